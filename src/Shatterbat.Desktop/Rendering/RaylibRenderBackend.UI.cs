using System.Numerics;
using Raylib_cs;
using Shatterbat.Engine.UI;
using static Raylib_cs.Raylib;

namespace Shatterbat.Desktop.Rendering;

internal sealed unsafe partial class RaylibRenderBackend
{
    private readonly OutlinedTextCache _outlined = new();

    /// <summary>Outlined lines of text drawn from kept pictures now (for the statistics overlay).</summary>
    internal int OutlinedLines => _outlined.Count;

    /// <summary>
    /// Paints the UI list in order. Engine coordinates have y up from the bottom; raylib's 2D mode has y
    /// down from the top, so every rectangle is flipped against the screen height. Sprites with a border are
    /// nine-sliced; text has an optional outline drawn as eight offset copies underneath (a line
    /// drawn the same way again is drawn from its kept picture, see <see cref="OutlinedTextCache"/>).
    /// </summary>
    public void DrawUI(IReadOnlyList<UIDrawCommand> commands)
    {
        int h = GetScreenHeight();
        (float X, float Y, float Width, float Height)? clip = null;
        foreach (var c in commands)
        {
            if (c.Clip != clip)
            {
                if (clip != null) EndScissorMode();
                clip = c.Clip;
                if (clip is { } r) BeginScissorMode((int)r.X, (int)(h - r.Y - r.Height), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
            }
            var b = c.Bounds;
            var rect = new Rectangle(b.X, h - b.Y - b.Height, b.Width, b.Height);
            if (c.Kind == UIDrawKind.Text) DrawLabel(c, rect, clip != null);
            else if (RotationOf(c, h, out var centre, out var size, out float degrees)) DrawRotatedImage(c, centre, size, degrees);
            else DrawImage(c, rect);
        }
        if (clip != null) EndScissorMode();
        _outlined.EndFrame();
    }

    // The element's turn in screen degrees (clockwise, raylib's y-down screen), its centre and unrotated
    // size; false for an upright element.
    private static bool RotationOf(UIDrawCommand c, int screenHeight, out Vector2 centre, out Vector2 size, out float degrees)
    {
        Vector2 Flip(Vector2 p) => new(p.X, screenHeight - p.Y);
        var bl = Flip(c.Corners[0]);
        var tl = Flip(c.Corners[1]);
        var br = Flip(c.Corners[3]);
        var bottom = br - bl;
        degrees = MathF.Atan2(bottom.Y, bottom.X) * 180f / MathF.PI;
        size = new Vector2(bottom.Length(), (tl - bl).Length());
        centre = (Flip(c.Corners[0]) + Flip(c.Corners[2])) * 0.5f;
        return MathF.Abs(degrees) > 0.05f;
    }

    private void DrawRotatedImage(UIDrawCommand c, Vector2 centre, Vector2 size, float degrees)
    {
        var tint = ToRaylib(c.Color);
        if (tint.A == 0) return;
        var dest = new Rectangle(centre.X, centre.Y, size.X, size.Y);
        var origin = size * 0.5f;
        var tex = c.Sprite != null ? _gpu.TextureOf(c.Sprite.Texture) : null;
        if (tex is not { } t)
        {
            DrawRectanglePro(dest, origin, degrees, tint);
            return;
        }
        var src = new Rectangle(0, 0, t.Width, t.Height);
        if (c.Sprite!.Border > 0f)
        {
            int border = (int)c.Sprite.Border;
            var patch = new NPatchInfo { Source = src, Left = border, Top = border, Right = border, Bottom = border, Layout = NPatchLayout.NinePatch };
            DrawTextureNPatch(t, patch, dest, origin, degrees, tint);
        }
        else DrawTexturePro(t, src, dest, origin, degrees, tint);
    }

    private void DrawImage(UIDrawCommand c, Rectangle rect)
    {
        var tint = ToRaylib(c.Color);
        if (tint.A == 0) return;
        var tex = c.Sprite != null ? _gpu.TextureOf(c.Sprite.Texture) : null;
        if (tex is not { } t)
        {
            DrawRectangleRec(rect, tint);
            return;
        }
        var src = new Rectangle(0, 0, t.Width, t.Height);
        if (c.Sprite!.Border > 0f)
        {
            int border = (int)c.Sprite.Border;
            var patch = new NPatchInfo { Source = src, Left = border, Top = border, Right = border, Bottom = border, Layout = NPatchLayout.NinePatch };
            // The border shrinks with the canvas scale, but never past half the rectangle.
            float scale = c.BorderPixels / MathF.Max(1f, c.Sprite.Border);
            if (MathF.Abs(scale - 1f) < 0.01f) DrawTextureNPatch(t, patch, rect, Vector2.Zero, 0f, tint);
            else DrawScaledNPatch(t, patch, rect, scale, tint);
            return;
        }
        DrawTexturePro(t, src, rect, Vector2.Zero, 0f, tint);
    }

    // raylib's nine-patch keeps corners at texture size; scale them with the canvas by drawing into a
    // texture-sized rectangle through a matrix.
    private static void DrawScaledNPatch(Texture2D t, NPatchInfo patch, Rectangle rect, float scale, Raylib_cs.Color tint)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(rect.X, rect.Y, 0f);
        Rlgl.Scalef(scale, scale, 1f);
        DrawTextureNPatch(t, patch, new Rectangle(0, 0, rect.Width / scale, rect.Height / scale), Vector2.Zero, 0f, tint);
        Rlgl.PopMatrix();
    }

    // Greedy word wrap: words stay whole; a word wider than the box gets a line of its own.
    private static string[] Wrap(Font font, string text, float size, float spacing, float width)
    {
        var result = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            if (width <= 0f || MeasureTextEx(font, paragraph, size, spacing).X <= width)
            {
                result.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && MeasureTextEx(font, candidate, size, spacing).X > width)
                {
                    result.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            result.Add(line);
        }
        return result.ToArray();
    }

    private void DrawLabel(UIDrawCommand c, Rectangle rect, bool clipped)
    {
        var font = c.Bold ? Fonts.Bold : Fonts.Regular;
        float size = MathF.Max(1f, c.FontSizePixels);
        if (c.ShrinkToFit)
        {
            size = TextFit.Size(size, rect.Width, rect.Height, s =>
            {
                var at = c.WordWrap ? Wrap(font, c.Text!, s, s * 0.02f, rect.Width) : c.Text!.Split('\n');
                float widest = 0f;
                foreach (var line in at) widest = MathF.Max(widest, MeasureTextEx(font, line, s, s * 0.02f).X);
                return (widest, at.Length);
            });
        }
        float spacing = size * 0.02f;
        var lines = c.WordWrap ? Wrap(font, c.Text!, size, spacing, rect.Width) : c.Text!.Split('\n');
        float lineHeight = size * TextFit.LineSpacing;
        float blockHeight = lineHeight * lines.Length - (lineHeight - size);
        float top = c.Alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => rect.Y,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => rect.Y + rect.Height - blockHeight,
            _ => rect.Y + (rect.Height - blockHeight) * 0.5f,
        };
        var colour = ToRaylib(c.Color);
        for (int i = 0; i < lines.Length; i++)
        {
            var w = MeasureTextEx(font, lines[i], size, spacing).X;
            float x = c.Alignment switch
            {
                TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => rect.X,
                TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => rect.X + rect.Width - w,
                _ => rect.X + (rect.Width - w) * 0.5f,
            };
            var pos = new Vector2(MathF.Round(x), MathF.Round(top + i * lineHeight));
            if (c.OutlineColor is { } oc && oc.A > 0f)
            {
                var key = new OutlinedTextCache.LineKey(c.Bold, lines[i], size, spacing, colour, ToRaylib(oc), MathF.Max(1f, size / 22f));
                if (!_outlined.TryDraw(font, key, pos, clipped)) OutlinedTextCache.DrawOutlined(font, key, pos);
            }
            else DrawTextEx(font, lines[i], pos, size, spacing, colour);
        }
    }
}
