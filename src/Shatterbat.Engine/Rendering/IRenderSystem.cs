using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.Rendering;

/// <summary>The renderer the world draws through (window backend or headless recorder).</summary>
public interface IRenderSystem : IWorldSystem
{
    /// <summary>Draws one camera into its target now (a reflection pass inside another camera's render).</summary>
    void RenderCameraNow(Camera camera);
}
