using System.Collections;

namespace Shatterbat.Engine.Scene;

public abstract partial class Behaviour
{
    /// <summary>
    /// Calls <paramref name="method"/> after <paramref name="seconds"/> of scaled game time. The method's own
    /// name is the key for <see cref="CancelInvoke(string)"/>, so pass a method group, not a lambda.
    /// </summary>
    public void Invoke(Action method, float seconds) => World.Scheduler.Schedule(this, method.Method.Name, method, seconds);

    /// <summary>Cancels every pending delayed call of this behaviour scheduled under <paramref name="methodName"/>.</summary>
    public void CancelInvoke(string methodName) => World.Scheduler.Cancel(this, methodName);

    /// <summary>Cancels every pending delayed call of this behaviour.</summary>
    public void CancelInvoke() => World.Scheduler.Cancel(this, null);

    /// <summary>True when a call under <paramref name="methodName"/> is pending.</summary>
    public bool IsInvoking(string methodName) => World.Scheduler.IsPending(this, methodName);

    /// <summary>True when any delayed call of this behaviour is pending.</summary>
    public bool IsInvoking() => World.Scheduler.IsPending(this, null);

    /// <summary>
    /// Starts a resumable routine. Its first step runs now, inside this call; later steps run in the
    /// routine phase of the frame loop. Yield <c>null</c> for the next frame or a <see cref="Timing.WaitForSeconds"/>.
    /// </summary>
    public Timing.Routine StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>Stops every routine of this behaviour, including the one that is running now.</summary>
    public void StopAllCoroutines() => World.Routines.StopAll(this);

    public void StopCoroutine(Timing.Routine routine) => World.Routines.Stop(routine);
}
