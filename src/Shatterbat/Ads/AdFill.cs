namespace Shatterbat.Ads;

/// <summary>Which of the two stand-in ad networks have videos to give; the others fail on purpose. Both by default.</summary>
public enum AdFill
{
    Both,
    Primary,
    Secondary,
    None,
}
