using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Levels;

namespace Shatterbat.Targets;

/// <summary>What a ball does to what it touches: breaks, dents, blasts, floor sounds, stopper pushes, impact readout.</summary>
public sealed partial class BaseBallScript : Behaviour
{
    public Texture? red;
    public Texture? green;
    public GameController? gC;
    public bool isExplosive;
    public float explosionRadius = 10f;
    public float explosionForce = 10f;
    public GameObject? explosionEffect;
    public ObjectTemplate? molotoveFireEffect;
    public ObjectTemplate? enemyHitEffect;
    private GameSettings? gS;
}
