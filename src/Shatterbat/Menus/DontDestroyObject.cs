using Shatterbat.Engine.Scene;

namespace Shatterbat.Menus;

/// <summary>
/// Keeps its object alive across scene loads as a single instance: the first copy lives for the whole run,
/// and each later copy (brought by a reload of its scene) removes itself at the end of its first frame.
/// </summary>
public sealed class DontDestroyObject : Behaviour
{
    // One surviving instance per thread, like the controller's class-wide fields: each thread runs its own game.
    [ThreadStatic] private static DontDestroyObject? _instance;

    protected override void Awake()
    {
        if (IsAlive(_instance) && _instance != this) Destroy(GameObject);
        else _instance = this;
        World.DontDestroyOnLoad(GameObject);
    }

    // A copy left behind by another world (an earlier run in the same process) is not alive in this one.
    private bool IsAlive(DontDestroyObject? other) =>
        other != null && other.World == World && !other.GameObject.IsDestroyed && !other.GameObject.IsDestroyPending;

    /// <summary>Forgets the surviving instance (a fresh run on this thread).</summary>
    public static void ResetClassState() => _instance = null;

    /// <summary>The surviving instance, for <see cref="ClassState"/> to set aside and put back.</summary>
    internal static DontDestroyObject? Instance
    {
        get => _instance;
        set => _instance = value;
    }
}
