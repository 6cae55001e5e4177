using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.UI;

/// <summary>Turns the canvases into a flat list of image and text draws in screen pixels, bottom to top.</summary>
public sealed class UIDrawListBuilder
{
    public List<UIDrawCommand> Build(World world)
    {
        Canvas.ForceUpdateCanvases(world);
        var list = new List<UIDrawCommand>();
        foreach (var (go, clip) in UITraversal.InDrawOrder(world))
        {
            var rt = go.GetComponent<RectTransform>();
            if (rt == null) continue;
            foreach (var c in go.Components)
            {
                if (c is not Graphic g || !g.enabled) continue;
                var corners = rt.GetScreenCorners();
                float scale = MathF.Abs(go.Transform.LossyScale.Y);
                var color = g.Color;
                if (g is Image img)
                {
                    var button = go.GetComponent<Button>();
                    if (button != null && (button.TargetGraphic == null || button.TargetGraphic == img)) color = Multiply(color, button.CurrentColor);
                    list.Add(new UIDrawCommand(UIDrawKind.Image, corners, color, img.Sprite, (img.Sprite?.Border ?? 0f) * scale,
                        null, 0f, TextAlignment.Center, false, null, clip, g));
                }
                else if (g is TextLabel label && label.Text.Length > 0)
                {
                    list.Add(new UIDrawCommand(UIDrawKind.Text, corners, color, null, 0f,
                        label.Text, label.FontSize * scale, label.Alignment, label.Bold, label.OutlineColor, clip, g));
                }
            }
        }
        return list;
    }

    private static Rendering.Color Multiply(Rendering.Color a, Rendering.Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
