using Shatterbat.Stages;

namespace Shatterbat.Editor;

/// <summary>
/// The stage editor without a window: every operation the editor scene offers (place, move, rotate, raise,
/// duplicate, delete, undo and redo, the balls, day or night, the name and the hint) acts here, so the scene only
/// turns clicks and keys into calls. Each change keeps the state before it for undo.
/// </summary>
public sealed partial class StageEditor
{
    /// <summary>Most undo steps kept; older ones are dropped so a long session never grows without end.</summary>
    public const int MaxUndo = 200;

    private readonly List<EditorState> _undo = [];
    private readonly List<EditorState> _redo = [];

    /// <summary>A new, empty stage.</summary>
    public StageEditor() { }

    /// <summary>Edits <paramref name="stage"/>, saved back to <paramref name="path"/> unless renamed.</summary>
    public StageEditor(UserStage stage, string path)
    {
        State = new EditorState
        {
            Objects = stage.Stage.Objects,
            Name = stage.Name,
            Author = stage.Author,
            Hint = stage.Stage.Hint,
            Balls = stage.Balls,
            Night = stage.Night,
        };
        FilePath = path;
    }

    public EditorState State { get; private set; } = new();

    /// <summary>The file this stage was opened from or last saved to; null for a stage never saved.</summary>
    public string? FilePath { get; private set; }

    /// <summary>True when there are changes since the last save (or since it was opened).</summary>
    public bool Changed { get; private set; }

    public IReadOnlyList<StageObject> Objects => State.Objects;
    public StageObject? Selection => State.Selected >= 0 && State.Selected < State.Objects.Count ? State.Objects[State.Selected] : null;
    public bool CanUndo => _undo.Count > 0;
    public bool CanRedo => _redo.Count > 0;

    /// <summary>Grid step in world units that placing and moving snap to.</summary>
    public float GridStep { get; set; } = 0.5f;

    public void Undo() => Step(_undo, _redo);

    public void Redo() => Step(_redo, _undo);

    private void Step(List<EditorState> from, List<EditorState> to)
    {
        if (from.Count == 0) return;
        to.Add(State);
        State = from[^1];
        from.RemoveAt(from.Count - 1);
        Changed = true;
    }

    /// <summary>Makes <paramref name="next"/> the state, keeping the current one for undo; a change drops the redo steps.</summary>
    private void Apply(EditorState next)
    {
        if (next == State) return;
        _undo.Add(State);
        if (_undo.Count > MaxUndo) _undo.RemoveAt(0);
        _redo.Clear();
        State = next;
        Changed = true;
    }

    /// <summary>Selects object <paramref name="index"/>, or nothing with -1 (no undo step: selecting changes nothing saved).</summary>
    public void Select(int index) => State = State with { Selected = index >= 0 && index < State.Objects.Count ? index : -1 };

    /// <summary>Selects the next object (or the previous one), wrapping round; keyboard players walk the stage with it.</summary>
    public void SelectNext(int direction = 1)
    {
        int count = State.Objects.Count;
        if (count == 0) return;
        int at = State.Selected < 0 ? (direction > 0 ? 0 : count - 1) : ((State.Selected + direction) % count + count) % count;
        Select(at);
    }
}
