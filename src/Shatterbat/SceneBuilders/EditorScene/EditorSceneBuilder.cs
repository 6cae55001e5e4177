/*
 * Assembles the editor scene in one pass and leaves its running to EditorController. Build borrows
 * two steps of GameSceneBuilder for the backdrop, then puts a canvas with the controller on it and
 * hands that controller to three helpers. Each helper wires its buttons to controller methods and
 * stores in the controller the labels, buttons and bar it will need later. The controller must
 * therefore exist before the helpers run. Positions are canvas units measured from the centre,
 * with y upwards.
 */
using System.Numerics;
using Shatterbat.Editor;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.SceneBuilders.GameScene;

namespace Shatterbat.SceneBuilders.EditorScene;

/// <summary>
/// Builds scene 3, the stage editor: the roof stage of the game (camera, floor, surroundings) with the stage
/// being edited on it, the palette of every kind down the left, the stage's settings and actions along the top,
/// and a status line with the check's progress bar at the bottom.
/// </summary>
public static class EditorSceneBuilder
{
    private static readonly Color Panel = new(0.06f, 0.08f, 0.13f, 0.85f);

    public static void Build(World world)
    {
        // The context carries what the build steps produce, so the camera is read from it further
        // down, after both steps have run.
        var ctx = new GameSceneContext(world);
        GameSceneBuilder.BuildEnvironment(ctx);
        GameSceneBuilder.BuildSurroundings(ctx);
        var preview = world.CreateObject("EditorStage");

        var canvas = UiKit.Canvas(world, "EditorCanvas");
        canvas.AddComponent<FocusScope>();
        var controller = canvas.AddComponent<EditorController>();
        controller.Camera = ctx.MainCamera;
        controller.PreviewRoot = preview;
        BuildPalette(world, ctx.Assets, canvas.Transform, controller);
        BuildTopBar(world, ctx.Assets, canvas.Transform, controller);
        BuildStatus(world, canvas.Transform, controller);
    }

    private static void BuildPalette(World world, GameAssets assets, Transform canvas, EditorController controller)
    {
        // The panel is created before its buttons because later siblings draw over earlier ones.
        // It spans x -960 to -710, which the status text at the bottom keeps clear of.
        UiKit.Image(world, "PalettePanel", canvas, new Vector2(-835f, -25f), new Vector2(250f, 800f), Panel);
        var items = PaletteItem.All;
        for (int i = 0; i < items.Count; i++)
        {
            // A for loop has one i for all its passes, so a lambda capturing i itself would see
            // the final count on every click; the copy keeps each button's own index.
            int index = i;
            // Rows step down 60 units and buttons are 54 high, leaving a gap of 6: item 0 sits at
            // y 375, item 1 at 315.
            var button = UiKit.Button(world, assets, "Palette " + items[i].Label, canvas, items[i].Label,
                new Vector2(-835f, 375f - i * 60f), new Vector2(230f, 54f), () => controller.ChoosePalette(index), Color.White);
            // Added in item order, so a position in PaletteButtons is also the index passed to
            // ChoosePalette.
            controller.PaletteButtons.Add(button);
        }
    }

    private static void BuildTopBar(World world, GameAssets assets, Transform canvas, EditorController controller)
    {
        UiKit.Image(world, "TopBar", canvas, new Vector2(0f, 470f), new Vector2(1920f, 140f), Panel);
        controller.TitleLabel = UiKit.Label(world, "StageTitle", canvas, "", new Vector2(-260f, 505f), new Vector2(880f, 60f), 34f);
        // Building this table already reads controller.Editor, so an editor must be present by
        // now. The Undo and Redo entries bind to that instance and are replaced in the loop below,
        // while the Name and Hint lambdas read the state at click time, with a null hint becoming
        // empty text.
        var row = new (string Name, string Caption, Action Click)[]
        {
            ("UndoButton", "Undo", controller.Editor.Undo),
            ("RedoButton", "Redo", controller.Editor.Redo),
            ("FewerBallsButton", "-", controller.FewerBalls),
            ("MoreBallsButton", "+", controller.MoreBalls),
            ("NightButton", "Day/Night", controller.ToggleNight),
            ("ViewButton", "View", controller.ToggleView),
            ("NameButton", "Name", () => controller.StartTyping("Name", controller.Editor.State.Name)),
            ("HintButton", "Hint", () => controller.StartTyping("Hint", controller.Editor.State.Hint ?? "")),
            ("CheckButton", "Check", controller.StartCheck),
            ("TestButton", "Test", controller.Test),
            ("SaveButton", "Save", () => controller.Save()),
            ("BackButton", "Back", controller.Leave),
        };
        // x is the left edge of the next control, not its centre. Undo, 112 wide, is centred at
        // -644 and moves x to -578; the row ends with Back's right edge at 900, inside the bar's
        // 960. A wider or extra control shifts everything after it.
        float x = -700f;
        foreach (var (name, caption, click) in row)
        {
            float width = caption.Length <= 1 ? 60f : 112f;
            // The buttons call through the controller, whose editor is swapped in when the scene wakes.
            Action act = name switch
            {
                "UndoButton" => () => controller.Editor.Undo(),
                "RedoButton" => () => controller.Editor.Redo(),
                _ => click,
            };
            UiKit.Button(world, assets, name, canvas, caption, new Vector2(x + width / 2f, 440f), new Vector2(width, 60f), act);
            x += width + 10f;
            // The count sits between Redo and the minus button: with x at -456 the label covers
            // -456 to -316, and x moves on to -306. The match is on the button's name, so renaming
            // it in the table would leave BallsLabel unset.
            if (name == "RedoButton") { controller.BallsLabel = UiKit.Label(world, "BallsLabel", canvas, "", new Vector2(x + 70f, 440f), new Vector2(140f, 60f), 30f); x += 150f; }
            if (name == "NightButton") { controller.DayNightLabel = UiKit.Label(world, "DayNightLabel", canvas, "", new Vector2(x + 45f, 440f), new Vector2(90f, 60f), 30f); x += 100f; }
        }
        controller.PaletteLabel = UiKit.Label(world, "PaletteLabel", canvas, "", new Vector2(480f, 505f), new Vector2(420f, 50f), 30f);
        controller.ViewLabel = UiKit.Label(world, "ViewLabel", canvas, "", new Vector2(800f, 505f), new Vector2(240f, 50f), 30f);
    }

    private static void BuildStatus(World world, Transform canvas, EditorController controller)
    {
        UiKit.Image(world, "StatusBar", canvas, new Vector2(0f, -495f), new Vector2(1920f, 90f), Panel);
        var status = UiKit.Label(world, "Status", canvas, "", new Vector2(125f, -495f), new Vector2(1630f, 80f), 26f);
        status.WordWrap = true;
        controller.StatusLabel = status;
        var bar = UiKit.Image(world, "CheckProgress", canvas, new Vector2(125f, -420f), new Vector2(620f, 40f), new Color(0.1f, 0.1f, 0.1f, 0.9f));
        var fill = UiKit.Image(world, "Fill", bar.Transform, new Vector2(-300f, 0f), new Vector2(0f, 28f), new Color(0.3f, 0.85f, 0.35f));
        var rt = fill.GameObject.GetComponent<RectTransform>()!;
        // With the pivot on its left edge the fill grows rightwards only when its width is raised
        // from 0. It starts at -300, 10 units inside the bar's left edge at -310, so a width of
        // 600 leaves the same margin on the right.
        rt.Pivot = new Vector2(0f, 0.5f);
        rt.AnchoredPosition = new Vector2(-300f, 0f);
        controller.ProgressBar = bar.GameObject;
        controller.ProgressFill = rt;
        // Hiding the bar hides its fill too; the controller holds both references, so it can show
        // them again.
        bar.GameObject.SetActive(false);
    }
}
