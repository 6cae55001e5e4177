using Shatterbat.Engine.Scene;

namespace Shatterbat.Tunnel;

/// <summary>
/// Keeps the tunnel unbroken to the far end of the view: each segment draws the stretch after its own (its
/// lead) until the next segment exists, and a new segment switches the older leads off as it is made, since
/// it brings that stretch itself.
/// </summary>
public sealed class SegmentLead : Behaviour
{
    /// <summary>The drawn-only stretch of tunnel beyond this segment's spawn point.</summary>
    public GameObject? Lead;

    protected override void Awake()
    {
        foreach (var other in World.FindObjectsOfType<SegmentLead>())
            if (other != this) other.Lead?.SetActive(false);
    }
}
