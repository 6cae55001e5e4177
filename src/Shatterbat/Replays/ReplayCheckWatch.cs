using Shatterbat.Engine.Scene;

namespace Shatterbat.Replays;

/// <summary>
/// Compares a playback's state with the recorded <see cref="ReplayCheck"/> value at the point of the frame where
/// the recorder took it (the render phase, see <see cref="AttemptRecorder"/>). Set <see cref="Expected"/> before each
/// frame; once a value differs, <see cref="Differed"/> stays true.
/// </summary>
public sealed class ReplayCheckWatch : IWorldSystem
{
    public uint? Expected { get; set; }
    public bool Differed { get; private set; }

    public void Render(World world)
    {
        if (Expected is uint expected && ReplayCheck.Of(world) != expected) Differed = true;
    }
}
