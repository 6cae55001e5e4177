using Shatterbat.Batting;

namespace Shatterbat.Targets;

public sealed partial class FreezeScript
{
    protected override void Start()
    {
        freezePanel = World.Find("Canvas")!.Transform.GetChild(0).GameObject;
    }

    /// <summary>
    /// Shows the freeze panel, stops every moving target where it is and ends the freeze <see cref="freezeTime"/>
    /// seconds later. A freeze during a freeze schedules another end; the first one due ends it.
    /// </summary>
    public void Freeze()
    {
        freezePanel!.SetActive(true);
        foreach (var obj in movingObjs) obj.GetComponent<ToAndFro>()!.Enabled = false;
        Invoke(Unfreeze, freezeTime);
    }

    private void Unfreeze()
    {
        foreach (var obj in movingObjs) obj.GetComponent<ToAndFro>()!.Enabled = true;
        freezePanel!.SetActive(false);
    }
}
