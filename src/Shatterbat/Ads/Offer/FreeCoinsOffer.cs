using System.Globalization;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.Levels;

namespace Shatterbat.Ads.Offer;

/// <summary>
/// The "Free coins" offer: a click asks the rewarded-video service for a video and pays
/// <see cref="Coins"/> coins when that video earns its reward. The service never clears its outcome key, so
/// an old 1 must not pay: the click first writes 0 under "RewardWacthed", then 1 under "RewardAdCallDB",
/// and only a 1 that appears after that pays, once. Outcome 2 shows "Skipped: no coins" when the player
/// skipped the video that showed, and "No video right now" when none could be shown.
/// </summary>
public sealed class FreeCoinsOffer : Behaviour
{
    public const string NoVideoText = "No video right now", SkippedText = "Skipped: no coins";

    public int Coins = 100;
    public Button? Button;
    public TextLabel? NoticeTxt;

    private bool _videoShown;

    /// <summary>True from the click until the request's outcome (or its end without one) has been seen.</summary>
    public bool IsWaiting { get; private set; }

    /// <summary>Requests paid so far by this offer.</summary>
    public int TimesPaid { get; private set; }

    protected override void Start() => Notice(string.Format(CultureInfo.InvariantCulture, "Watch a video to the end: {0} coins", Coins));

    /// <summary>The control's click: one request at a time.</summary>
    public void RequestVideo()
    {
        if (IsWaiting) return;
        // Together: a request must never land without the outcome it is to be judged by having been cleared.
        World.Store.Batch(() =>
        {
            World.Store.SetInt(AdsCallerManager.OutcomeKey, 0);
            World.Store.SetInt(AdsCallerManager.RequestKey, 1);
        });
        IsWaiting = true;
        _videoShown = false;
        if (Button != null) Button.Interactable = false;
        Notice("Loading a video...");
    }

    protected override void Update()
    {
        if (!IsWaiting) return;
        if (AdServices.VideoShowing(World)) _videoShown = true;
        int outcome = World.Store.GetInt(AdsCallerManager.OutcomeKey, 0);
        if (outcome == 1)
        {
            Pay();
            Finish(string.Format(CultureInfo.InvariantCulture, "+{0} coins!", Coins));
        }
        else if (outcome == 2)
        {
            Finish(_videoShown && AdServices.Of(World).Player.WasSkipped ? SkippedText : NoVideoText);
        }
        else if (World.Store.GetInt(AdsCallerManager.RequestKey, 0) != 1 && !AdServices.VideoShowing(World))
        {
            // Served, no video on the screen and no outcome: a video closed before its end earns nothing.
            Finish("Closed early: no coins");
        }
    }

    private void Pay()
    {
        GameController.playerCoins = SavedProgress.AddCoins(GameController.playerCoins, Coins);
        World.Store.Batch(() => World.Store.SetInt(GameController.playerCoinsKEY, GameController.playerCoins));
        // (A batch of one: a payment is its own transaction, never merged half with another change.)
        World.FindWithTag(Tags.GameController)?.GetComponent<GameController>()?.ShowWallet();
        TimesPaid++;
        World.Log.Info($"free coins: paid {Coins} coins for a watched video");
    }

    private void Finish(string notice)
    {
        IsWaiting = false;
        if (Button != null) Button.Interactable = true;
        Notice(notice);
    }

    private void Notice(string text)
    {
        if (NoticeTxt != null) NoticeTxt.Text = text;
    }
}
