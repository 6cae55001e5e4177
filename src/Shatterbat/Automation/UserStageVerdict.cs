using System.Globalization;

namespace Shatterbat.Automation;

/// <summary>What the autoplayer found on a user stage over several seeds.</summary>
/// <param name="Seeds">Seeds tried (M).</param>
/// <param name="Passed">Seeds on which the stage was passed (K).</param>
/// <param name="MostBalls">Most balls any passing seed used; 0 when none passed.</param>
/// <param name="Unreached">Names of the counted targets still standing after a failed seed, each once.</param>
/// <param name="Cancelled">True when the check was stopped before every seed ran.</param>
public sealed record UserStageVerdict(int Seeds, int Passed, int MostBalls, IReadOnlyList<string> Unreached, bool Cancelled = false)
{
    public bool Passable => Passed > 0;

    /// <summary>The verdict as one line for the player: "passable in 2 balls on 3 of 4 seeds", or what stayed standing.</summary>
    public string Summary
    {
        get
        {
            if (Cancelled) return "check stopped";
            string seeds = $"{Passed.ToString(CultureInfo.InvariantCulture)} of {Seeds.ToString(CultureInfo.InvariantCulture)} seeds";
            if (Passable) return $"passable in {MostBalls.ToString(CultureInfo.InvariantCulture)} ball{(MostBalls == 1 ? "" : "s")} on {seeds}";
            return Unreached.Count == 0
                ? $"not passed on any of {Seeds.ToString(CultureInfo.InvariantCulture)} seeds"
                : $"not passed on any of {Seeds.ToString(CultureInfo.InvariantCulture)} seeds; could not reach {string.Join(", ", Unreached)}";
        }
    }
}
