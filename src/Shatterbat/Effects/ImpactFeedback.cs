using System.Numerics;
using Shatterbat.Engine.Scene;
using Shatterbat.Levels;
using Shatterbat.Targets;

namespace Shatterbat.Effects;

/// <summary>
/// What a breaking hit feels like beyond the break itself: the camera Shake and the Flash scaled by the impact
/// speed, a glint of glass or a puff of splinters at the contact, a brief glow on each piece, and the slow-motion dip when the level's last
/// target goes down. One lives in the game scene; the ball reports its breaking hits here.
/// </summary>
public sealed class ImpactFeedback : Behaviour
{
    public CameraShake? Shake;
    public ImpactFlash? Flash;
    public ObjectTemplate? GlassGlint;
    public ObjectTemplate? WoodSplinters;

    private readonly SlowMotionDip _dip = new();
    private bool _dipped;

    /// <summary>The dip's state (tests read it).</summary>
    public SlowMotionDip Dip => _dip;

    /// <summary>A breaking hit on <paramref name="struck"/> at <paramref name="speed"/>, touching at <paramref name="point"/>.</summary>
    public void Report(GameObject struck, float speed, Vector3 point)
    {
        Shake?.Kick(speed);
        Flash?.Kick(speed);
        var brk = struck.GetComponent<BreakScript>();
        var effect = brk?.isGlass0Wood1Metal2 switch
        {
            0 => GlassGlint,
            1 => WoodSplinters,
            _ => null,
        };
        if (effect != null) Instantiate(effect, point, Quaternion.Identity);
        PieceHighlight.AttachTo(World, struck);

        // This hit (or the blast it set off) took the last target: savour it, once per level.
        var gc = World.FindWithTag(Tags.GameController)?.GetComponent<GameController>();
        if (!_dipped && gc != null && gc.totalTargets <= 0 && !gc.gameOver && !gc.enemyHit)
        {
            _dipped = true;
            _dip.Start();
        }
    }

    protected override void Update()
    {
        if (!_dip.Running) return;
        var lm = World.Find("Levels")?.GetComponent<LevelManager>();
        if (_dip.Tick(World.Time.UnscaledDeltaTime, lm?.IsPaused ?? false) is { } scale) World.Time.TimeScale = scale;
    }
}
