using System.Globalization;
using Shatterbat.Editor;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.Levels;
using Shatterbat.SceneBuilders;
using Shatterbat.Stages;

namespace Shatterbat.Menus;

/// <summary>
/// "My stages": the stage files of the player's folder, a page of rows at a time. A sound file shows its name,
/// author, balls, best stars and the last verdict of "Check", and can be played or edited; a broken one shows its
/// first fault and has no Play. "New stage" opens the editor on an empty stage.
/// </summary>
public sealed class MyStagesPage : Behaviour
{
    /// <summary>One row of the page, made by the menu builder.</summary>
    public sealed class Row
    {
        public required GameObject Root { get; init; }
        public required TextLabel Title { get; init; }
        public required TextLabel Detail { get; init; }
        public required Button Play { get; init; }
        public required Button Edit { get; init; }
    }

    public List<Row> Rows = new();
    public TextLabel? PageLabel;
    public TextLabel? EmptyLabel;

    private IReadOnlyList<UserStageEntry> _entries = [];
    private int _page;

    /// <summary>The row marked for Enter and E, by its place in the whole list.</summary>
    public int Marked { get; private set; }

    public IReadOnlyList<UserStageEntry> Entries => _entries;

    protected override void OnEnable() => Refresh();

    /// <summary>Reads the folder again (a file dropped in while the game runs shows up) and fills the rows.</summary>
    public void Refresh()
    {
        _entries = UserStageCatalog.List(GameAssets.Of(World).UserStageDirectory);
        Marked = Math.Clamp(Marked, 0, Math.Max(0, _entries.Count - 1));
        _page = Rows.Count == 0 ? 0 : Marked / Rows.Count;
        Fill();
    }

    public void NextPage() => Turn(+1);

    public void PreviousPage() => Turn(-1);

    public void MarkNext(int direction)
    {
        if (_entries.Count == 0) return;
        Marked = Math.Clamp(Marked + direction, 0, _entries.Count - 1);
        _page = Marked / Math.Max(1, Rows.Count);
        Fill();
    }

    public void PlayMarked() { if (Marked < _entries.Count) Play(_entries[Marked]); }

    public void EditMarked() { if (Marked < _entries.Count) Edit(_entries[Marked]); }

    /// <summary>Plays a sound stage file; a broken one cannot start.</summary>
    public void Play(UserStageEntry entry)
    {
        if (entry.Stage is not { } stage || Controller() is not { } gc) return;
        gc.Editing = null;
        gc.Play(stage);
    }

    /// <summary>Opens the editor on a sound stage file.</summary>
    public void Edit(UserStageEntry entry)
    {
        if (entry.Stage is not { } stage || Controller() is not { } gc) return;
        gc.Editing = new StageEditor(stage, entry.Path);
        World.LoadScene(Scenes.Editor);
    }

    /// <summary>Opens the editor on an empty stage.</summary>
    public void NewStage()
    {
        if (Controller() is not { } gc) return;
        gc.Editing = new StageEditor();
        World.LoadScene(Scenes.Editor);
    }

    private GameController? Controller() => World.FindWithTag(Tags.GameController)?.GetComponent<GameController>();

    private void Turn(int direction)
    {
        int pages = Math.Max(1, (int)Math.Ceiling(_entries.Count / (double)Math.Max(1, Rows.Count)));
        _page = Math.Clamp(_page + direction, 0, pages - 1);
        Marked = Math.Min(_entries.Count - 1, _page * Rows.Count);
        Fill();
    }

    private void Fill()
    {
        int first = _page * Rows.Count;
        for (int i = 0; i < Rows.Count; i++)
        {
            var row = Rows[i];
            int at = first + i;
            row.Root.SetActive(at < _entries.Count);
            if (at >= _entries.Count) continue;
            var entry = _entries[at];
            string mark = at == Marked ? "> " : "";
            if (entry.Stage is { } s)
            {
                int stars = World.Store.GetInt(UserStageKeys.Stars(entry.FileName), 0);
                int best = World.Store.GetInt(UserStageKeys.BestBalls(entry.FileName), 0);
                string verdict = World.Store.GetString(UserStageKeys.Verdict(entry.FileName), "not checked yet");
                row.Title.Text = $"{mark}{s.Name}  by {s.Author}";
                row.Detail.Text = $"{s.Balls.ToString(CultureInfo.InvariantCulture)} balls, {(s.Night ? "night" : "day")}, "
                    + $"{new string('*', stars)}{new string('-', StarRule.MaxStars - stars)}"
                    + (best > 0 ? $", best {best.ToString(CultureInfo.InvariantCulture)} balls" : "") + $"; check: {verdict}";
            }
            else
            {
                row.Title.Text = $"{mark}{entry.FileName}: cannot be played";
                row.Detail.Text = entry.FirstFault ?? "";
            }
            row.Play.GameObject.SetActive(entry.Playable);
            row.Edit.GameObject.SetActive(entry.Playable);
        }
        if (EmptyLabel != null)
        {
            EmptyLabel.GameObject.SetActive(_entries.Count == 0);
            EmptyLabel.Text = "No stages yet. Click \"New stage\", or drop a stage file into " + GameAssets.Of(World).UserStageDirectory;
        }
        if (PageLabel != null)
        {
            int pages = Math.Max(1, (int)Math.Ceiling(_entries.Count / (double)Math.Max(1, Rows.Count)));
            PageLabel.Text = $"Page {(_page + 1).ToString(CultureInfo.InvariantCulture)} of {pages.ToString(CultureInfo.InvariantCulture)}";
        }
    }
}
