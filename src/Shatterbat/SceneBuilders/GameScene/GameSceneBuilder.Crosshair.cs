using System.Numerics;
using Shatterbat.Batting;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Rendering.Procedural;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.Levels;

namespace Shatterbat.SceneBuilders.GameScene;

public static partial class GameSceneBuilder
{
    /// <summary>Sweep ranges in canvas units around the screen centre.</summary>
    public const float VerticalSweep = 430f, HorizontalSweep = 750f;

    // Two crosshair sets, the tutorial's and the ordinary one, each in the HUD panel that the level set-up shows
    // for its kind of level, so only the set of the level being played is seen (and both go when a result opens).
    private static void BuildCrosshair(GameSceneContext ctx, ThrowBallBaseball thrower)
    {
        var w = ctx.World;
        var gc = w.FindWithTag(Tags.GameController)?.GetComponent<GameController>();
        bool tutorial = gc != null && gc.selectedLevel == 0;
        var gameplayPanel = ctx.GameplayPanel;
        var tutorialPanel = ctx.TutorialPanel;

        CrosshairSet(ctx, gameplayPanel.Transform, "CrossHairSet", out thrower.crossHairX, out thrower.crossHairY, out thrower.crossHair);
        var tut = CrosshairSet(ctx, tutorialPanel.Transform, "CrossHairSetTut", out thrower.crossHairXTut, out thrower.crossHairYTut, out thrower.crossHairTut);
        // Above the line: the shot lands below it (the ball drops), so the bottle, the landing row and the
        // aim ring are all beneath, and the crosshair is within half its size of the line.
        thrower.tutorialSetXObj = Hint(w, tut.Transform, "tutorialSetXObj", "Click to stop the line here!", new Vector2(0f, TutorialHintAbove));
        var drop = UiKit.Label(w, "DropHint", thrower.tutorialSetXObj.Transform, "The ball drops as it flies: the orange dots show where it lands",
            new Vector2(0f, -62f), new Vector2(1400f, 50f), 34f, new Color(1f, 0.85f, 0.55f));
        drop.Bold = false;
        thrower.tutorialSetYObj = Hint(w, tut.Transform, "tutorialSetYObj", "Click again to aim and swing!", new Vector2(0f, TutorialHintAbove));

        // The tutorial's sweeps stop at its set's centre: put that centre on the aim for the stage's hint point.
        var anchor = tut.AddComponent<TutorialAimAnchor>();
        anchor.Thrower = thrower;
        var stages = ctx.Assets.Stages;
        if (stages.Succeeded && stages.Stages.Count > 0) anchor.Target = stages.Stages[0].CameraHint;

        var playPanel = (tutorial ? tutorialPanel : gameplayPanel).Transform;
        BuildAimGuide(ctx, playPanel, thrower);

        // One press area, in the panel of the level being played so that it is live exactly while that panel is.
        var press = w.CreateObject("SetXYBtn", playPanel);
        press.AddComponent<RectTransform>().StretchToParent();
        press.AddComponent<SetXYPress>().Thrower = thrower;
        thrower.SetXYBtn = press;
        BuildAimTips(ctx, thrower);
    }

    /// <summary>Height of the tutorial's hints above its line, in canvas units (clear of the crosshair's half size, 48).</summary>
    public const float TutorialHintAbove = 150f;

    private static GameObject CrosshairSet(GameSceneContext ctx, Transform canvas, string name, out GameObject? horizontal, out GameObject? vertical, out GameObject? crossHair)
    {
        var w = ctx.World;
        var set = w.CreateObject(name, canvas);
        set.AddComponent<RectTransform>().StretchToParent();
        var suffix = name.EndsWith("Tut", StringComparison.Ordinal) ? "Tut" : "";
        var line = new Color(1f, 1f, 1f, 0.85f);

        // The vertical sweeper is a horizontal line moving up and down; the horizontal one a vertical line moving left and right.
        vertical = Sweeper(w, set.Transform, "crossHairY" + suffix, new Vector2(Canvas.ReferenceResolution.X, 5f), line,
            new Vector3(0f, VerticalSweep, 0f), new Vector3(0f, -VerticalSweep, 0f));
        horizontal = Sweeper(w, set.Transform, "crossHairX" + suffix, new Vector2(5f, Canvas.ReferenceResolution.Y), line,
            new Vector3(-HorizontalSweep, 0f, 0f), new Vector3(HorizontalSweep, 0f, 0f));
        horizontal.SetActive(false);

        crossHair = w.CreateObject("crossHair" + suffix, set.Transform);
        crossHair.AddComponent<RectTransform>().SizeDelta = new Vector2(96f, 96f);
        crossHair.AddComponent<Image>().Sprite = OutlinedSprite(ctx, "Crosshair", Vector4.One, withTicks: true);
        crossHair.GetComponent<Image>()!.RaycastTarget = false;
        var follower = crossHair.AddComponent<CrossHairFollower>();
        follower.Horizontal = horizontal;
        follower.Vertical = vertical;
        return set;
    }

    private static Sprite OutlinedSprite(GameSceneContext ctx, string name, Vector4 ink, bool withTicks) =>
        ctx.Assets.Sprite(name, () =>
        {
            var t = TextureFactory.OutlinedCrosshairIcon(128, ink, withTicks);
            return new Sprite(name, ctx.Assets.Texture(name, () => new Texture(t)));
        });

    // The aim guide: an amber ring where the shot would land and a few dots along the drop leading to it.
    private static void BuildAimGuide(GameSceneContext ctx, Transform panel, ThrowBallBaseball thrower)
    {
        var w = ctx.World;
        var root = w.CreateObject("AimGuide", panel);
        root.AddComponent<RectTransform>().StretchToParent();
        var guide = root.AddComponent<AimGuide>();
        guide.Thrower = thrower;
        var amber = new Vector4(1f, 0.72f, 0.15f, 1f);
        guide.Marker = GuideImage(w, root.Transform, "AimGuideMark", OutlinedSprite(ctx, "AimMarker", amber, withTicks: false), 54f);
        var dot = OutlinedSprite(ctx, "AimDot", amber, withTicks: false);
        for (int i = 0; i < 5; i++) guide.Dots.Add(GuideImage(w, root.Transform, $"AimGuideDot{i}", dot, 18f));

        // Before the first press: where shots along the moving line would land, across the whole sweep.
        var band = root.AddComponent<LandingBand>();
        band.Thrower = thrower;
        band.HalfSweep = HorizontalSweep;
        var bandDot = ctx.Assets.Sprite("LandingDot", () =>
            new Sprite("LandingDot", ctx.Assets.Texture("LandingDot", () => new Texture(TextureFactory.CircleIcon(64, amber)))));
        for (int i = 0; i < LandingBandDots; i++) band.Dots.Add(GuideImage(w, root.Transform, $"LandingDot{i}", bandDot, band.DotSize));
        for (int i = 0; i < Levels.LevelTable.Levels.Max(l => l.Targets); i++)
            band.TargetDots.Add(GuideImage(w, root.Transform, $"LandingTargetDot{i}", bandDot, band.DotSize));
    }

    /// <summary>Dots in the first press's landing row: close enough to read as a line on a bottle-wide target.</summary>
    public const int LandingBandDots = 25;

    private static GameObject GuideImage(World w, Transform parent, string name, Sprite sprite, float size)
    {
        var go = w.CreateObject(name, parent);
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(size, size);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        go.SetActive(false);
        return go;
    }

    private static GameObject Sweeper(World w, Transform parent, string name, Vector2 size, Color colour, Vector3 start, Vector3 end)
    {
        var sweeper = w.CreateObject(name, parent);
        sweeper.AddComponent<RectTransform>().SizeDelta = size;
        var image = sweeper.AddComponent<Image>();
        image.Color = colour;
        image.RaycastTarget = false;
        sweeper.Transform.LocalPosition = start;
        var mover = sweeper.AddComponent<ToAndFro>();
        mover.CrossHair = true;
        mover.destPos = end;
        return sweeper;
    }

    private static GameObject Hint(World w, Transform parent, string name, string text, Vector2 position)
    {
        var hint = w.CreateObject(name, parent);
        hint.AddComponent<RectTransform>().SizeDelta = new Vector2(900f, 90f);
        hint.GetComponent<RectTransform>()!.AnchoredPosition = position;
        var label = hint.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = 54f;
        label.Color = new Color(1f, 0.92f, 0.3f);
        hint.SetActive(false);
        return hint;
    }
}
