using System.Numerics;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.UI;

/// <summary>
/// Layout of a user-interface element inside its parent's rectangle: anchors (fractions of the parent's
/// rectangle), pivot (fraction of its own), size and the anchored position — the pivot's offset from the
/// anchor reference point, in canvas units. The transform's local position is the one source of truth, so
/// code that moves an element through its transform (the crosshair sweepers) and code that sets the anchored
/// position agree. Canvas units are 1920×1080 reference pixels; the canvas scales them to the window.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get => _anchorMin; set { var p = AnchoredPosition; _anchorMin = value; AnchoredPosition = p; } }
    public Vector2 AnchorMax { get => _anchorMax; set { var p = AnchoredPosition; _anchorMax = value; AnchoredPosition = p; } }
    public Vector2 Pivot { get => _pivot; set { var p = AnchoredPosition; _pivot = value; AnchoredPosition = p; } }

    /// <summary>Size beyond the anchored region (the full size when both anchors are equal).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The rectangle's size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            // A root canvas is always the reference rectangle, whatever was assigned to it.
            if (parent == null && GameObject.GetComponent<Canvas>() != null) return Canvas.ReferenceResolution;
            var ps = parent?.Size ?? Vector2.Zero;
            return (_anchorMax - _anchorMin) * ps + SizeDelta;
        }
    }

    /// <summary>Pivot offset from the anchor reference point, canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var lp = Transform.LocalPosition;
            return new Vector2(lp.X, lp.Y) - AnchorReference();
        }
        set
        {
            var r = AnchorReference() + value;
            Transform.LocalPosition = new Vector3(r.X, r.Y, Transform.LocalPosition.Z);
        }
    }

    /// <summary>The parent's rectangle transform, if the parent is a UI element.</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>Rectangle in local units relative to the pivot: (x, y) lower-left corner, (width, height).</summary>
    public (Vector2 Min, Vector2 Size) LocalRect
    {
        get
        {
            var s = Size;
            return (-_pivot * s, s);
        }
    }

    // The point the anchored position is measured from, in the parent's local space (origin at its pivot).
    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        if (parent == null) return Vector2.Zero;
        var (pMin, pSize) = parent.LocalRect;
        var aMin = pMin + _anchorMin * pSize;
        var aMax = pMin + _anchorMax * pSize;
        return aMin + (aMax - aMin) * _pivot;
    }

    /// <summary>The four corners in screen pixels (bottom-left, top-left, top-right, bottom-right).</summary>
    public Vector2[] GetScreenCorners()
    {
        var (min, size) = LocalRect;
        var m = Transform.LocalToWorldMatrix;
        Vector2 P(float x, float y)
        {
            var w = Vector3.Transform(new Vector3(x, y, 0f), m);
            return new Vector2(w.X, w.Y);
        }
        return new[] { P(min.X, min.Y), P(min.X, min.Y + size.Y), P(min.X + size.X, min.Y + size.Y), P(min.X + size.X, min.Y) };
    }

    /// <summary>Axis-aligned screen rectangle (pixels, origin bottom left): x, y of the lower-left corner, width, height.</summary>
    public (float X, float Y, float Width, float Height) GetScreenRect()
    {
        var c = GetScreenCorners();
        float minX = c.Min(p => p.X), maxX = c.Max(p => p.X), minY = c.Min(p => p.Y), maxY = c.Max(p => p.Y);
        return (minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>True when a screen point lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        if (!Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var inv)) return false;
        var l = Vector3.Transform(new Vector3(screenPoint, 0f), inv);
        var (min, size) = LocalRect;
        return l.X >= min.X && l.X <= min.X + size.X && l.Y >= min.Y && l.Y <= min.Y + size.Y;
    }

    /// <summary>Stretches to fill the parent rectangle.</summary>
    public void StretchToParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }
}
