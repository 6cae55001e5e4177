namespace Shatterbat.Engine.Rendering;

/// <summary>A texture cameras can draw into (size in pixels, depth buffer bits), sampled by materials.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depthBits = 16) : base("RenderTexture", width, height, null)
    {
        DepthBits = depthBits;
    }

    public int DepthBits { get; }

    /// <summary>Set when the backend has drawn into it at least once.</summary>
    public bool IsCreated { get; set; }

    /// <summary>Frees the backend target; the texture can be drawn into again later.</summary>
    public void Release() => IsCreated = false;
}
