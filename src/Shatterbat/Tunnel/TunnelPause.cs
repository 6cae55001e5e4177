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

    protected override void Update()
    {
        var input = World.Input;
        // The window losing focus (or the pad being unplugged) pauses a run that is going, like P.
        bool leftTheGame = !IsPaused && (input.FocusLostThisFrame || input.PadDisconnectedThisFrame);
        if (!leftTheGame && !input.GetKeyDown(Key.P) && !input.GetKeyDown(Key.Escape)) return;
        if (RunPanel is { IsShown: true }) return;
        PauseToggle();
    }

    public void PauseToggle()
    {
        IsPaused = !IsPaused;
        World.Time.TimeScale = IsPaused ? 0f : 1f;
        foreach (var b in FrameDriven) b.Enabled = !IsPaused;
        PausePanel?.SetActive(IsPaused);
    }
}
