using System.Globalization;

namespace Shatterbat.Levels;

public sealed partial class GameController
{
    /// <summary>Creation: load the wallet and show it on whatever wallet labels the scene gave us.</summary>
    protected override void Awake()
    {
        playerCoins = SavedProgress.Coins(World.Store);
        ShowWallet();
    }

    /// <summary>
    /// First frame of this instance (once per run for the survivor): clear the attempt flags, reload the
    /// wallet and the equipped bat.
    /// </summary>
    protected override void Start()
    {
        // A second "GameManager" brought by a menu reload is already on its way out; it must not act.
        if (GameObject.IsDestroyPending) return;

        lockLevelPassedFailed = false;
        enemyHit = false;
        gameOver = false;
        levelPassed = false;

        playerCoins = SavedProgress.Coins(World.Store);
        ShowWallet();

        // The unlock test of a pass compares against totalLevelsPassed. The level selection screen refreshes
        // it whenever it is shown; a level started without that screen (command line, automation) would
        // otherwise compare against 0 and could write a lower "levelsPassedKey" than the one stored.
        totalLevelsPassed = SavedProgress.LevelsPassed(World.Store);

        selectedBat = SavedProgress.SelectedBat(World.Store);
        SetBat();

        timesPlayed += 1;
    }

    /// <summary>Keeps the game scene's count labels in step with the counts other behaviours change.</summary>
    protected override void Update()
    {
        if (World.ActiveSceneIndex != Scenes.Game || GameObject.IsDestroyPending) return;
        if (targetsTxt != null) targetsTxt.Text = totalTargets.ToString(CultureInfo.InvariantCulture);
        if (ballsLeftTxt != null) ballsLeftTxt.Text = totalBalls.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the equipped bat among the menu's bat models (one child per bat, in bat order).</summary>
    public void SetBat()
    {
        // No bat models wired (a scene without the shop): nothing to show.
        if (menuBats == null || menuBats.IsDestroyed) return;
        // Re-read the count on each pass: the holder's children are scene content.
        for (int i = 0; i < menuBats.Transform.ChildCount; i++)
            menuBats.Transform.GetChild(i).GameObject.SetActive(i == selectedBat);
    }

    /// <summary>Shows <see cref="playerCoins"/> on the menu and shop wallet labels that are wired.</summary>
    public void ShowWallet()
    {
        string coins = playerCoins.ToString(CultureInfo.InvariantCulture);
        if (totalCoinsTxt != null) totalCoinsTxt.Text = coins;
        if (buyTotalCoinsTxt != null) buyTotalCoinsTxt.Text = coins;
    }
}
