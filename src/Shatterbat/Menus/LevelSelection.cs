using System.Globalization;
using Shatterbat.Engine.Input;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.Levels;

namespace Shatterbat.Menus;

/// <summary>
/// Prepares the level list each time the menu scene starts: names and numbers the level buttons (its
/// children 0..n−2; the last child is not a level button), marks the next level to play, scrolls to the page
/// of 8 that holds it and unlocks the levels the player may start. The X key asks whether to erase all
/// progress.
/// </summary>
public sealed class LevelSelection : Behaviour
{
    public Material? whiteBallMat;
    private int lvlsUnlocked;
    public int[] levelHolderPanelOffsetArr = { -1656, -1170, -710, -264, 205, 640, 840 };
    public ScrollRect? scrollRect;
    public RectTransform? contentPanel;
    public RectTransform? targetLevel;
    public Sprite? selectedSprite;
    public GameController? gC;
    public bool isLevelPanel;

    /// <summary>The "Erase all progress?" dialog the X key opens.</summary>
    public WipeConfirmation? wipeConfirmation;

    protected override void Start()
    {
        lvlsUnlocked = SavedProgress.LevelsPassed(World.Store);
        gC!.totalLevelsPassed = lvlsUnlocked;

        for (int i = 0; i <= Transform.ChildCount - 2; i++)
        {
            var button = Transform.GetChild(i);
            if (i == gC.totalLevelsPassed)
                button.GetChild(2).GameObject.GetComponent<Image>()!.Sprite = selectedSprite;
            // UIFuncs.SetLevel reads the level index back from this name.
            button.GameObject.Name = i.ToString(CultureInfo.InvariantCulture);
            button.GetChild(1).GameObject.GetComponent<TextLabel>()!.Text = (i + 1).ToString(CultureInfo.InvariantCulture);
        }

        var position = contentPanel!.AnchoredPosition;
        contentPanel.AnchoredPosition = new System.Numerics.Vector2(position.X, levelHolderPanelOffsetArr[gC.totalLevelsPassed / 8]);

        if (isLevelPanel) RefreshLayout();

        for (int i = 0; i <= lvlsUnlocked && i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            child.GameObject.GetComponent<Button>()!.Interactable = true;
            // The last child may be a plain badge without an icon; only a child 0 with a renderer is tinted.
            var renderer = child.ChildCount > 0 ? child.GetChild(0).GameObject.GetComponent<Renderer>() : null;
            if (renderer != null) renderer.Material = whiteBallMat;
        }
    }

    protected override void Update()
    {
        // One stray X on a desktop keyboard used to erase every saved key at once; it now only asks first.
        // The pad's X asks too, so a player on the pad alone can reach the dialog.
        if (World.Input.GetKeyDown(Key.X) || World.Input.GetPadButtonDown(GamepadButton.X))
            wipeConfirmation!.Open();
    }

    /// <summary>Brings the layout up to date at once; the target is not used.</summary>
    public void SnapTo(RectTransform? rectTarget) => RefreshLayout();

    /// <summary>Press feedback: grows <paramref name="obj"/> to 750 on every axis.</summary>
    public void BatBtnDown(Transform obj) => obj.LocalScale = new System.Numerics.Vector3(750f);

    /// <summary>Release feedback: puts <paramref name="obj"/> back to 700 on every axis.</summary>
    public void BatBtnUp(Transform obj) => obj.LocalScale = new System.Numerics.Vector3(700f);

    // Rectangles are derived from the transforms whenever they are read, so the only thing that can lag is
    // the canvas's fit to the window; refit it now.
    private void RefreshLayout()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas != null)
            {
                canvas.RefreshScale();
                return;
            }
        }
    }
}
