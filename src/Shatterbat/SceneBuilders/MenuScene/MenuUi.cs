using System.Numerics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;

namespace Shatterbat.SceneBuilders.MenuScene;

/// <summary>
/// Small builders for the menu's user-interface elements. Positions and sizes are canvas units
/// (1920×1080 reference), measured from the parent's centre unless an anchor is given.
/// </summary>
internal static class MenuUi
{
    public static GameObject Element(World world, string name, Transform parent, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var go = world.CreateObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        if (anchor is Vector2 a)
        {
            rect.AnchorMin = a;
            rect.AnchorMax = a;
        }
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return go;
    }

    /// <summary>A panel that fills its parent (a screen of the menu).</summary>
    public static GameObject Screen(World world, string name, Transform parent)
    {
        var go = world.CreateObject(name, parent);
        go.AddComponent<RectTransform>().StretchToParent();
        return go;
    }

    /// <summary>Fills a screen made elsewhere so it covers its parent.</summary>
    public static void Fill(GameObject screen) =>
        (screen.GetComponent<RectTransform>() ?? screen.AddComponent<RectTransform>()).StretchToParent();

    /// <summary>An image that is only decoration: it never takes a click meant for what lies under it.</summary>
    public static Image Picture(GameObject go, Sprite? sprite, Color? colour = null)
    {
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = colour ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    public static TextLabel Label(World world, string name, Transform parent, string text, float fontSize, Vector2 position, Vector2 size,
        TextAlignment alignment = TextAlignment.Center, Vector2? anchor = null)
    {
        var go = Element(world, name, parent, position, size, anchor);
        var label = go.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A button with a background image, a centred caption (child 0, named "Caption") and one action.</summary>
    public static Button Button(World world, string name, Transform parent, string caption, Vector2 position, Vector2 size, Sprite sprite,
        Action? onClick, float fontSize = 44f, Vector2? anchor = null)
    {
        var go = Element(world, name, parent, position, size, anchor);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        if (onClick != null) button.AddListener(onClick);
        if (caption.Length > 0) Label(world, "Caption", go.Transform, caption, fontSize, Vector2.Zero, size - new Vector2(16f, 8f));
        return button;
    }
}
