using System.Collections;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.Timing;

/// <summary>A running resumable routine; a handle for <see cref="Behaviour.StopCoroutine"/>.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    internal Behaviour Owner { get; }
    internal IEnumerator Body { get; }
    internal double ResumeAt { get; set; } = double.NegativeInfinity;
    internal long ResumeFrame { get; set; }

    /// <summary>False once the routine ended or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;
}
