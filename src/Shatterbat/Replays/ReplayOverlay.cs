using System.Globalization;
using System.Numerics;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.SceneBuilders;
using Color = Shatterbat.Engine.Rendering.Color;

namespace Shatterbat.Replays;

/// <summary>
/// What a replay shows over the attempt, in a strip along the bottom: a "REPLAY" mark, a progress bar with the
/// time played, and the Speed, Next shot and Back controls with their keys. Nothing in it takes the replay world's own clicks (those are the
/// recorded player's): <see cref="ReplayControls"/> hit-tests the live pointer against <see cref="SpeedButton"/>,
/// <see cref="NextShotButton"/> and <see cref="BackButton"/> instead.
/// </summary>
public sealed class ReplayOverlay : Behaviour
{
    /// <summary>Name of the overlay's canvas object.</summary>
    public const string CanvasName = "ReplayCanvas";

    /// <summary>Above the level's HUD and panels, below nothing of the level's.</summary>
    public const int SortOrder = 950;

    public const string Hint = "Your last attempt, as you played it";
    public const string EndHint = "The attempt ends here: Esc or Back returns to it";

    private static readonly Color Red = new(1f, 0.32f, 0.3f);
    private const float BarWidth = 640f;

    public ReplayPlayback? Playback;
    public RectTransform? SpeedButton, NextShotButton, BackButton;
    public TextLabel? SpeedCaption, TimeLabel, HintLabel;
    public RectTransform? BarFill;

    /// <summary>Builds the overlay in the playback's world (kept across its scene loads) and returns it.</summary>
    public static ReplayOverlay Build(ReplayPlayback playback)
    {
        var world = playback.World;
        var assets = GameAssets.Of(world);
        var canvasObject = UiKit.Canvas(world, CanvasName);
        canvasObject.GetComponent<Canvas>()!.SortOrder = SortOrder;
        world.DontDestroyOnLoad(canvasObject);
        var overlay = canvasObject.AddComponent<ReplayOverlay>();
        overlay.Playback = playback;

        // One strip along the bottom edge, right of the impact caption and below the result panels, so the
        // attempt and its panels stay in view.
        var box = UiKit.Image(world, "ReplayBar", canvasObject.Transform, new Vector2(190f, -502f), new Vector2(1520f, 72f),
            new Color(0.04f, 0.05f, 0.09f, 0.88f), UiKit.PanelSprite(assets), blocksClicks: false).Transform;
        UiKit.Label(world, "ReplayMark", box, "REPLAY", new Vector2(-680f, 0f), new Vector2(140f, 56f), 38f, Red);

        overlay.HintLabel = UiKit.Label(world, "Hint", box, Hint, new Vector2(-285f, 14f), new Vector2(640f, 30f), 22f, new Color(0.8f, 0.85f, 0.9f));
        UiKit.Image(world, "ProgressTrack", box, new Vector2(-285f, -16f), new Vector2(BarWidth, 14f), new Color(0.25f, 0.27f, 0.35f), blocksClicks: false);
        var fill = UiKit.Image(world, "ProgressFill", box, new Vector2(-285f - BarWidth / 2f, -16f), new Vector2(0f, 14f), Red, blocksClicks: false);
        var fillRect = fill.GameObject.GetComponent<RectTransform>()!;
        fillRect.Pivot = new Vector2(0f, 0.5f);
        overlay.BarFill = fillRect;
        overlay.TimeLabel = UiKit.Label(world, "Time", box, "", new Vector2(145f, 0f), new Vector2(140f, 40f), 22f);

        overlay.SpeedButton = Face(world, assets, box, "SpeedButton", new Vector2(300f, 0f), new Vector2(170f, 56f), out overlay.SpeedCaption);
        overlay.NextShotButton = Face(world, assets, box, "NextShotButton", new Vector2(495f, 0f), new Vector2(200f, 56f), out var next);
        next.Text = "Next shot  N";
        overlay.BackButton = Face(world, assets, box, "BackButton", new Vector2(680f, 0f), new Vector2(150f, 56f), out var back);
        back.Text = "Back  Esc";
        overlay.Refresh();
        return overlay;
    }

    // A control's face: drawn like a button, but with no button behind it (see the class summary).
    private static RectTransform Face(World world, GameAssets assets, Transform parent, string name, Vector2 at, Vector2 size, out TextLabel caption)
    {
        var face = UiKit.Image(world, name, parent, at, size, UiKit.ButtonFill, UiKit.PanelSprite(assets), blocksClicks: false);
        caption = UiKit.Label(world, "Text", face.Transform, "", Vector2.Zero, size, 26f, UiKit.TextDark);
        caption.OutlineColor = null;
        return face.GameObject.GetComponent<RectTransform>()!;
    }

    protected override void Update() => Refresh();

    /// <summary>Shows the playback's speed, progress and state.</summary>
    public void Refresh()
    {
        if (Playback == null) return;
        if (SpeedCaption != null) SpeedCaption.Text = Playback.Speed == 1f ? "Speed 1x  F" : "Speed 2x  F";
        if (BarFill != null) BarFill.SizeDelta = new Vector2(BarWidth * Playback.Progress, BarFill.SizeDelta.Y);
        if (TimeLabel != null) TimeLabel.Text = $"{Clock(Playback.PlayedSeconds)} / {Clock(Playback.TotalSeconds)}";
        if (HintLabel != null)
            HintLabel.Text = Playback.DivergedAtFrame is int frame ? $"Diverged at frame {frame}: not as recorded" : Playback.Finished ? EndHint : Hint;
    }

    private static string Clock(double seconds)
    {
        int s = (int)Math.Floor(seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{s / 60}:{s % 60:00}");
    }
}
