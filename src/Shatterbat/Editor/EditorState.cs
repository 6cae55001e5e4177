using Shatterbat.Stages;

namespace Shatterbat.Editor;

/// <summary>One moment of the stage being edited: what undo goes back to. Immutable, so a snapshot costs a reference.</summary>
public sealed record EditorState
{
    public IReadOnlyList<StageObject> Objects { get; init; } = [];
    public string Name { get; init; } = "My stage";
    public string Author { get; init; } = "Player";
    public string? Hint { get; init; }
    public int Balls { get; init; } = 3;
    public bool Night { get; init; }
    /// <summary>Index of the selected object, or -1.</summary>
    public int Selected { get; init; } = -1;
}
