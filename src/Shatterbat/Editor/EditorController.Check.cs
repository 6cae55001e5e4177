using Shatterbat.Automation;
using Shatterbat.Stages;

namespace Shatterbat.Editor;

public sealed partial class EditorController
{
    /// <summary>Seeds "Check" plays the stage on.</summary>
    public const int CheckSeeds = 3;

    // Kept as the cancel call rather than the source: the source holds no timer, so it needs no disposing.
    private Action? _cancelCheck;
    private Task<UserStageVerdict>? _checkTask;
    private double _checkProgress;
    private EditorState? _checkedState, _verdictFor;

    /// <summary>True while the autoplayer is playing the stage on its worker.</summary>
    public bool Checking => _checkTask is { IsCompleted: false };

    /// <summary>Share of the check done, 0..1.</summary>
    public double CheckProgress => Volatile.Read(ref _checkProgress);

    /// <summary>The last verdict of "Check" on the stage as it was then, or null.</summary>
    public UserStageVerdict? Verdict { get; private set; }

    /// <summary>
    /// Starts the autoplayer on the stage on a worker thread with its own headless world and an in-memory store,
    /// so the window keeps drawing and nothing of the player's progress is touched. A fault stops it before it starts.
    /// </summary>
    public void StartCheck()
    {
        if (Checking) return;
        var faults = Editor.Check();
        if (faults.Count > 0) { SetStatus("Cannot check: " + Shorten(faults[0])); return; }
        _checkedState = Editor.State;
        var stage = Editor.ToUserStage(Editor.FilePath is { } p ? Path.GetFileName(p) : "unsaved.json");
        var source = new CancellationTokenSource();
        _cancelCheck = source.Cancel;
        var token = source.Token;
        Volatile.Write(ref _checkProgress, 0);
        int seed = World.Random.Range(1, 100000);
        _checkTask = Task.Run(() => UserStageAutoplay.Run(stage, CheckSeeds, seed, TextWriter.Null,
            share => Volatile.Write(ref _checkProgress, share), token), token);
        SetStatus($"Checking on {CheckSeeds} seeds...");
    }

    private void PollCheck()
    {
        if (ProgressBar != null && ProgressBar.ActiveSelf != Checking) ProgressBar.SetActive(Checking);
        if (ProgressFill != null && Checking) ProgressFill.SizeDelta = ProgressFill.SizeDelta with { X = (float)(600.0 * CheckProgress) };
        if (_checkTask is not { IsCompleted: true } done) return;
        _checkTask = null;
        if (done.IsFaulted || done.IsCanceled) { SetStatus("Check stopped."); return; }
        Verdict = done.Result;
        _verdictFor = _checkedState;
        SetStatus("Check: " + Verdict.Summary + ".");
        KeepVerdict();
    }

    /// <summary>Stores the verdict for the list when it was found on the stage exactly as saved.</summary>
    private void KeepVerdict()
    {
        if (Verdict != null && ReferenceEquals(_verdictFor, Editor.State) && !Editor.Changed && Editor.FilePath is { } path)
            World.Store.SetString(UserStageKeys.Verdict(Path.GetFileName(path)), Verdict.Summary);
    }
}
