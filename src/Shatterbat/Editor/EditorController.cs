using System.Globalization;
using System.Numerics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.Levels;
using Shatterbat.SceneBuilders;
using Shatterbat.Stages;

namespace Shatterbat.Editor;

/// <summary>
/// The editor scene's owner: turns clicks, keys and pad presses into <see cref="StageEditor"/> operations, shows
/// the stage as it stands, switches between the player's view and the top view, and runs "Check" and "Test".
/// </summary>
public sealed partial class EditorController : Behaviour
{
    public StageEditor Editor = new();
    public GameObject? Camera;
    public GameObject? PreviewRoot;
    public TextLabel? TitleLabel;
    public TextLabel? StatusLabel;
    public TextLabel? BallsLabel;
    public TextLabel? DayNightLabel;
    public TextLabel? PaletteLabel;
    public TextLabel? ViewLabel;
    public GameObject? ProgressBar;
    public RectTransform? ProgressFill;
    public List<Button> PaletteButtons = new();

    /// <summary>Palette entry the next click places.</summary>
    public int PaletteIndex { get; private set; }

    /// <summary>True while the camera looks straight down on the stage.</summary>
    public bool TopView { get; private set; }

    /// <summary>The last line the status bar shows: a fault, a verdict, "Saved".</summary>
    public string Status { get; private set; } = "Click the floor to place. Ctrl+Z undo, Ctrl+Y redo, C check, T test, Ctrl+S save, F1 keys.";

    private EditorState? _shown;

    protected override void Awake()
    {
        var gc = World.FindWithTag(Tags.GameController)?.GetComponent<GameController>();
        if (gc != null)
        {
            gc.Editing ??= new StageEditor();
            Editor = gc.Editing;
            // Back from "Test": the slot is free again, so a level button afterwards plays its own level.
            gc.UserStage = null;
        }
        ApplyView();
    }

    protected override void Update()
    {
        HandleInput();
        PollCheck();
        if (!ReferenceEquals(_shown, Editor.State)) ShowStage();
        RefreshLabels();
    }

    protected override void OnDestroy() => _cancelCheck?.Invoke();

    public void ChoosePalette(int index)
    {
        PaletteIndex = ((index % PaletteItem.All.Count) + PaletteItem.All.Count) % PaletteItem.All.Count;
        SetStatus($"Placing: {PaletteItem.All[PaletteIndex].Label}. Click the floor (Shift+click: off the grid) or press Space.");
    }

    public void ToggleView()
    {
        TopView = !TopView;
        ApplyView();
    }

    public void ToggleNight() => Editor.SetNight(!Editor.State.Night);

    public void MoreBalls() => Editor.SetBalls(Editor.State.Balls + 1);

    public void FewerBalls() => Editor.SetBalls(Editor.State.Balls - 1);

    /// <summary>Places the palette entry at the keyboard cursor: beside the selection, else the middle of the stage.</summary>
    public void PlaceAtCursor()
    {
        var at = Editor.Selection is { } s ? s.Position + new Vector3(1.5f, 0f, 0f) : new Vector3(0f, 0f, 35f);
        if (at.X > StageBounds.MaxX - 1f) at = new Vector3(StageBounds.MinX + 1f, 0f, at.Z);
        Editor.Place(PaletteItem.All[PaletteIndex], at);
    }

    /// <summary>Saves into the player's stage folder; a fault keeps the file as it was and shows why.</summary>
    public bool Save()
    {
        var faults = Editor.Save(GameAssets.Of(World).UserStageDirectory);
        SetStatus(faults.Count == 0 ? $"Saved as {Path.GetFileName(Editor.FilePath)}." : "Not saved: " + Shorten(faults[0]));
        if (faults.Count == 0)
        {
            // A saved stage has a new verdict to earn, unless the one shown was found on exactly what was saved.
            World.Store.DeleteKey(UserStageKeys.Verdict(Path.GetFileName(Editor.FilePath!)));
            KeepVerdict();
        }
        return faults.Count == 0;
    }

    /// <summary>Plays the stage at once; every way out of the attempt comes back here.</summary>
    public void Test()
    {
        var faults = Editor.Check();
        if (faults.Count > 0) { SetStatus("Cannot test: " + Shorten(faults[0])); return; }
        var gc = World.FindWithTag(Tags.GameController)?.GetComponent<GameController>();
        if (gc == null) return;
        _cancelCheck?.Invoke();
        gc.Editing = Editor;
        gc.Play(Editor.ToUserStage(Editor.FilePath is { } p ? Path.GetFileName(p) : "unsaved.json"));
    }

    /// <summary>Back to My stages in the menu.</summary>
    public void Leave()
    {
        _cancelCheck?.Invoke();
        var gc = World.FindWithTag(Tags.GameController)?.GetComponent<GameController>();
        if (gc != null) { gc.Editing = null; gc.OpenMyStages = true; }
        World.LoadScene(Scenes.Menu);
    }

    private void SetStatus(string text) => Status = text;

    private static string Shorten(string fault) => fault.Length > 150 ? fault[..147] + "..." : fault;

    private void ApplyView()
    {
        if (Camera == null) return;
        if (TopView)
        {
            Camera.Transform.Position = new Vector3(0f, 52f, 37.5f);
            Camera.Transform.LookAt(new Vector3(0f, 12f, 38f), Vector3.UnitZ);
        }
        else
        {
            Camera.Transform.Position = WorldLayout.CameraPosition;
            Camera.Transform.LookAt(WorldLayout.CameraLookAt);
        }
    }

    private void RefreshLabels()
    {
        var s = Editor.State;
        if (TitleLabel != null) TitleLabel.Text = $"{s.Name}  by {s.Author}{(Editor.Changed ? "  (not saved)" : "")}" + (s.Hint is { } h ? $"\n{h}" : "");
        if (BallsLabel != null) BallsLabel.Text = "Balls: " + s.Balls.ToString(CultureInfo.InvariantCulture);
        if (DayNightLabel != null) DayNightLabel.Text = s.Night ? "Night" : "Day";
        if (PaletteLabel != null) PaletteLabel.Text = "Placing: " + PaletteItem.All[PaletteIndex].Label;
        if (ViewLabel != null) ViewLabel.Text = TopView ? "Top view" : "Player's view";
        if (StatusLabel != null) StatusLabel.Text = _typing is { } field ? $"Type the {field.ToLowerInvariant()}, Enter to keep it: {_typed}_" : Status;
        for (int i = 0; i < PaletteButtons.Count; i++)
        {
            if (PaletteButtons[i].TargetGraphic is Image image) image.Color = i == PaletteIndex ? new Color(1f, 0.85f, 0.3f) : Color.White;
        }
    }
}
