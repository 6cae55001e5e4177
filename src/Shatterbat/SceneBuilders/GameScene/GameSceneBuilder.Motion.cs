/*
 * Copies a stage entry's optional spinner and conveyor settings onto behaviours added to its
 * object, as the last step of BuildObject; mirrors return from there earlier and skip it.
 */
using Shatterbat.Engine.Scene;
using Shatterbat.Stages;
using Shatterbat.Targets;

namespace Shatterbat.SceneBuilders.GameScene;

public static partial class GameSceneBuilder
{
    /// <summary>Spinners and conveyors (their behaviours live with the small physics behaviours).</summary>
    private static void AddMotion(GameObject go, StageObject o)
    {
        // A null setting adds no component, so an entry without a spinner gets no rotateScript.
        if (o.Spinner is { } s)
        {
            var spin = go.AddComponent<rotateScript>();
            spin.xRot = s.XRot;
            spin.YRot = s.YRot;
            spin.ZRot = s.ZRot;
            spin.rangeStart = s.RangeStart;
            spin.rangeEnd = s.RangeEnd;
            spin.isRandomRot = s.IsRandomRot;
            spin.isXRot = s.IsXRot;
            spin.isYRot = s.IsYRot;
            spin.xRota = s.XRota;
            spin.YRota = s.YRota;
        }
        // Tested separately from the spinner, so an entry with both gets both behaviours.
        if (o.Conveyor is { } c)
        {
            go.AddComponent<carMove>().carSpeed = c.CarSpeed;
        }
    }
}
