using Shatterbat.Engine.Scene;
using Shatterbat.Levels;

namespace Shatterbat.SceneBuilders.GameScene;

/// <summary>Shows the Lamps on the night levels (the ones the level set-up gives the night sky) and hides them by day.</summary>
public sealed class NightDressing : Behaviour
{
    public GameObject? Lamps;

    protected override void Start() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        var gc = World.FindWithTag(Tags.GameController)?.GetComponent<GameController>();
        bool night = gc != null && gc.IsNightLevel;
        if (Lamps != null && Lamps.ActiveSelf != night) Lamps.SetActive(night);
    }
}
