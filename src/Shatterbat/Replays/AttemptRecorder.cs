using Shatterbat.Engine.Scene;
using Shatterbat.Levels;

namespace Shatterbat.Replays;

/// <summary>
/// Records every attempt at a level as a <see cref="Replay"/>: just before a level scene loads it notes the
/// settings and the window, draws a fresh seed and reseeds the game's random numbers with it, then keeps each
/// frame's time step and input events, with a check value every <see cref="ReplayCheck.Interval"/> frames. The attempt is written to <see cref="Path"/> as soon as its result panel
/// opens (so "Watch replay" can show it), and otherwise when the level is left.
/// </summary>
public sealed class AttemptRecorder : IWorldSystem
{
    private const int LevelScene = 1;
    private Replay? _current;
    private GameController? _controller;
    private bool _saved;

    public AttemptRecorder(string path) => Path = path;

    /// <summary>Where the last attempt is kept.</summary>
    public string Path { get; }

    /// <summary>Shows a saved replay file (the window opens it in its own window); null where nothing can show one.</summary>
    public Action<string>? Viewer { get; set; }

    /// <summary>"Watch replay": keeps the attempt so far and hands the file to the world's recorder's viewer.</summary>
    public static void WatchLast(World world)
    {
        if (world.GetSystem<AttemptRecorder>() is not { } recorder) return;
        if (recorder._current != null && !recorder._saved)
        {
            recorder._saved = true;
            recorder.Save();
        }
        if (File.Exists(recorder.Path)) recorder.Viewer?.Invoke(recorder.Path);
    }

    /// <summary>The attempt being recorded, or null outside a level.</summary>
    public Replay? Current => _current;

    // Noted before the level is built: building it already reads the settings (and may change them, as the bonus
    // level does) and draws random numbers.
    public void BeforeSceneLoad(World world, int index)
    {
        Finish();
        if (index != LevelScene) return;
        var controller = world.FindWithTag(Tags.GameController)?.GetComponent<GameController>();
        if (controller == null) return;
        int seed = world.Random.Range(0, int.MaxValue);
        world.Random.Reseed(seed);
        _current = new Replay
        {
            LevelIndex = controller.selectedLevel,
            Seed = seed,
            ScreenWidth = world.ScreenWidth,
            ScreenHeight = world.ScreenHeight,
            Pointer = world.Input.MousePosition,
            Settings = world.Store.Entries().ToList(),
        };
    }

    public void AfterSceneLoaded(World world)
    {
        if (_current != null) _controller = world.FindWithTag(Tags.GameController)?.GetComponent<GameController>();
    }

    public void AfterInput(World world)
    {
        if (_current == null || _controller == null) return;
        _current.Frames.Add(new ReplayFrame(world.Time.UnscaledDeltaTime, world.Input.FrameEvents.ToArray()));
        // The frame that opens the result panel is recorded next time round; a few more cost nothing.
        if (!_saved && _controller is { } gc && (gc.levelPassed || gc.gameOver) && _current.Frames.Count > 0 && ResultShown(gc))
        {
            _saved = true;
            Save();
        }
    }

    /// <summary>Writes the attempt so far and stops recording it.</summary>
    public void Finish()
    {
        if (_current != null && !_saved) Save();
        _current = null;
        _controller = null;
        _saved = false;
    }

    // The check value is taken at the end of the frame's work, where the playback takes its own: the same point
    // whatever order the world's systems run in.
    public void Render(World world)
    {
        if (_current == null || _controller == null || _current.Frames.Count == 0) return;
        int last = _current.Frames.Count - 1;
        if (last % ReplayCheck.Interval == 0 && _current.Frames[last].Check == null)
            _current.Frames[last] = _current.Frames[last] with { Check = ReplayCheck.Of(world) };
    }

    private static bool ResultShown(GameController gc) => ResultPanels.Showing(gc, out _);

    private void Save()
    {
        try
        {
            _current?.Save(Path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A replay is a convenience; failing to keep one must not stop play.
        }
    }
}
