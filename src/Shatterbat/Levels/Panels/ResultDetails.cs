using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.Levels;

namespace Shatterbat.Levels.Panels;

/// <summary>
/// What a result panel says about the attempt, filled in as the panel opens: the failure panel's reason
/// (out of balls, or an enemy was hit) and the level-passed panel's stars. On a pass it also lifts the shot
/// captions above the panel, where they stay readable instead of showing through it.
/// </summary>
public sealed class ResultDetails : Behaviour
{
    public const string OutOfBallsText = "You ran out of balls";
    public const string EnemyHitText = "You hit an enemy: leave them standing";

    /// <summary>The failure reason label (failure panel only).</summary>
    public TextLabel? Reason;

    /// <summary>The stars of the pass (level-passed panel only).</summary>
    public StarRow? Stars;

    /// <summary>The shot captions, moved to <see cref="CaptionsOnPass"/> while the level-passed panel shows.</summary>
    public RectTransform? Captions;
    public System.Numerics.Vector2 CaptionsOnPass = new(0f, 430f);

    protected override void OnEnable()
    {
        var controller = World.FindWithTag(Tags.GameController)?.GetComponent<GameController>();
        if (controller == null) return;
        if (Reason != null) Reason.Text = controller.enemyHit ? EnemyHitText : OutOfBallsText;
        Stars?.Show(controller.LastStars);
        if (Captions != null) Captions.AnchoredPosition = CaptionsOnPass;
    }
}
