using System.Numerics;
using Shatterbat.Batting;
using Shatterbat.Engine.Rendering;

namespace Shatterbat.SceneBuilders.GameScene;

public static partial class GameSceneBuilder
{
    // The first shot's two lines: under the level's title (faster lines), and high over the stage on the
    // first ordinary level (the landing row), where the targets and the row never are.
    private static void BuildAimTips(GameSceneContext ctx, ThrowBallBaseball thrower)
    {
        var w = ctx.World;
        var tips = ctx.Hud.AddComponent<AimTips>();
        tips.Thrower = thrower;
        var faster = UiKit.Label(w, "FasterLinesTip", ctx.Hud.Transform, "The lines sweep faster on this level", new Vector2(-40f, 440f),
            new Vector2(900f, 50f), 34f, new Color(1f, 0.72f, 0.3f));
        faster.GameObject.SetActive(false);
        tips.FasterLines = faster.GameObject;
        var landing = UiKit.Label(w, "LandingTip", ctx.GameplayPanel.Transform, "Stop the line when the orange dots cross a bottle",
            new Vector2(0f, 290f), new Vector2(1500f, 70f), 44f);
        landing.GameObject.SetActive(false);
        tips.LandingTip = landing.GameObject;
    }
}
