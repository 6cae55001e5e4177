using System.Globalization;
using System.Numerics;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.Settings;
using Color = Shatterbat.Engine.Rendering.Color;

namespace Shatterbat.SceneBuilders.SettingsScreen;

/// <summary>
/// The settings overlay: a canvas of its own above every other, with the sound, display, play and graphics rows, the
/// "Defaults" and "Back" buttons. Any scene opens it with <see cref="Open"/>; mouse, keyboard and pad all
/// work it (Up/Down or the D-pad choose a row, Left/Right change it, Enter/A set it, Escape/B close).
/// </summary>
public static partial class SettingsScreen
{
    /// <summary>Name of the overlay's canvas object.</summary>
    public const string CanvasName = "SettingsCanvas";

    /// <summary>Above the menus, the HUD and the pause overlay.</summary>
    public const int SortOrder = 500;

    private static readonly Vector2 RowSize = new(720f, 62f);
    private const float RowGap = 70f, LeftColumn = -380f, RightColumn = 380f;

    /// <summary>Centre of a row's value (and of a volume row's bar), between its two arrows.</summary>
    internal const float ValueX = 218f;

    /// <summary>The open overlay of <paramref name="world"/>, or null.</summary>
    public static SettingsPanel? OpenPanel(World world)
    {
        var go = world.Find(CanvasName);
        return go != null && go.ActiveSelf && !go.IsDestroyPending ? go.GetComponent<SettingsPanel>() : null;
    }

    /// <summary>Opens the overlay (or returns the one already open). <paramref name="closed"/> runs when it closes.</summary>
    public static SettingsPanel Open(World world, Action? closed = null)
    {
        if (OpenPanel(world) is { } open) return open;
        var assets = GameAssets.Of(world);
        var canvasObject = UiKit.Canvas(world, CanvasName);
        canvasObject.GetComponent<Canvas>()!.SortOrder = SortOrder;
        var panel = canvasObject.AddComponent<SettingsPanel>();
        panel.Closed = closed;
        // A modal layer over whatever opened it: nothing beneath takes a click, a key or a pad button meanwhile.
        var scope = canvasObject.AddComponent<FocusScope>();
        scope.Modal = true;
        scope.ArrowKeysMoveFocus = true;
        scope.OnBack = panel.Close;
        panel.Scope = scope;
        var navigator = world.GetSystem<UIFocusNavigator>();
        panel.RememberOpener(navigator?.Focused);

        var t = canvasObject.Transform;
        // An opaque backdrop: it takes every click that misses the box, so nothing beneath reacts, and hides
        // the screen beneath, whose own hint line and buttons would otherwise show through.
        UiKit.Image(world, "Backdrop", t, Vector2.Zero, UiKit.Screen, new Color(0.03f, 0.04f, 0.07f));
        var box = UiKit.Image(world, "Box", t, Vector2.Zero, new Vector2(1600f, 1000f), UiKit.PanelFill.WithAlpha(1f), UiKit.PanelSprite(assets)).Transform;
        UiKit.Label(world, "Title", box, "Settings", new Vector2(0f, 440f), new Vector2(800f, 90f), 72f, new Color(1f, 0.8f, 0.3f));

        var first = BuildSoundRows(world, panel, box, new Vector2(LeftColumn, 340f));
        BuildDisplayRows(world, panel, box, new Vector2(LeftColumn, -10f));
        BuildPlayRows(world, panel, box, new Vector2(RightColumn, 340f));
        BuildGraphicsRows(world, panel, box, new Vector2(RightColumn, -175f));

        UiKit.Button(world, assets, "DefaultsButton", box, "Defaults", new Vector2(-200f, -420f), new Vector2(320f, 90f), () =>
        {
            PlayerSettings.ResetToDefaults(world);
            panel.Refresh();
        });
        UiKit.Button(world, assets, "BackButton", box, "Back", new Vector2(200f, -420f), new Vector2(320f, 90f), panel.Close);
        UiKit.Label(world, "KeysHint", box, "Up/Down or D-pad: choose   Left/Right: change   Enter/A: set   Esc/B: back",
            new Vector2(0f, -480f), new Vector2(1500f, 40f), 26f, new Color(0.8f, 0.85f, 0.9f));
        var version = UiKit.Label(world, "Version", box, "Shatterbat " + GameVersion.Text, new Vector2(640f, 470f), new Vector2(280f, 40f), 24f, new Color(0.6f, 0.65f, 0.75f));
        version.Alignment = TextAlignment.Right;
        version.Bold = false;

        scope.DefaultFocus = first;
        // Opened with the keyboard or the pad: the first row has focus at once.
        if (navigator != null && navigator.RingVisible) navigator.Focus(first);
        return panel;
    }

    private static void Section(World world, Transform box, string title, Vector2 at) =>
        UiKit.Label(world, title + "Header", box, title, at, new Vector2(RowSize.X, 60f), 44f, new Color(0.55f, 0.85f, 1f));

    /// <summary>
    /// A row: a wide focusable button with the caption on the left and the value between two small arrow
    /// buttons on the right (those take only mouse clicks, so the keyboard and pad go row by row).
    /// </summary>
    private static Button Row(World world, SettingsPanel panel, Transform box, string name, Vector2 at, SettingRow row)
    {
        var assets = GameAssets.Of(world);
        var face = UiKit.Image(world, name, box, at, RowSize, new Color(0.2f, 0.24f, 0.34f), UiKit.PanelSprite(assets));
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.AddListener(() =>
        {
            row.Activate();
            panel.Refresh();
        });
        button.Adjust = step =>
        {
            row.Step(step);
            panel.Refresh();
        };
        var caption = UiKit.Label(world, "Caption", face.Transform, row.Caption, new Vector2(-140f, 0f), new Vector2(400f, RowSize.Y), 34f);
        caption.Alignment = TextAlignment.Left;
        var value = UiKit.Label(world, "Value", face.Transform, row.Value(), new Vector2(ValueX, 0f), new Vector2(170f, RowSize.Y), 30f, new Color(1f, 0.85f, 0.4f));
        Arrow(world, face.Transform, "Previous", "<", 105f, () => { row.Step(-1); panel.Refresh(); });
        Arrow(world, face.Transform, "Next", ">", 330f, () => { row.Step(1); panel.Refresh(); });
        panel.AddRow(row, value);
        return button;
    }

    private static void Arrow(World world, Transform row, string name, string caption, float x, Action click)
    {
        var b = UiKit.Button(world, GameAssets.Of(world), name, row, caption, new Vector2(x, 0f), new Vector2(50f, 50f), click);
        b.Focusable = false;
    }

    internal static string OnOff(bool on) => on ? "On" : "Off";

    internal static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + " %";

    internal static Vector2 Below(Vector2 at, int rows) => at - new Vector2(0f, RowGap * rows);
}
