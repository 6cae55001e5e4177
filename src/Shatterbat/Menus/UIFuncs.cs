using System.Globalization;
using Shatterbat.Engine.Audio;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.Levels;

namespace Shatterbat.Menus;

/// <summary>
/// The button operations of both scenes: scene changes, starting a level, web pages and the sound switch.
/// In the menu it sits on the menu canvas (child 0 main menu, child 1 level selection); in the game scene
/// on the main canvas.
/// </summary>
public sealed partial class UIFuncs : Behaviour
{
    public string moreGames = "";
    public string rateUs = "";
    private GameController? gC;
    public LevelManager? lM;
    public bool soundOnOff = true;
    public Sprite? soundOnImg;
    public Sprite? soundOffImg;
    public GameObject? soundToggleBtn;
    private readonly string soundKEY = SoundKey;
    public AudioMixer? audioMixer;

    /// <summary>The store key of the sound switch (1 on, 0 off); the settings screen shows the same switch.</summary>
    public const string SoundKey = "soundKey";

    /// <summary>Says so on screen when a page cannot be opened (no browser); optional.</summary>
    public LinkNotice? linkNotice;

    /// <summary>Mixer level in decibels with the sound on, and with it off.</summary>
    public const float SoundOnVolume = 0f, SoundOffVolume = -80f;

    /// <summary>The controller this canvas talks to (the one surviving instance).</summary>
    public GameController? Controller => gC;

    /// <summary>First frame: reach the controller, hand it this scene's canvas, and apply the stored sound switch.</summary>
    protected override void Start()
    {
        World.Time.TimeScale = 1f;
        if (World.ActiveSceneIndex == Scenes.Menu)
        {
            gC = World.FindWithTag(Tags.GameController)!.GetComponent<GameController>()!;
            gC.canvasMain = GameObject;
            if (gC.levelSelectionClicked)
            {
                Transform.GetChild(0).GameObject.SetActive(false);
                Transform.GetChild(1).GameObject.SetActive(true);
            }
        }
        else
        {
            var controllerObject = World.FindWithTag(Tags.GameController);
            if (controllerObject != null)
            {
                gC = controllerObject.GetComponent<GameController>();
                gC!.canvasMain = lM!.canvasMain;
            }
        }

        soundOnOff = World.Store.GetInt(soundKEY, 1) == 1;
        if (World.ActiveSceneIndex == Scenes.Menu) SetSoundImage(soundOnOff ? soundOnImg : soundOffImg);
        audioMixer!.SetFloat("volume", soundOnOff ? SoundOnVolume : SoundOffVolume);
    }

    /// <summary>Flips the sound switch, stores it and swaps the button image.</summary>
    public void SoundToggle()
    {
        World.Log.Info("sound is : " + (soundOnOff ? "On" : "Off"));
        if (soundOnOff)
        {
            audioMixer!.SetFloat("volume", SoundOffVolume);
            SetSoundImage(soundOffImg);
        }
        else
        {
            audioMixer!.SetFloat("volume", SoundOnVolume);
            SetSoundImage(soundOnImg);
        }
        soundOnOff = !soundOnOff;
        World.Store.SetInt(soundKEY, soundOnOff ? 1 : 0);
    }

    /// <summary>Loads the scene that is showing again (in the game scene: the same level from the start).</summary>
    public void Restart()
    {
        World.Time.TimeScale = 1f;
        World.LoadScene(World.ActiveSceneIndex);
    }

    /// <summary>Goes to the menu, which opens on its default panel.</summary>
    public void NextMission()
    {
        World.Time.TimeScale = 1f;
        World.LoadScene(Scenes.Menu);
    }

    /// <summary>Goes to the menu, dropping the controller's pending result calls.</summary>
    public void Menu()
    {
        World.Time.TimeScale = 1f;
        gC!.CancelInvoke();
        World.LoadScene(Scenes.Menu);
    }

    /// <summary>Goes to the menu and opens it on the level selection panel.</summary>
    public void LevelMenu()
    {
        World.Time.TimeScale = 1f;
        if (gC!.PlayingUserStage && gC.Editing != null)
        {
            // "Test" from the editor: every way out of the attempt goes back to the stage being edited.
            gC.CancelInvoke();
            StopAllCoroutines();
            World.LoadScene(Scenes.Editor);
            return;
        }
        if (gC.PlayingUserStage) gC.OpenMyStages = true;
        gC!.levelSelectionClicked = true;
        gC.CancelInvoke();
        StopAllCoroutines();
        World.LoadScene(Scenes.Menu);
    }

    /// <summary>Starts the level of a level button: its name is the level index, its tag marks a bonus attempt.</summary>
    public void SetLevel(GameObject lvlObj)
    {
        World.Time.TimeScale = 1f;
        gC!.selectedLevel = int.Parse(lvlObj.Name, NumberStyles.Integer, CultureInfo.InvariantCulture);
        gC.UserStage = null;
        gC.isBonus = lvlObj.Tag == Tags.BonusLevel;
        World.Analytics.RecordEvent("Level : " + gC.selectedLevel.ToString(CultureInfo.InvariantCulture));
        World.LoadScene(Scenes.Game);
    }

    /// <summary>Loads the game scene; the argument is not used.</summary>
    public void LoadLvl(int lvl)
    {
        _ = lvl;
        World.Time.TimeScale = 1f;
        World.LoadScene(Scenes.Game);
    }

    /// <summary>Loads the game scene at the next run of delayed calls rather than inside the button's call.</summary>
    public void LoadLvlWithDelay() => Invoke(LoadGame, 0f);

    private void LoadGame()
    {
        World.Time.TimeScale = 1f;
        World.LoadScene(Scenes.Game);
    }

    /// <summary>Opens the rating page (only an absolute http or https address is ever handed to the desktop).</summary>
    public void RateUs() => OpenLink(rateUs);

    /// <summary>Opens the page with more games.</summary>
    public void MoreGames() => OpenLink(moreGames);

    /// <summary>
    /// Hands <paramref name="link"/> to the platform's web opener. The platform opens absolute http and https
    /// addresses only, as a single argument and never through a shell; anything else is logged and ignored.
    /// When nothing could be opened the player is told, with the address to type instead.
    /// </summary>
    public void OpenLink(string link)
    {
        if (!World.Platform.OpenUrl(link)) linkNotice?.Show(link);
    }

    private void SetSoundImage(Sprite? sprite)
    {
        // The button image lives on the sound button itself; a scene without one has nothing to swap.
        var image = soundToggleBtn?.GetComponent<Image>();
        if (image != null) image.Sprite = sprite;
    }
}
