using Shatterbat.Engine.Physics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Timing;

namespace Shatterbat.Engine.Scene;

/// <summary>
/// Base class of game behaviours. The frame loop calls the protected hooks; nothing else should.
/// Creation (<see cref="Awake"/>) runs when the object is first active in the hierarchy (after the
/// scene build for scene content); <see cref="Start"/> runs just before the first <see cref="Update"/>.
/// Delayed calls and routines run in scaled game time, keep running while the behaviour is disabled,
/// and end when its object is removed.
/// </summary>
public abstract partial class Behaviour : Component
{
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool AwakePending { get; set; }
    internal int RoutineCount;

    /// <summary>Enabled behaviours get frame and physics hooks; toggling <see cref="Component.Enabled"/> runs <see cref="OnEnable"/>/<see cref="OnDisable"/>.</summary>
    private protected override void OnEnabledChanged()
    {
        if (!IsAttached || !Awoken || !GameObject.ActiveInHierarchy) return;
        if (Enabled) World.RunHook(this, nameof(OnEnable), static b => b.OnEnable());
        else World.RunHook(this, nameof(OnDisable), static b => b.OnDisable());
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Enabled && IsAttached && !GameObject.IsDestroyed && GameObject.ActiveInHierarchy;

    protected GameTime Time => World.Time;

    protected virtual void Awake() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnWillRenderObject() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal void CallAwake() => Awake();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallCollisionEnter(Collision c) => OnCollisionEnter(c);
    internal void CallOnEnable() => OnEnable();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    /// <summary>Lets a renderer backend run the before-render hook of behaviours on a drawn object.</summary>
    internal static void RunWillRender(Behaviour b, Camera camera)
    {
        b.World.CurrentCamera = camera;
        b.World.RunHook(b, "OnWillRenderObject", static x => x.OnWillRenderObject());
    }

    /// <summary>Removes an object at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    protected void Destroy(GameObject obj, float delay = 0f) => World.Destroy(obj, delay);

    /// <summary>Copies a template at a position and rotation.</summary>
    protected GameObject Instantiate(ObjectTemplate template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
        => World.Instantiate(template, position, rotation);
}
