/*
 * Turns each hook it overrides, and two methods that tests can schedule themselves, into a text
 * entry in a list, so a test can assert what ran and in which order.
 */
using Shatterbat.Engine.Physics;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.Tests.Support;

/// <summary>Writes every hook call into a shared log as "name:Hook".</summary>
public sealed class Recorder : Behaviour
{
    /// <summary>
    /// Replaceable, so several recorders can share one list; Label then tells their entries apart.
    /// </summary>
    public List<string> Log = new();
    public string Label = "r";

    private void Add(string hook) => Log.Add($"{Label}:{hook}");

    protected override void Awake() => Add("Awake");
    protected override void Start() => Add("Start");
    protected override void Update() => Add("Update");
    protected override void FixedUpdate() => Add("FixedUpdate");
    protected override void OnEnable() => Add("OnEnable");
    protected override void OnDisable() => Add("OnDisable");
    protected override void OnDestroy() => Add("OnDestroy");
    protected override void OnCollisionEnter(Collision collision) => Add("Collision");

    public void Ping() => Add("Ping");
    public void Pong() => Add("Pong");
}
