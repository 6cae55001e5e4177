using Shatterbat.Effects;
using Shatterbat.Engine.Audio.Synth;

namespace Shatterbat.SceneBuilders.MenuScene;

public static partial class MenuSceneBuilder
{
    // The controller survives into every level, so the sounds and effects the stages use are handed over here.
    private static void ConfigureEffects(MenuSceneContext ctx)
    {
        var gC = ctx.Controller;
        if (gC is null) return; // no controller was built, so there is nothing to equip
        var assets = ctx.Assets;
        gC.woodBreakClips = ImpactSounds.Group(assets, SoundLibrary.WoodBreak);
        gC.floorHitClips = ImpactSounds.Group(assets, SoundLibrary.FloorHit);
        gC.bottleHitClips = ImpactSounds.Group(assets, SoundLibrary.GlassShatter);
        gC.ballRollClips = ImpactSounds.Group(assets, SoundLibrary.BallRoll);
        gC.ballThrowClips = ImpactSounds.Group(assets, SoundLibrary.BallToss);
        gC.woodHitClips = ImpactSounds.Group(assets, SoundLibrary.WoodHit);

        var effects = EffectTemplates.Of(ctx.World);
        gC.woodBoxBreakEffect = effects.WoodBoxBreak;
        gC.woodHitEffect = effects.WoodHit;
        gC.bonusBottleEffect = effects.BonusBurst;
        gC.coinsEarned = effects.CoinsEarned;
        gC.enemyHitEffect = effects.EnemyHit;
        gC.freezeHitEffect = effects.FreezeHit;
        gC.ballHole = effects.BallHole;
    }
}
