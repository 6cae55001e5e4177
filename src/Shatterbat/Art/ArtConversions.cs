using System.Numerics;
using Shatterbat.Engine.Rendering;

namespace Shatterbat.Art;

/// <summary>Turns generated mesh and pixel data into engine meshes and textures.</summary>
public static class ArtConversions
{
    public static Mesh ToMesh(this MeshData data, string name) => new(name, data);

    public static Texture ToTexture(this TextureData data) => new(data);

    /// <summary>The mesh moved and scaled so its bounding box is the unit cube around the origin, so an object's scale is its size.</summary>
    public static MeshData FitToUnitBox(this MeshData data)
    {
        var (min, max) = data.Bounds();
        var size = Vector3.Max(max - min, new Vector3(1e-4f));
        var centre = (min + max) * 0.5f;
        return data.Transformed(Matrix4x4.CreateTranslation(-centre) * Matrix4x4.CreateScale(Vector3.One / size));
    }
}
