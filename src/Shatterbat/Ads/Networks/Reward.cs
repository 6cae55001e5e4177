namespace Shatterbat.Ads.Networks;

/// <summary>What a watched rewarded video earned: an amount and the name of what it is counted in.</summary>
public sealed class Reward : EventArgs
{
    public Reward(double amount, string type)
    {
        Amount = amount;
        Type = type;
    }

    public double Amount { get; }
    public string Type { get; }
}
