/*
 * Holds the state that setup fills and both shatter paths share; the first shatter raises the
 * counter that turns later calls away.
 */
using System.Numerics;
using Shatterbat.Engine.Scene;
using Shatterbat.Levels;

namespace Shatterbat.Targets;

/// <summary>The one-time shatter of a breakable object into thin pieces, and the holes of multi-hit objects.</summary>
public sealed partial class BreakScript : Behaviour
{
    private float cubeSize = 0.5f;
    /// <summary>
    /// Cubed for the piece count: 2 gives 2 × 2 × 2 = 8.
    /// </summary>
    private int cubesInRow = 2;
    private int timesExplosionCalled;
    public int isGlass0Wood1Metal2;
    public int hitsToBreak = 2;
    public bool moreThanOneHit;
    private float cubesPivotDistance;
    /// <summary>
    /// Subtracted from each piece's grid offset; 0.5 per axis with the sizes above.
    /// </summary>
    private Vector3 cubesPivot;
    /// <summary>
    /// Awake overwrites this by tag when it finds a controller.
    /// </summary>
    public float explosionForce = 15f;
    public float pushBackwardForce = 5000f;
    public float explosionRadius = 1f;
    public float explosionUpward = 0.4f;
    public GameController? gC;
    public GameSettings? gS;
    public FreezeScript? freezeScript;
#pragma warning disable CS0414 // set at the shatter as designed; no rule reads it
    private bool isExploded;
#pragma warning restore CS0414
    private Transform? levelObj;
}
