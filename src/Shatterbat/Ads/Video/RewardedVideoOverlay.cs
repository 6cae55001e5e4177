/*
 * Assembles the scene objects of the rewarded video once and hands them to a RewardedVideoPlayer,
 * which does the running. Build makes the canvas and panel, has BuildReel fill the panel with
 * pictures, adds the controls wired to the player's methods, then stores the parts in the player's
 * fields and hides the panel. From then on Play shows the panel, and on each frame the player
 * refreshes the controls and passes the elapsed time to VideoReel.Show, which moves the objects
 * collected here.
 */
using System.Numerics;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.SceneBuilders;
using Shatterbat.SceneBuilders.MenuScene;
using Color = Shatterbat.Engine.Rendering.Color;

namespace Shatterbat.Ads.Video;

/// <summary>
/// Builds the rewarded-video overlay: a canvas of its own that draws above every other canvas and lives
/// across scene loads, holding one full-screen panel (hidden until a video plays) with the reel, the sponsor
/// line, the countdown, a progress bar, and the Skip and Close controls.
/// </summary>
public static class RewardedVideoOverlay
{
    public const string CanvasName = "RewardedVideoOverlay", PanelName = "VideoPanel";
    public const string SkipButtonName = "VideoSkipButton", CloseButtonName = "VideoCloseButton";

    /// <summary>The Skip control says what skipping costs.</summary>
    public const string SkipText = "Skip (no reward)";

    /// <summary>Draws above every canvas of the scenes (they use the default order 0).</summary>
    public const int SortOrder = 1000;

    /// <summary>
    /// Shared with the player's Refresh, which sizes and shifts the bar from it. At 7.5 s of 15 the
    /// bar is 900 wide and centred on x = -450, so its left edge stays at -900 while it grows.
    /// </summary>
    public const float ProgressWidth = 1800f;

    public static RewardedVideoPlayer Build(World world)
    {
        var assets = GameAssets.Of(world);
        var canvasObject = UiKit.Canvas(world, CanvasName);
        canvasObject.GetComponent<Canvas>()!.SortOrder = SortOrder;
        // The player component lives on this object, so a video in progress and its callback
        // outlast a scene change.
        world.DontDestroyOnLoad(canvasObject);

        // The panel itself takes every click, so nothing under the video can be pressed while it plays.
        var panel = UiKit.Image(world, PanelName, canvasObject.Transform, Vector2.Zero, UiKit.Screen, Color.Black).GameObject;
        var reel = BuildReel(world, assets, panel.Transform);

        var pt = panel.Transform;
        var badge = UiKit.Image(world, "AdBadge", pt, new Vector2(-880f, 500f), new Vector2(110f, 56f), new Color(1f, 0.82f, 0.2f), UiKit.PanelSprite(assets), blocksClicks: false);
        UiKit.Label(world, "Text", badge.Transform, "AD", Vector2.Zero, new Vector2(110f, 56f), 36f, UiKit.TextDark).OutlineColor = null;
        var sponsor = UiKit.Label(world, "SponsorText", pt, "", new Vector2(-410f, 500f), new Vector2(800f, 60f), 34f);
        sponsor.Alignment = TextAlignment.Left;
        var countdown = UiKit.Label(world, "CountdownText", pt, "", new Vector2(720f, 500f), new Vector2(420f, 70f), 48f);

        UiKit.Image(world, "ProgressTrack", pt, new Vector2(0f, -520f), new Vector2(ProgressWidth, 12f), new Color(1f, 1f, 1f, 0.3f), blocksClicks: false);
        // Starts with no width at the track's left end; Refresh changes only its width and x,
        // keeping the height and y set here.
        var bar = UiKit.Image(world, "ProgressBar", pt, new Vector2(-ProgressWidth * 0.5f, -520f), new Vector2(0f, 12f), new Color(1f, 0.82f, 0.2f), blocksClicks: false);

        // Added before the controls because they take its Skip and Close methods as handlers. It
        // sits on the canvas, not the panel, so hiding the panel doesn't deactivate the object
        // that runs the video.
        var player = canvasObject.AddComponent<RewardedVideoPlayer>();
        // Shares its corner with the Skip button: Refresh shows this hint before SkipAfter (5 s)
        // and the button from then until the end, so the two don't overlap on screen.
        var skipHint = UiKit.Label(world, "SkipHintText", pt, "", new Vector2(760f, -440f), new Vector2(320f, 70f), 38f);
        var skip = UiKit.Button(world, assets, SkipButtonName, pt, SkipText, new Vector2(700f, -440f), new Vector2(440f, 90f), player.Skip,
            new Color(0.85f, 0.87f, 0.9f));
        // Skip takes no focus: a ring that wandered onto it by itself would make the Enter meant for Close
        // throw the reward away. The keyboard and the pad skip with Escape and B, as the line above it says.
        skip.Focusable = false;
        UiKit.Label(world, "SkipKeysText", skip.Transform, "Esc or B", new Vector2(0f, 70f), new Vector2(440f, 44f), 28f, new Color(0.85f, 0.87f, 0.9f));
        var close = UiKit.Button(world, assets, CloseButtonName, pt, "Close (Enter)", new Vector2(0f, -330f), new Vector2(440f, 110f), player.Close);
        skip.GameObject.SetActive(false);
        close.GameObject.SetActive(false);

        // The video is a modal layer: only its controls take clicks, keys, pad buttons and focus.
        var layer = panel.AddComponent<FocusScope>();
        layer.Modal = true;
        // Back can go straight to Skip because Skip checks CanSkip itself: before 5 s, or once the
        // video has ended, it does nothing and the reward is kept.
        layer.OnBack = player.Skip;
        layer.OnKey = player.OnKey;
        // Close is inactive until the video reaches its end, so it can be pressed only when the
        // reward is due.
        layer.DefaultFocus = close;

        // The player skips any of these fields left null without an error, so a part forgotten
        // here would simply stop updating.
        player.Panel = panel;
        player.Reel = reel;
        player.SponsorTxt = sponsor;
        player.CountdownTxt = countdown;
        player.SkipHintTxt = skipHint;
        player.SkipButton = skip;
        player.CloseButton = close;
        player.ProgressBar = bar.RectTransform;
        panel.SetActive(false);
        return player;
    }

    /// <summary>
    /// Creates the reel's objects from back to front, starting with the full-screen sky. Those
    /// placed at zero get their real positions from VideoReel.Show. The pictures don't block
    /// clicks, which leaves them to the panel behind.
    /// </summary>
    private static VideoReel BuildReel(World world, GameAssets assets, Transform panel)
    {
        var reel = new VideoReel();
        var holder = UiKit.FullScreen(world, "Reel", panel).Transform;
        var round = UiKit.CircleSprite(assets);
        var rounded = UiKit.PanelSprite(assets);

        reel.Sky = UiKit.Image(world, "Sky", holder, Vector2.Zero, UiKit.Screen, Color.White, blocksClicks: false);
        reel.Sun = UiKit.Image(world, "Sun", holder, Vector2.Zero, new Vector2(170f, 170f), new Color(1f, 0.93f, 0.55f), round, blocksClicks: false).RectTransform;
        // Show works out each cloud's speed and height from its index: 40, 58 and 76 units a
        // second at y = 330, 260 and 190.
        reel.Clouds = new RectTransform[3];
        for (int i = 0; i < reel.Clouds.Length; i++)
        {
            var cloud = UiKit.Element(world, "Cloud", holder, Vector2.Zero, new Vector2(300f, 120f));
            UiKit.Image(world, "Puff", cloud.Transform, new Vector2(-60f, -10f), new Vector2(170f, 100f), new Color(1f, 1f, 1f, 0.9f), round, blocksClicks: false);
            UiKit.Image(world, "Puff", cloud.Transform, new Vector2(50f, 5f), new Vector2(200f, 120f), new Color(1f, 1f, 1f, 0.9f), round, blocksClicks: false);
            reel.Clouds[i] = cloud.GetComponent<RectTransform>()!;
        }
        UiKit.Image(world, "Ground", holder, new Vector2(0f, -420f), new Vector2(1920f, 240f), new Color(0.3f, 0.55f, 0.25f), blocksClicks: false);
        UiKit.Image(world, "Shelf", holder, new Vector2(550f, -130f), new Vector2(620f, 30f), new Color(0.55f, 0.34f, 0.16f), rounded, blocksClicks: false);
        UiKit.Image(world, "ShelfLeg", holder, new Vector2(300f, -220f), new Vector2(26f, 170f), new Color(0.45f, 0.27f, 0.12f), blocksClicks: false);
        UiKit.Image(world, "ShelfLeg", holder, new Vector2(800f, -220f), new Vector2(26f, 170f), new Color(0.45f, 0.27f, 0.12f), blocksClicks: false);

        // Must hold BottleCount entries, since Show hides the ones whose index is below the number
        // knocked down, and that number is capped at BottleCount.
        reel.Bottles = new GameObject[VideoReel.BottleCount];
        var glass = new[] { new Color(0.2f, 0.7f, 0.35f, 0.9f), new Color(0.55f, 0.3f, 0.12f, 0.9f), new Color(0.3f, 0.6f, 0.9f, 0.9f) };
        for (int i = 0; i < reel.Bottles.Length; i++)
        {
            // BottleCentre is also where the ball lands and the shards start, so move bottles
            // there and not here. It gives x = 330 to 770, within the shelf's span of 240 to 860.
            var bottle = UiKit.Element(world, "Bottle", holder, VideoReel.BottleCentre(i), new Vector2(80f, 230f));
            var colour = glass[i % glass.Length];
            UiKit.Image(world, "Body", bottle.Transform, new Vector2(0f, -10f), new Vector2(72f, 150f), colour, rounded, blocksClicks: false);
            UiKit.Image(world, "Neck", bottle.Transform, new Vector2(0f, 88f), new Vector2(26f, 60f), colour, rounded, blocksClicks: false);
            UiKit.Image(world, "Shine", bottle.Transform, new Vector2(-16f, 0f), new Vector2(10f, 110f), new Color(1f, 1f, 1f, 0.45f), blocksClicks: false);
            reel.Bottles[i] = bottle;
        }

        // Show only rotates the bat, so this position is final and has to suit VideoReel's
        // HitPoint at (-470, -100), where the ball is struck.
        var batImage = UiKit.Image(world, "Bat", holder, new Vector2(-560f, -150f), new Vector2(380f, 380f), new Color(0.85f, 0.62f, 0.35f), MenuSprites.Bat(assets), blocksClicks: false);
        reel.Bat = batImage.RectTransform;
        reel.Ball = UiKit.Image(world, "Ball", holder, Vector2.Zero, new Vector2(48f, 48f), Color.White, round, blocksClicks: false).RectTransform;

        // The fixed seed gives the same shards in every run. Each shard draws width, height and
        // speed in that order, so an added or reordered draw changes them all.
        var random = new Random(2024);
        // One set serves every bottle: ShowShards restarts it from the bottle just hit, and its
        // 1.2 s life ends before the next hit 2.5 s later.
        reel.Shards = new RectTransform[8];
        reel.ShardVelocities = new Vector2[reel.Shards.Length];
        for (int i = 0; i < reel.Shards.Length; i++)
        {
            var size = new Vector2(26f + 20f * (float)random.NextDouble(), 14f + 12f * (float)random.NextDouble());
            reel.Shards[i] = UiKit.Image(world, "Shard", holder, Vector2.Zero, size, new Color(0.85f, 1f, 0.9f), blocksClicks: false).RectTransform;
            // Fans the shards upwards from 27 degrees (i = 0) to 153 degrees (i = 7). The division
            // needs at least two shards; a single one would give 0 / 0.
            float angle = MathF.PI * (0.15f + 0.7f * i / (reel.Shards.Length - 1));
            // Gives 380 to 640 units a second; ShowShards adds the fall to this starting velocity.
            float speed = 380f + 260f * (float)random.NextDouble();
            reel.ShardVelocities[i] = new Vector2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed);
        }

        reel.ScoreTxt = UiKit.Label(world, "ScoreText", holder, "", new Vector2(0f, 410f), new Vector2(900f, 80f), 54f);

        // Backing and texts are children of one element so that Show can toggle and pulse them
        // together by scaling it.
        var title = UiKit.Element(world, "TitleCard", holder, new Vector2(0f, 120f), new Vector2(1400f, 360f));
        UiKit.Image(world, "Backing", title.Transform, Vector2.Zero, new Vector2(1300f, 340f), new Color(0.08f, 0.1f, 0.16f, 0.85f), rounded, blocksClicks: false);
        UiKit.Label(world, "Title", title.Transform, "SHATTERBAT", new Vector2(0f, 50f), new Vector2(1260f, 170f), 150f, new Color(1f, 0.8f, 0.3f));
        UiKit.Label(world, "Subtitle", title.Transform, "Break them all", new Vector2(0f, -90f), new Vector2(1200f, 80f), 60f);
        reel.TitleCard = title;
        return reel;
    }
}
