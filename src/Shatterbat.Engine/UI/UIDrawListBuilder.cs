/*
 * Walks the interface objects in the order UITraversal gives and appends a command for each
 * enabled image and each non-empty label, so list order is paint order and must be kept. Which
 * button tints which image is gathered before the walk, because the two can sit on different
 * objects. FitAspect and Multiply adjust an image's corners and colour before its command is made,
 * and AddFocusRing appends extra image commands after the object's own graphics. The builder holds
 * no state between calls; each Build fills a new list.
 */
using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.UI;

/// <summary>Turns the canvases into a flat list of image and text draws in screen pixels, bottom to top.</summary>
public sealed class UIDrawListBuilder
{
    public List<UIDrawCommand> Build(World world)
    {
        // Must come before the walk, since corners and scales are read from the transforms there.
        Canvas.ForceUpdateCanvases(world);
        var list = new List<UIDrawCommand>();
        // Buttons tint their target graphic, which may sit on another object.
        var tinted = new Dictionary<Image, Button>();
        // If two buttons target the same image, the one found later tints it.
        foreach (var b in world.FindObjectsOfType<Button>())
            if (b.TargetGraphic != null) tinted[b.TargetGraphic] = b;
        foreach (var (go, clip) in UITraversal.InDrawOrder(world))
        {
            var rt = go.GetComponent<RectTransform>();
            if (rt == null) continue;
            foreach (var c in go.Components)
            {
                if (c is not Graphic g || !g.Enabled) continue;
                var corners = rt.GetScreenCorners();
                // The absolute value keeps border and font sizes positive on a mirrored element.
                float scale = MathF.Abs(go.Transform.LossyScale.Y);
                var color = g.Color;
                if (g is Image img)
                {
                    var button = tinted.TryGetValue(img, out var target) ? target : go.GetComponent<Button>();
                    // A button on the same object tints this image only if it names no target or
                    // names this image; with its target elsewhere, the image keeps its own colour.
                    if (button != null && (button.TargetGraphic == null || button.TargetGraphic == img)) color = Multiply(color, button.CurrentColor);
                    if (img.PreserveAspect && img.Sprite != null) corners = FitAspect(corners, img.Sprite.Texture.Width / (float)img.Sprite.Texture.Height);
                    list.Add(new UIDrawCommand(UIDrawKind.Image, corners, color, img.Sprite, (img.Sprite?.Border ?? 0f) * scale,
                        null, 0f, TextAlignment.Center, false, null, clip, g));
                }
                else if (g is TextLabel label && label.Text.Length > 0)
                {
                    list.Add(new UIDrawCommand(UIDrawKind.Text, corners, color, null, 0f,
                        label.Text, label.FontSize * scale, label.Alignment, label.Bold, label.OutlineColor, clip, g)
                    { WordWrap = label.WordWrap, ShrinkToFit = label.ShrinkToFit });
                }
            }
            if (go.GetComponent<Button>() is { ShowsFocusRing: true } focused) AddFocusRing(list, rt, focused, clip);
        }
        return list;
    }

    /// <summary>Colour of the ring drawn around the control with keyboard or pad focus.</summary>
    public static readonly Rendering.Color FocusRingColor = new(0.35f, 0.85f, 1f);

    // Four bars just outside the focused control; drawn right after it so its caption stays readable on top.
    private static void AddFocusRing(List<UIDrawCommand> list, RectTransform rt, Button button, (float X, float Y, float Width, float Height)? clip)
    {
        var (x, y, w, h) = rt.GetScreenRect();
        // The graphic only serves as the commands' source; a button without one gets no ring.
        var graphic = button.TargetGraphic ?? button.GameObject.GetComponent<Graphic>();
        if (graphic == null) return;
        // Thickness is 6% of the shorter side but at least 3 pixels: 300×100 gives 6, 200×40 gives
        // 3 rather than 2.4.
        float t = MathF.Max(3f, MathF.Min(w, h) * 0.06f);
        void Bar(float bx, float by, float bw, float bh)
        {
            var c = new[] { new System.Numerics.Vector2(bx, by), new System.Numerics.Vector2(bx, by + bh), new System.Numerics.Vector2(bx + bw, by + bh), new System.Numerics.Vector2(bx + bw, by) };
            list.Add(new UIDrawCommand(UIDrawKind.Image, c, FocusRingColor, null, 0f, null, 0f, TextAlignment.Center, false, null, clip, graphic));
        }
        // The top and bottom bars span the corners, so the side bars cover only the height and
        // nothing overlaps.
        Bar(x - t, y - t, w + 2 * t, t);
        Bar(x - t, y + h, w + 2 * t, t);
        Bar(x - t, y, t, h);
        Bar(x + w, y, t, h);
    }

    // Shrinks the rectangle about its centre to the sprite's aspect (axis-aligned rectangles).
    private static System.Numerics.Vector2[] FitAspect(System.Numerics.Vector2[] c, float aspect)
    {
        var min = System.Numerics.Vector2.Min(c[0], c[2]);
        var max = System.Numerics.Vector2.Max(c[0], c[2]);
        var size = max - min;
        // An empty rectangle or aspect goes back unchanged, which also keeps the divisions below
        // from dividing by zero.
        if (size.X <= 0f || size.Y <= 0f || aspect <= 0f) return c;
        // The side that is too long gives way: 200×100 becomes 100×100 at aspect 1, and 200×50 at
        // aspect 4.
        var fitted = size.X / size.Y > aspect ? new System.Numerics.Vector2(size.Y * aspect, size.Y) : new System.Numerics.Vector2(size.X, size.X / aspect);
        var centre = (min + max) * 0.5f;
        var lo = centre - fitted * 0.5f;
        var hi = centre + fitted * 0.5f;
        return new[] { lo, new System.Numerics.Vector2(lo.X, hi.Y), hi, new System.Numerics.Vector2(hi.X, lo.Y) };
    }

    private static Rendering.Color Multiply(Rendering.Color a, Rendering.Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
