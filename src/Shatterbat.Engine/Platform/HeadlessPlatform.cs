namespace Shatterbat.Engine.Platform;

/// <summary>Platform services for tests and headless runs: addresses are checked and recorded, never opened.</summary>
public sealed class HeadlessPlatform : IPlatformServices
{
    private readonly List<string> _opened = new();

    public string PlatformName => "Headless";
    public bool KeepScreenOn { get; set; }

    /// <summary>Addresses that passed the policy, in order.</summary>
    public IReadOnlyList<string> OpenedUrls => _opened;

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsOpenable(url, out var uri)) return false;
        _opened.Add(uri!.OriginalString);
        return true;
    }
}
