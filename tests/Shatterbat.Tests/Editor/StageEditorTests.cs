/*
 * Drives the stage editor through its public calls and checks the resulting stages in the editor
 * state, in saved files and in the built stage. One test follows a stage the whole way: place,
 * move, undo, save to a temporary folder, list it from the catalog and let the autoplayer play it.
 * The others cover the undo history, the refusal of faulty stages and the link between a freeze
 * bottle and the movers. Tests that save use a folder of their own, and each test creates its own
 * editor, so no state passes between them.
 */
using System.Numerics;
using Shatterbat.Automation;
using Shatterbat.Editor;
using Shatterbat.Stages;
using Shatterbat.Tests.Stages;

namespace Shatterbat.Tests.Editor;

public class StageEditorTests
{
    private static PaletteItem Box => PaletteItem.Named("Wooden box");
    private static PaletteItem Bottle => PaletteItem.Named("Bottle");

    [Fact]
    public void A_stage_built_with_the_editor_saves_reads_back_and_the_autoplayer_passes_it()
    {
        using var folder = new TempStageFolder();
        var editor = new StageEditor();
        editor.SetName("Crate Pair");
        editor.Place(Box, new Vector3(-3.1f, 0f, 33.9f));
        // The bottle is asked for at height 0 but over the first box, so it must come back resting
        // on top of it, at 14.13.
        var stacked = editor.Place(Bottle, new Vector3(-3f, 0f, 34f));
        Assert.Equal(new Vector3(-3f, 14.13f, 34f), stacked.Position, new Vector3Comparer(0.001f));
        editor.Place(Box, new Vector3(3f, 0f, 34f));
        editor.Place(Bottle, new Vector3(6f, 0f, 34f));
        editor.MoveTo(new Vector3(3.2f, 0f, 34.1f));       // snaps to (3, 34) and settles on the second box
        editor.Place(PaletteItem.Named("Enemy"), new Vector3(0f, 0f, 34f));
        editor.Undo();                                      // the enemy goes again
        editor.SetBalls(4);

        Assert.Empty(editor.Save(folder.Path));
        var entry = Assert.Single(UserStageCatalog.List(folder.Path));
        Assert.Equal("crate-pair.json", entry.FileName);
        Assert.True(entry.Playable, entry.FirstFault);
        var stage = entry.Stage!;
        // Four balls come from SetBalls. Four objects are the two boxes and two bottles, with the
        // enemy undone, and the two counted targets are the bottles.
        Assert.Equal((4, 4, 2), (stage.Balls, stage.Stage.Objects.Count, stage.Stage.CountedTargets));
        // Objects keep their placing order, so index 3 is the second bottle, which was placed at x
        // 6 and then moved.
        Assert.Equal(new Vector3(3f, 14.13f, 34f), stage.Stage.Objects[3].Position, new Vector3Comparer(0.001f));
        Assert.DoesNotContain(stage.Stage.Objects, o => o.Kind == StageObjectKind.EnemyFigure);

        // One fixed seed keeps the playthrough repeatable.
        var verdict = UserStageAutoplay.Run(stage, seeds: 1, firstSeed: 1, TextWriter.Null);
        Assert.True(verdict.Passable, verdict.Summary);
    }

    [Fact]
    public void Undo_and_redo_walk_every_kind_of_change_and_a_new_change_drops_the_redo_steps()
    {
        var editor = new StageEditor();
        var states = new List<EditorState> { editor.State };
        // Keeps the state after each change. With the starting state at index 0, nine changes give
        // ten states.
        void Record(Action change) { change(); states.Add(editor.State); }
        Record(() => editor.Place(Box, new Vector3(0f, 0f, 35f)));
        Record(() => editor.Place(Bottle, new Vector3(0f, 0f, 35f), free: true));
        Record(() => editor.Move(new Vector3(1f, 0f, 0f)));
        Record(() => editor.Rotate(90f));
        Record(() => editor.Raise(1f));
        Record(() => editor.Duplicate());
        Record(() => editor.Delete());
        Record(() => editor.SetNight(true));
        Record(() => editor.SetHint("Aim high"));

        // The last state is the current one, so the walk starts at Count - 2 (8) and ends at the
        // empty start. It holds only if each change is exactly one undo step.
        for (int i = states.Count - 2; i >= 0; i--) { editor.Undo(); Assert.Equal(states[i].Objects, editor.State.Objects); Assert.Equal(states[i].Night, editor.State.Night); }
        Assert.False(editor.CanUndo);
        for (int i = 1; i < states.Count; i++) { editor.Redo(); Assert.Equal(states[i].Objects, editor.State.Objects); }
        // One undo leaves a redo step to lose, which the new change must then drop.
        editor.Undo();
        editor.SetBalls(7);
        Assert.False(editor.CanRedo);
    }

    [Fact]
    public void A_stage_with_a_fault_is_not_saved_and_says_why()
    {
        using var folder = new TempStageFolder();
        var editor = new StageEditor();
        editor.Place(Box, new Vector3(0f, 0f, 35f));

        var faults = editor.Save(folder.Path);
        // A box does not count as a target, so a stage holding nothing else cannot be won and is
        // refused.
        Assert.Contains(faults, f => f.Contains("no counted targets", StringComparison.Ordinal));
        editor.SetName("   ");
        Assert.Contains(editor.Check(), f => f.Contains("name", StringComparison.Ordinal));
        // Neither a stage file nor any other entry may be left behind by the refused save.
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder.Path));
    }

    [Fact]
    public void A_freeze_bottle_stops_every_mover_of_the_saved_stage()
    {
        var editor = new StageEditor();
        editor.Place(PaletteItem.Named("Moving bottle"), new Vector3(-4f, 0f, 36f));
        editor.Place(PaletteItem.Named("Moving bottle"), new Vector3(-4f, 0f, 40f));
        editor.Place(PaletteItem.Named("Freeze bottle"), new Vector3(4f, 0f, 33f));
        Assert.Empty(editor.Check());
        var stage = editor.ToUserStage("x.json").Stage;
        // The freeze bottle was placed third, hence index 2. Its list names both movers in placing
        // order.
        Assert.Equal(["mover1", "mover2"], stage.Objects[2].Freeze!.MovingObjs);
    }
}
