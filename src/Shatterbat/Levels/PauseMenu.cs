using Shatterbat.Engine.Input;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.Menus;

namespace Shatterbat.Levels;

/// <summary>
/// The pause overlay of the game scene ("Paused" with Resume, Restart and Levels). It shows exactly while the
/// level manager is paused, whoever paused it, and is refreshed every frame. The pause button and the P and
/// Escape keys come here: they pause only while a shot can be played — once a result sequence has begun
/// (the lock of the controller is set) they do nothing, so the confetti and the coin count-up never freeze —
/// and they always resume. Sits on the game scene's main canvas.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    public LevelManager? LM;
    public UIFuncs? UiFuncs;

    /// <summary>The overlay; shown while paused.</summary>
    public GameObject? Overlay;

    /// <summary>Caption of the HUD's pause button: it reads "Resume" while paused.</summary>
    public TextLabel? PauseButtonCaption;

    private long _resumeOnFrame = -1;

    /// <summary>Whether the game is paused now.</summary>
    public bool IsPaused => LM != null && LM.IsPaused;

    /// <summary>Whether a pause may begin: in play, before any result sequence.</summary>
    public bool CanPause
    {
        get
        {
            var controller = World.FindWithTag(Tags.GameController)?.GetComponent<GameController>();
            return LM != null && controller != null && !controller.lockLevelPassedFailed;
        }
    }

    /// <summary>The pause button, P and Escape: resumes when paused, else pauses if play allows it.</summary>
    public void Toggle()
    {
        if (IsPaused) Resume();
        else Pause();
    }

    /// <summary>Pauses at once if play allows it, and shows the overlay in the same frame.</summary>
    public void Pause()
    {
        if (IsPaused || !CanPause) return;
        LM!.PauseToggle();
        Refresh();
    }

    /// <summary>
    /// Resumes at the start of the next frame rather than inside this call: the click on Resume must not also
    /// count as a press on the stage behind it, which the press area ignores only while time stands still.
    /// </summary>
    public void Resume()
    {
        if (IsPaused) _resumeOnFrame = World.Time.FrameCount + 1;
    }

    /// <summary>
    /// The overlay's own keys while it is the top layer: P (and the pad's Start) resume, R restarts, Enter
    /// presses Resume when no button shows the focus ring. Space, the shot key, does nothing here.
    /// </summary>
    public bool OnKey(Key key)
    {
        switch (key)
        {
            case Key.P or Key.Enter: Resume(); return true;
            case Key.R: Restart(); return true;
            default: return false;
        }
    }

    /// <summary>Plays the level again from the start (the level manager's reset also ends the pause).</summary>
    public void Restart() => LM?.ResetLevel();

    /// <summary>Leaves for the level list (the scene change ends the pause).</summary>
    public void Levels() => UiFuncs?.LevelMenu();

    protected override void Update()
    {
        if (_resumeOnFrame >= 0 && World.Time.FrameCount >= _resumeOnFrame)
        {
            _resumeOnFrame = -1;
            if (IsPaused) LM!.PauseToggle();
        }
        Refresh();
    }

    /// <summary>Brings the overlay and the pause button caption in line with the pause state.</summary>
    public void Refresh()
    {
        bool paused = IsPaused;
        if (Overlay != null && Overlay.ActiveSelf != paused) Overlay.SetActive(paused);
        if (PauseButtonCaption != null) PauseButtonCaption.Text = paused ? "Resume" : "Pause";
    }
}
