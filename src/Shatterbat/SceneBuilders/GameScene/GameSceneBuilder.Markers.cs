using System.Numerics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Rendering.Procedural;
using Shatterbat.Engine.UI;
using Shatterbat.Targets;

namespace Shatterbat.SceneBuilders.GameScene;

public static partial class GameSceneBuilder
{
    /// <summary>
    /// The pips over the targets still to break: first in the HUD, so they draw under the crosshair, the counts
    /// and the buttons and go with the HUD when a result opens.
    /// </summary>
    private static void BuildTargetMarkers(GameSceneContext ctx)
    {
        var holder = UiKit.FullScreen(ctx.World, "TargetMarkers", ctx.Hud.Transform);
        holder.Transform.SetSiblingIndex(0);
        holder.AddComponent<TargetMarkers>().Pip = ctx.Assets.Sprite("TargetPip", () =>
            new Sprite("TargetPip", ctx.Assets.Texture("TargetPip", () => new Texture(PaintPip(48)))));
    }

    // A downward arrowhead pointing at the target: bright cyan with a dark rim, so it reads on sky, glass and wood.
    private static TextureData PaintPip(int size)
    {
        var image = new TextureData(size, size, "TargetPip");
        var a = new Vector2(size * 0.1f, size * 0.12f);
        var b = new Vector2(size * 0.9f, size * 0.12f);
        var c = new Vector2(size * 0.5f, size * 0.9f);
        float rim = size * 0.09f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Row 0 is the top of the image: the point c sits low, so the arrow points down.
                float d = MathF.Max(Edge(a, b, p), MathF.Max(Edge(b, c, p), Edge(c, a, p)));
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover <= 0f) continue;
                var ink = d > -rim ? new Vector4(0.04f, 0.12f, 0.2f, cover) : new Vector4(0.35f, 0.92f, 1f, cover);
                image.SetPixel(x, y, ink);
            }
        }
        return image;
    }

    // Signed distance from p to the line through u→v, negative on the inside of a clockwise (screen) triangle.
    private static float Edge(Vector2 u, Vector2 v, Vector2 p)
    {
        var e = Vector2.Normalize(v - u);
        return (p.X - u.X) * e.Y - (p.Y - u.Y) * e.X;
    }
}
