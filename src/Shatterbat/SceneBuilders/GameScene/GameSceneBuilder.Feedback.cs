using Shatterbat.Effects;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;

namespace Shatterbat.SceneBuilders.GameScene;

public static partial class GameSceneBuilder
{
    /// <summary>The impact feedback: the shake on the main camera, a flash over the picture, the glint and splinter bursts and the slow-motion dip.</summary>
    private static void BuildFeedback(GameSceneContext ctx)
    {
        var w = ctx.World;
        var effects = EffectTemplates.Of(w);
        var feedback = w.CreateObject("ImpactFeedback").AddComponent<ImpactFeedback>();
        feedback.Shake = ctx.MainCamera?.AddComponent<CameraShake>();
        feedback.GlassGlint = effects.GlassGlint;
        feedback.WoodSplinters = effects.WoodSplinters;

        // Its own canvas, so the main canvas keeps its children as they are; a flash lasts a sixth of a second.
        var flashCanvas = w.CreateObject("ImpactFlashCanvas");
        flashCanvas.AddComponent<RectTransform>();
        flashCanvas.AddComponent<Canvas>();
        var flash = w.CreateObject("ImpactFlash", flashCanvas.Transform);
        flash.AddComponent<RectTransform>().StretchToParent();
        var image = flash.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Enabled = false;
        feedback.Flash = flash.AddComponent<ImpactFlash>();
    }
}
