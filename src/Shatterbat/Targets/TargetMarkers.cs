using System.Numerics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.Settings;

namespace Shatterbat.Targets;

/// <summary>
/// A small pip over every counted target still standing, so the player sees at a glance what is left. A
/// target counts for exactly as long as it keeps its tag ("Target" or "BonusBottle"): its shatter re-tags it,
/// so a bottle that was knocked over but not broken keeps its pip, and a shattered one loses it on the same
/// frame. The pips are UI images under this object, one per target, made as more are needed; off when
/// <see cref="PlayOptions.TargetMarkers"/> is off.
/// </summary>
public sealed class TargetMarkers : Behaviour
{
    /// <summary>The pip's picture.</summary>
    public Sprite? Pip;

    /// <summary>Side of a pip, in canvas units.</summary>
    public float PipSize = 30f;

    /// <summary>Gap between the top of the target and the pip's lower edge, in canvas units.</summary>
    public float Lift = 10f;

    private readonly List<GameObject> _pips = new();
    private readonly List<GameObject> _marked = new();

    /// <summary>The targets that carry a pip this frame, in the order their pips are (tests read it).</summary>
    public IReadOnlyList<GameObject> Marked => _marked;

    /// <summary>The pip images, the first <see cref="Marked"/>.Count of them shown.</summary>
    public IReadOnlyList<GameObject> Pips => _pips;

    protected override void Update()
    {
        _marked.Clear();
        var camera = World.MainCamera;
        if (camera != null && PlayOptions.Of(World).TargetMarkers)
        {
            Collect(Tags.Target);
            Collect(Tags.BonusBottle);
        }
        float scale = CanvasScale();
        int shown = 0;
        foreach (var target in _marked)
        {
            var screen = camera!.WorldToScreenPoint(Top(target));
            if (screen.Z <= 0f) continue;   // behind the camera: nothing to point at
            var pip = PipAt(shown++);
            pip.SetActive(true);
            float up = (Lift + PipSize * 0.5f) * scale;
            pip.Transform.Position = new Vector3(screen.X, screen.Y + up, pip.Transform.Position.Z);
        }
        for (int i = shown; i < _pips.Count; i++) _pips[i].SetActive(false);
    }

    private void Collect(string tag)
    {
        foreach (var o in World.FindObjectsWithTag(tag))
            if (o.ActiveInHierarchy) _marked.Add(o);
    }

    /// <summary>The highest point of the target's box in the world, whichever way it lies.</summary>
    public static Vector3 Top(GameObject target)
    {
        var t = target.Transform;
        var half = t.LossyScale * 0.5f;
        var r = Matrix4x4.CreateFromQuaternion(t.Rotation);
        // Height of the rotated box above its centre: each local axis adds its own share of the vertical.
        float up = MathF.Abs(r.M12 * half.X) + MathF.Abs(r.M22 * half.Y) + MathF.Abs(r.M32 * half.Z);
        return t.Position + new Vector3(0f, up, 0f);
    }

    private GameObject PipAt(int index)
    {
        while (_pips.Count <= index)
        {
            var pip = World.CreateObject("TargetPip", Transform);
            pip.AddComponent<RectTransform>().SizeDelta = new Vector2(PipSize, PipSize);
            var image = pip.AddComponent<Image>();
            image.Sprite = Pip;
            image.RaycastTarget = false;
            _pips.Add(pip);
        }
        return _pips[index];
    }

    private float CanvasScale()
    {
        for (var t = Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } c) return c.ScaleFactor > 0f ? c.ScaleFactor : 1f;
        return 1f;
    }
}
