namespace Shatterbat.Engine.Scene;

/// <summary>Thrown out of the frame loop when a hook fails and <see cref="World.FailFast"/> is set.</summary>
public sealed class HookFailedException : Exception
{
    public HookFailedException(string message, Exception inner) : base(message, inner) { }
}
