using Shatterbat.Engine.Scene;
using Shatterbat.Levels;

namespace Shatterbat.SceneBuilders.GameScene;

/// <summary>Bare stages (one inactive child per level holding the right number of "Target" objects) for builds without stage data.</summary>
public static class PlaceholderStages
{
    public static void Build(GameSceneContext ctx)
    {
        for (int i = 0; i < LevelTable.LevelCount; i++)
        {
            var stage = ctx.World.CreateObject($"Stage{i + 1:00}", ctx.Levels.Transform);
            stage.SetActive(false);
            for (int t = 0; t < LevelTable.Levels[i].Targets; t++)
            {
                var target = ctx.World.CreateObject($"Target{t}", stage.Transform);
                target.Tag = Tags.Target;
            }
        }
    }
}
