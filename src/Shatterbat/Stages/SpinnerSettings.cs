namespace Shatterbat.Stages;

/// <summary>
/// Settings of <c>rotateScript</c> on a stage object (degrees; the per-frame rates are not scaled by
/// frame time, the <c>xRota</c>/<c>YRota</c> rates are per second). Defaults are the script's own,
/// so an empty spinner turns 0.5° about local x and y every frame. The user-interface fields of the
/// script do not apply to stage objects.
/// </summary>
public sealed record SpinnerSettings
{
    public float XRot { get; init; } = 0.5f;
    public float YRot { get; init; } = 0.5f;
    public float ZRot { get; init; }
    public float RangeStart { get; init; } = 1f;
    public float RangeEnd { get; init; } = 5f;
    public bool IsRandomRot { get; init; }
    public bool IsXRot { get; init; }
    public bool IsYRot { get; init; }
    public float XRota { get; init; } = 0.5f;
    public float YRota { get; init; } = 0.5f;
}
