using System.Numerics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Mirror;

/// <summary>
/// Sizes a mirror's reflection from the mirror's footprint on the main camera's screen: a power of two near
/// the face's larger on-screen side, times a share that falls with the quality the window draws at (and with
/// its 3D scale), between <see cref="MinSize"/> and <see cref="MaxSize"/>. A big mirror is sharp, a small or
/// far one cheap. It sets the mirror's <c>m_TextureSize</c> each frame before the reflection is drawn; the
/// size grows as soon as the face needs it but shrinks only once the face needs less than a third of it,
/// so a mirror at the edge of two sizes does not make its texture again and again.
/// </summary>
public sealed class MirrorFootprint : Behaviour
{
    public const int MinSize = 64, MaxSize = 1024;

    /// <summary>The mirror whose texture this sizes (on the same object).</summary>
    public MirrorReflection? Mirror { get; set; }

    protected override void Update()
    {
        if (Mirror == null || World.MainCamera is not { } camera) return;
        float pixels = FootprintPixels(camera, Transform.LocalToWorldMatrix);
        var rs = World.RenderSettings;
        Mirror.m_TextureSize = NextSize(Mirror.m_TextureSize, pixels * QualityShare(rs.Quality) * rs.RenderScale);
    }

    /// <summary>Share of its footprint a reflection is drawn at, by quality.</summary>
    public static float QualityShare(RenderQuality q) => q switch
    {
        RenderQuality.Low => 0.5f,
        RenderQuality.Medium => 0.75f,
        _ => 1f,
    };

    /// <summary>The larger side, in screen pixels, of the box round the face (its local x–z unit square) as the camera sees it; 0 when behind the camera.</summary>
    public static float FootprintPixels(Camera camera, Matrix4x4 localToWorld)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        int inFront = 0;
        foreach (var (x, z) in new[] { (-0.5f, -0.5f), (0.5f, -0.5f), (-0.5f, 0.5f), (0.5f, 0.5f) })
        {
            var p = camera.WorldToScreenPoint(Vector3.Transform(new Vector3(x, 0f, z), localToWorld));
            if (p.Z <= 0f || float.IsNaN(p.X)) continue;
            inFront++;
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        if (inFront == 0) return 0f;
        // A face partly behind the camera fills the view at most.
        if (inFront < 4) return MathF.Max(camera.PixelWidth, camera.PixelHeight);
        float side = MathF.Max(maxX - minX, maxY - minY);
        return MathF.Min(side, MathF.Max(camera.PixelWidth, camera.PixelHeight));
    }

    /// <summary>The texture side for a face needing <paramref name="wanted"/> pixels, given the side it has now.</summary>
    public static int NextSize(int current, float wanted)
    {
        int target = Math.Clamp((int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(1f, MathF.Ceiling(wanted))), MinSize, MaxSize);
        if (target > current) return target;
        if (current > MaxSize || current < MinSize) return target;
        return wanted < current / 3f ? target : current;
    }
}
