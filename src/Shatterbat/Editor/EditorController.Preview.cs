using System.Numerics;
using Shatterbat.Art;
using Shatterbat.Engine.Rendering;
using Shatterbat.SceneBuilders;

namespace Shatterbat.Editor;

public sealed partial class EditorController
{
    /// <summary>Rebuilds the shown stage from the editor's state: plain meshes without physics, the selection ringed.</summary>
    private void ShowStage()
    {
        _shown = Editor.State;
        if (PreviewRoot == null) return;
        for (int i = PreviewRoot.Transform.ChildCount - 1; i >= 0; i--) World.DestroyImmediate(PreviewRoot.Transform.GetChild(i).GameObject);
        var assets = GameAssets.Of(World);
        for (int i = 0; i < Editor.Objects.Count; i++)
        {
            var o = Editor.Objects[i];
            var go = World.CreateObject($"{Stages.StageKinds.JsonName(o.Kind)}-{i}", PreviewRoot.Transform);
            go.Transform.LocalPosition = o.Position;
            go.Transform.LocalRotation = o.Orientation;
            go.Transform.LocalScale = o.Size;
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = StageArt.MeshFor(assets, o.Kind);
            renderer.Material = StageArt.MaterialFor(assets, o);
        }
        if (Editor.Selection is { } s)
        {
            // A flat gold plate just above the floor under the selection: visible from the player's view and from above.
            var marker = World.CreateObject("SelectionMarker", PreviewRoot.Transform);
            float floor = Stages.StageBounds.MinY;
            marker.Transform.LocalPosition = new Vector3(s.Position.X, floor + 0.03f, s.Position.Z);
            marker.Transform.LocalScale = new Vector3(s.Size.X + 0.5f, 0.04f, MathF.Max(s.Size.Z, 0.3f) + 0.5f);
            var renderer = marker.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.UnitCube;
            renderer.Material = assets.Material("editor.marker", () => new Material("EditorMarker", "Unlit") { Color = new Color(1f, 0.8f, 0.1f) });
            // A post from the plate up to the object, so a raised selection is seen to be the one.
            var post = World.CreateObject("SelectionPost", PreviewRoot.Transform);
            float top = s.Position.Y + s.Size.Y / 2f + 0.4f;
            post.Transform.LocalPosition = new Vector3(s.Position.X, top, s.Position.Z);
            post.Transform.LocalScale = new Vector3(0.18f, 0.5f, 0.18f);
            var postRenderer = post.AddComponent<MeshRenderer>();
            postRenderer.Mesh = Mesh.UnitCube;
            postRenderer.Material = renderer.Material;
        }
    }
}
