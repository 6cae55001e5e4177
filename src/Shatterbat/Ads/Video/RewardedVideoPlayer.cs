using System.Globalization;
using Shatterbat.Engine.Input;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;

namespace Shatterbat.Ads.Video;

/// <summary>
/// Plays a rewarded video in the full-screen overlay: 15 s of the game's own reel with a countdown, a Skip
/// control from 5 s on and a Close control at the end. Game time is held (time scale 0) while it shows and
/// put back as it was afterwards; the video itself runs on the unscaled clock. The panel is a modal layer:
/// while it shows nothing beneath gets a click, a key or a pad button. Escape (or the pad's B) skips when
/// Skip is offered, Enter closes at the end (so does A on the focused Close).
/// </summary>
public sealed class RewardedVideoPlayer : Behaviour
{
    public const float Length = 15f;
    public const float SkipAfter = 5f;

    public GameObject? Panel;
    public TextLabel? SponsorTxt;
    public TextLabel? CountdownTxt;
    public TextLabel? SkipHintTxt;
    public Button? SkipButton;
    public Button? CloseButton;
    public RectTransform? ProgressBar;
    public VideoReel? Reel;

    /// <summary>On screen instead of the network's name: what a real ad says of itself.</summary>
    public const string SponsorLine = "Sponsored";

    private Action<bool>? _ended;
    private float _savedTimeScale = 1f;

    public bool IsShowing { get; private set; }

    /// <summary>Seconds of the video played so far.</summary>
    public float Elapsed { get; private set; }

    public bool CanSkip => IsShowing && Elapsed >= SkipAfter && Elapsed < Length;
    public bool AtEnd => IsShowing && Elapsed >= Length;

    /// <summary>The last video shown was skipped (false while one shows and until the first ends).</summary>
    public bool WasSkipped { get; private set; }

    /// <summary>
    /// Starts the video; <paramref name="ended"/> gets true when the player closed it at the end and false when
    /// they skipped it. Returns false (and calls nothing) when a video is already showing.
    /// </summary>
    public bool Play(string sponsor, Action<bool> ended)
    {
        if (IsShowing) return false;
        _ended = ended;
        Elapsed = 0f;
        IsShowing = true;
        WasSkipped = false;
        _savedTimeScale = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
        if (SponsorTxt != null) SponsorTxt.Text = SponsorLine;
        Panel?.SetActive(true);
        Refresh();
        World.Log.Info($"rewarded video: playing ({sponsor})");
        return true;
    }

    /// <summary>The Skip control: ends the video early (only once Skip is offered).</summary>
    public void Skip()
    {
        if (CanSkip) End(watchedToTheEnd: false);
    }

    /// <summary>The Close control at the end: the video counts as watched.</summary>
    public void Close()
    {
        if (AtEnd) End(watchedToTheEnd: true);
    }

    /// <summary>The layer's own keys: Enter closes at the end; every other key is the video's too, and does nothing.</summary>
    internal bool OnKey(Key key)
    {
        if (key == Key.Enter) Close();
        return true;
    }

    protected override void Update()
    {
        if (!IsShowing) return;
        Elapsed = MathF.Min(Length, Elapsed + World.Time.UnscaledDeltaTime);
        Refresh();
    }

    private void End(bool watchedToTheEnd)
    {
        IsShowing = false;
        WasSkipped = !watchedToTheEnd;
        Panel?.SetActive(false);
        World.Time.TimeScale = _savedTimeScale;
        World.Log.Info(watchedToTheEnd ? "rewarded video: watched and closed" : "rewarded video: skipped");
        var ended = _ended;
        _ended = null;
        ended?.Invoke(watchedToTheEnd);
    }

    private void Refresh()
    {
        Reel?.Show(Elapsed);
        float left = Length - Elapsed;
        if (CountdownTxt != null)
            CountdownTxt.Text = left > 0f ? string.Format(CultureInfo.InvariantCulture, "Reward in {0} s", (int)MathF.Ceiling(left)) : "Reward earned!";
        if (SkipHintTxt != null)
        {
            SkipHintTxt.GameObject.SetActive(Elapsed < SkipAfter);
            SkipHintTxt.Text = string.Format(CultureInfo.InvariantCulture, "Skip in {0} s", (int)MathF.Ceiling(SkipAfter - Elapsed));
        }
        SkipButton?.GameObject.SetActive(CanSkip);
        CloseButton?.GameObject.SetActive(AtEnd);
        if (ProgressBar != null)
        {
            var size = ProgressBar.SizeDelta;
            ProgressBar.SizeDelta = new System.Numerics.Vector2(RewardedVideoOverlay.ProgressWidth * Elapsed / Length, size.Y);
            ProgressBar.AnchoredPosition = new System.Numerics.Vector2(-RewardedVideoOverlay.ProgressWidth * 0.5f * (1f - Elapsed / Length), ProgressBar.AnchoredPosition.Y);
        }
    }
}
