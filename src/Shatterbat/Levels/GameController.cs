using Shatterbat.Engine.Audio;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;

namespace Shatterbat.Levels;

/// <summary>
/// The level state record and owner of the result sequences. One instance lives for the whole run on the
/// "GameManager" object (tagged "GameController"); every other behaviour reaches it there.
/// </summary>
public sealed partial class GameController : Behaviour
{
    public List<AudioClip> woodBreakClips = new();
    public List<AudioClip> floorHitClips = new();
    public List<AudioClip> bottleHitClips = new();
    public List<AudioClip> ballRollClips = new();
    public List<AudioClip> ballThrowClips = new();
    public List<AudioClip> woodHitClips = new();
    public List<object> camAnims = new();
    public AudioSource? levelPassedMusic;
    public AudioSource? levelFailedMusic;
    public AudioSource? gameMusic;
    public AudioSource? btnClickSFX;
    public AudioSource? btnClick2SFX;
    public AudioSource? batDropSFX;
    public AudioSource? coinSFX;
    // The class-wide counters and the wallet are one per thread: the game runs on one thread, so a run sees a
    // single value, while runs on other threads of the same process (parallel tests, autoplay) keep their own.
    [ThreadStatic] public static int timesPlayed;
    public bool gameOverCalled;
    public bool levelPassed;
    public bool levelSelectionClicked;
    public bool enemyHit;
    public bool gameOver;
    public bool lockLevelPassedFailed;
    public bool isBonus;
    public bool isDelayedGameOver;
    [ThreadStatic] public static int playerCoins;
    [ThreadStatic] public static int hs;
    public const string highScoreKEY = "HSKey";
    public const string levelsPassedKEY = "levelsPassedKey";
    public const string batsBoughtKEY = "batsBoughtKEY";
    public const string selectedBatKEY = "selectedBatKEY";
    public const string totalScoreKEY = "totalScoreKey";
    public const string playerCoinsKEY = "playerCoinsKEY";
    public int totalTargets;
    public int selectedLevel;
    public int selectedBat;
    public int totalBalls;
    public int totalTime;
    public int totalLevelsPassed;
    public int crossHairSpeed = 300;
    public int confettiCalled;
    private int coinsWon;
#pragma warning disable CS0169 // part of the controller's design for the tunnel mode; nothing reads it yet
    private object? sm;
#pragma warning restore CS0169
    public TextLabel? lvlTxt;
    public TextLabel? targetsTxt;
    public TextLabel? ballsLeftTxt;
    public TextLabel? impactForceTxt;
    public TextLabel? totalCoinsTxt;
    public TextLabel? buyTotalCoinsTxt;
    public GameObject? canvasMain;
    public ObjectTemplate? ballHole;
    public ObjectTemplate? woodHitEffect;
    public ObjectTemplate? woodBoxBreakEffect;
    public ObjectTemplate? bonusBottleEffect;
    public ObjectTemplate? enemyHitEffect;
    public ObjectTemplate? freezeHitEffect;
    public ObjectTemplate? coinsEarned;
    public GameObject? gameOverPanel;
    public GameObject? levelPassedPanel;
    public GameObject? TutorialPanel;
    public GameObject? gameplayPanel;
    public GameObject? confetti;
    public GameObject? menuBats;
    public LevelManager? lM;
    public float levelOverCheckTimer = 4.5f;

    /// <summary>Puts the class-wide fields back to their first-use values (a fresh run on this thread).</summary>
    public static void ResetClassState()
    {
        timesPlayed = 0;
        playerCoins = 0;
        hs = 0;
    }
}
