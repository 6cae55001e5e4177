using Shatterbat.Engine.Input;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Levels;

/// <summary>Keyboard shortcuts of the game scene: P or Escape pauses and resumes, R plays the level again.</summary>
public sealed class PauseResetKeys : Behaviour
{
    public LevelManager? LM;

    protected override void Update()
    {
        if (LM == null || Ads.AdServices.HoldsInput(World)) return;
        var input = World.Input;
        if (input.GetKeyDown(Key.P) || input.GetKeyDown(Key.Escape)) LM.PauseToggle();
        else if (input.GetKeyDown(Key.R)) LM.ResetLevel();
    }
}
