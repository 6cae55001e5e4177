using Shatterbat.Engine.Input;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Tunnel;

/// <summary>
/// P or Escape pauses and resumes the run. The clock stops, and so do the viewpoint, the walls' threat check
/// and the throwing, which step per frame and would otherwise carry on under a stopped clock.
/// </summary>
public sealed class TunnelPause : Behaviour
{
    public GameObject? PausePanel;
    public TunnelRunPanel? RunPanel;

    /// <summary>Behaviours that step per frame and must rest while paused.</summary>
    public List<Behaviour> FrameDriven = new();

    public bool IsPaused { get; private set; }

    // Pausing only: while paused the panel is a modal layer, which answers the keys that resume (OnKey, and
    // Escape or B as its back) and holds every press from the run beneath.
    protected override void Update()
    {
        var input = World.Input;
        // The window losing focus (or the pad being unplugged) pauses a run that is going, like P.
        bool leftTheGame = !IsPaused && (input.FocusLostThisFrame || input.PadDisconnectedThisFrame);
        if (!leftTheGame && !input.GetKeyDown(Key.P) && !input.GetKeyDown(Key.Escape)) return;
        if (RunPanel is { IsShown: true }) return;
        PauseToggle();
    }

    /// <summary>Plays on (the pause panel's Resume); nothing when not paused.</summary>
    public void Resume()
    {
        if (IsPaused) PauseToggle();
    }

    /// <summary>The pause panel's own keys while it is the top layer: P (the pad's Start) and Enter play on.</summary>
    public bool OnKey(Key key)
    {
        if (key is not (Key.P or Key.Enter)) return false;
        Resume();
        return true;
    }

    public void PauseToggle()
    {
        IsPaused = !IsPaused;
        World.Time.TimeScale = IsPaused ? 0f : 1f;
        foreach (var b in FrameDriven) b.Enabled = !IsPaused;
        PausePanel?.SetActive(IsPaused);
    }
}
