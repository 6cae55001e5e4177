using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;

namespace Shatterbat.Levels;

/// <summary>
/// Owns the level table, sets a level up when the game scene loads, and every frame decides whether the
/// attempt is passed or lost; also the shot captions, pause and reset. Sits on the "Levels" object whose
/// children are the 30 stages.
/// </summary>
public sealed partial class LevelManager : Behaviour
{
    public int[,] LevelDetails = (int[,])LevelTable.Rows.Clone();
    private GameController? gC;
    public GameObject? canvasMain;
    public GameObject? gameplayPanel;
    public GameObject? TutorialPanel;
    public GameObject? levelPassedPanel;
    public GameObject? gameOverPanel;
    public GameObject? confetti;
    public GameObject? diffPanel;
    public GameObject? interestPanel;
    public GameObject? bonusPanel;
    public GameObject? captionPanel;
    private bool levelReset;
    private bool isPause;
    public bool captionCheck;
    public bool comboCaption = true;
    public TextLabel? ballsLeftText;
    public TextLabel? targetsLeftTxt;
    public int tutStep;
    public int bottlesInOneShot;
    public Material? nightSkyBox;
    public Color fogDefaultColor;
    public Color nightFog;
    public TextLabel? impactForceTxt;

    /// <summary>The game scene is being left: the surviving controller must not go on counting coins for it.</summary>
    protected override void OnDestroy() => gC?.StopCountUp();
}
