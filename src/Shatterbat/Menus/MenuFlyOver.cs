using System.Numerics;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Menus;

/// <summary>
/// Moves the menu camera slowly to and fro along an arc round the rooftop behind the menu, always looking at
/// the same point, so the backdrop reads as a place in 3D rather than a picture.
/// </summary>
public sealed class MenuFlyOver : Behaviour
{
    /// <summary>The point the camera circles and looks at (world units).</summary>
    public Vector3 Pivot;

    /// <summary>Where the camera looks, relative to <see cref="Pivot"/>.</summary>
    public Vector3 LookOffset;

    public float Radius = 13.5f;
    public float Height = 4.4f;

    /// <summary>The middle of the arc and how far the camera swings either side of it, in degrees.</summary>
    public float CentreAngle = -10f, Swing = 14f;

    /// <summary>Seconds of one swing there and back.</summary>
    public float Period = 40f;

    private float _time;

    protected override void Start() => Place();

    protected override void Update()
    {
        _time += Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        float phase = MathF.Sin(_time * 2f * MathF.PI / Period);
        float angle = (CentreAngle + Swing * phase) * MathF.PI / 180f;
        float bob = 0.25f * MathF.Sin(_time * 2f * MathF.PI / (Period * 0.63f));
        Transform.Position = Pivot + new Vector3(MathF.Sin(angle) * Radius, Height + bob, -MathF.Cos(angle) * Radius);
        Transform.LookAt(Pivot + LookOffset);
    }
}
