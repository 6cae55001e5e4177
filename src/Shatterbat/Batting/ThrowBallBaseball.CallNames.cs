namespace Shatterbat.Batting;

public sealed partial class ThrowBallBaseball
{
    /// <summary>
    /// The names the private delayed calls are scheduled under, for checks of what is pending. Taken with
    /// nameof, so renaming a method cannot leave a check asking for a name nothing schedules.
    /// </summary>
    internal static class DelayedCalls
    {
        internal const string ThrowUpBall = nameof(ThrowBallBaseball.ThrowUpBall);
        internal const string BaseBallIdleFnc = nameof(ThrowBallBaseball.baseBallIdleFnc);
        internal const string BaseBallIdleChange = nameof(ThrowBallBaseball.baseBallIdleChange);
    }
}
