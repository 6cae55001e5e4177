namespace Shatterbat.Engine.Rendering;

/// <summary>Draws <see cref="Mesh"/> with the object's world transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }
}
