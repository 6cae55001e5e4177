using System.Globalization;
using Shatterbat.Engine.Audio;

namespace Shatterbat.Levels;

public sealed partial class LevelManager
{
    /// <summary>Level indices above this get the night sky, fog and extra ambient light (up to <see cref="NightLastLevel"/>).</summary>
    public const int NightAfterLevel = 18, NightLastLevel = 38;

    /// <summary>Added to the ambient intensity the scene was loaded with on night levels.</summary>
    public const float NightAmbientBoost = 5.0f;

    /// <summary>Seconds from set-up to the notice sound of a hard, interest or bonus level.</summary>
    public const float NoticeSoundDelay = 0.5f;

    /// <summary>Sets the selected level up as the game scene is created, before any first frame.</summary>
    protected override void Awake()
    {
        var controllerObject = World.FindWithTag(Tags.GameController);
        if (controllerObject == null)
        {
            // The game scene was started without the menu: go there instead.
            World.LoadScene(Scenes.Menu);
            return;
        }
        gC = controllerObject.GetComponent<GameController>()!;
        if (gC.PlayingUserStage) GameController.AddUserStageRow(ref LevelDetails, gC.UserStage!);

        // The night test uses the level as chosen, before a bonus redirect.
        if (gC.IsNightLevel)
        {
            World.RenderSettings.Skybox = nightSkyBox;
            World.RenderSettings.FogColor = nightFog;
            World.RenderSettings.AmbientIntensity += NightAmbientBoost;
        }

        tutStep = 0;

        if (gC.selectedLevel != 0) gameplayPanel!.SetActive(true);
        else TutorialPanel!.SetActive(true);

        SetUpGameController();
        SetUpLevel();
    }

    /// <summary>Hands this scene's panels and labels to the surviving controller and clears the attempt flags.</summary>
    private void SetUpGameController()
    {
        var c = gC!;
        c.canvasMain = canvasMain;
        c.gameOverPanel = gameOverPanel;
        c.gameplayPanel = gameplayPanel;
        c.levelPassedPanel = levelPassedPanel;
        c.TutorialPanel = TutorialPanel;

        c.levelSelectionClicked = false;
        c.isDelayedGameOver = LevelDetails[c.selectedLevel, LevelTable.SlowFailure] == 1;

        c.levelPassed = false;
        c.levelSelectionClicked = false;
        c.enemyHit = false;
        c.gameOver = false;
        c.lockLevelPassedFailed = false;

        c.ballsLeftTxt = ballsLeftText;
        c.targetsTxt = targetsLeftTxt;
        c.confetti = confetti;
        c.confettiCalled = 0;

        // A failure or confetti call left over from the previous attempt never reaches this one.
        c.CancelInvoke();

        c.impactForceTxt = impactForceTxt;
    }

    /// <summary>Bonus redirect, the level's counts, its notice panel and its stage.</summary>
    public void SetUpLevel()
    {
        var c = gC!;
        if (c.isBonus)
        {
            int passed = SavedProgress.LevelsPassed(World.Store);
            if (passed > c.selectedLevel)
            {
                // The level after the bonus level is already open: play that one, as a plain attempt.
                c.selectedLevel += 1;
                c.isBonus = false;
            }
            else
            {
                // Unlock the next level before the bonus level is played.
                World.Store.SetInt(GameController.levelsPassedKEY, c.selectedLevel + 1);
            }
        }

        int row = c.selectedLevel;
        c.totalTargets = LevelDetails[row, LevelTable.Targets];
        c.totalBalls = LevelDetails[row, LevelTable.Balls];
        ballsLeftText!.Text = c.totalBalls.ToString(CultureInfo.InvariantCulture);
        targetsLeftTxt!.Text = c.totalTargets.ToString(CultureInfo.InvariantCulture);
        c.totalTime = LevelDetails[row, LevelTable.Time];
        c.crossHairSpeed = LevelDetails[row, LevelTable.CrossHairSpeed];

        switch ((LevelKind)LevelDetails[row, LevelTable.Kind])
        {
            case LevelKind.Hard:
                diffPanel!.SetActive(true);
                Invoke(PlayDiffSound, NoticeSoundDelay);
                break;
            case LevelKind.Interest:
                interestPanel!.SetActive(true);
                Invoke(PlayIntSound, NoticeSoundDelay);
                break;
            case LevelKind.Bonus:
                bonusPanel!.SetActive(true);
                Invoke(PlayBonusSound, NoticeSoundDelay);
                break;
        }

        World.Find("Levels")!.Transform.GetChild(c.selectedLevel).GameObject.SetActive(true);

        levelReset = false;
    }

    private void PlayDiffSound() => diffPanel!.GetComponent<AudioSource>()!.Play();

    private void PlayBonusSound() => bonusPanel!.GetComponent<AudioSource>()!.Play();

    private void PlayIntSound() => interestPanel!.GetComponent<AudioSource>()!.Play();
}
