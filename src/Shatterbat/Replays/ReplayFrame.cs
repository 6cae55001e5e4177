using Shatterbat.Engine.Input;

namespace Shatterbat.Replays;

/// <summary>One recorded frame: its unscaled time step in seconds and the input events it polled, in order.</summary>
public sealed record ReplayFrame(float DeltaTime, IReadOnlyList<InputEvent> Events);
