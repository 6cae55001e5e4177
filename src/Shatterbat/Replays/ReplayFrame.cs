using Shatterbat.Engine.Input;

namespace Shatterbat.Replays;

/// <summary>
/// One recorded frame: its unscaled time step in seconds, the input events it polled, in order, and on every
/// <see cref="ReplayCheck.Interval"/>-th frame the <see cref="ReplayCheck"/> value the game had after polling them.
/// </summary>
public sealed record ReplayFrame(float DeltaTime, IReadOnlyList<InputEvent> Events, uint? Check = null);
