using System.Globalization;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;

namespace Shatterbat.Tunnel;

/// <summary>
/// The end of a run: a moment after the game over, shows the walls cleared and the best run, stores a new
/// best, and offers Retry (a fresh run) and Menu.
/// </summary>
public sealed class TunnelRunPanel : Behaviour
{
    /// <summary>Saved key of the most walls cleared in one run.</summary>
    public const string BestRunKey = "tunnelBestRunKey";

    public GameManager? Gm;
    public GameObject? Panel;
    public GameObject? Hud;
    public TextLabel? WallsTxt;

    /// <summary>The level the run reached, in the words of the HUD's level label, so the two numbers agree.</summary>
    public TextLabel? LevelTxt;
    public TextLabel? BestTxt;

    /// <summary>Seconds between the game over and the panel, long enough to see the alarm.</summary>
    public float PanelDelay = 1.5f;

    private bool _over;

    /// <summary>True once the panel is up.</summary>
    public bool IsShown => Panel != null && Panel.ActiveSelf;

    /// <summary>The walls cleared that the panel shows (the run's own count at the game over).</summary>
    public int WallsCleared { get; private set; }

    protected override void Update()
    {
        if (_over || Gm == null || !Gm.gameOver) return;
        _over = true;
        WallsCleared = Gm.WallsCleared;
        int best = World.Store.GetInt(BestRunKey, 0);
        bool record = WallsCleared > best;
        if (record) World.Store.SetInt(BestRunKey, WallsCleared);
        WallsTxt!.Text = TunnelHud.WallsClearedText(WallsCleared);
        if (LevelTxt != null) LevelTxt.Text = "Reached LVL : " + Gm.Score.ToString(CultureInfo.InvariantCulture);
        BestTxt!.Text = record && WallsCleared > 0
            ? "New best run!"
            : "Best run: " + Math.Max(best, WallsCleared).ToString(CultureInfo.InvariantCulture);
        Invoke(ShowPanel, PanelDelay);
    }

    private void ShowPanel()
    {
        Hud?.SetActive(false);
        Panel!.SetActive(true);
    }

    /// <summary>The panel's own keys while it is the top layer: Enter plays again when no button shows the focus ring.</summary>
    public bool OnKey(Engine.Input.Key key)
    {
        if (key != Engine.Input.Key.Enter) return false;
        Retry();
        return true;
    }

    /// <summary>Starts a fresh run.</summary>
    public void Retry()
    {
        TunnelLaunch.Load(World);
    }

    /// <summary>Back to the main menu.</summary>
    public void Menu()
    {
        World.Time.TimeScale = 1f;
        World.LoadScene(Scenes.Menu);
    }
}
