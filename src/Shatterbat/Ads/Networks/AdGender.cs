namespace Shatterbat.Ads.Networks;

/// <summary>The audience gender an ad request may name.</summary>
public enum AdGender
{
    Unknown,
    Male,
    Female,
}
