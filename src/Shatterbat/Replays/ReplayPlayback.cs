using Shatterbat.Automation;
using Shatterbat.Batting;
using Shatterbat.Engine.Hosting;
using Shatterbat.Engine.Input;
using Shatterbat.Engine.Scene;
using Shatterbat.Levels;

namespace Shatterbat.Replays;

/// <summary>
/// A recorded attempt played back for a player to watch: at the pace it was played (or twice as fast), with a
/// jump to the next shot and a way out. The host calls <see cref="Advance"/> once per presented frame with the
/// real time that passed; the recorded frames that time covers are run, each with its own time step and input
/// events, and only the last of them is drawn (<see cref="RunFrame"/> tells the host which). The world must be a
/// fresh one (see <see cref="AutoplaySession.CreateWorld"/>) on <paramref name="runtime"/>, whose scripted input
/// feeds it the recorded events.
/// </summary>
public sealed class ReplayPlayback(HeadlessRuntime runtime, Replay replay)
{
    /// <summary>The faster of the two speeds.</summary>
    public const float FastSpeed = 2f;

    // A slow machine falls behind rather than running ever more frames per presented one.
    private const int MaxFramesPerAdvance = 12;

    private double _due;
    private ThrowBallBaseball? _thrower;
    private readonly ReplayCheckWatch _watch = new();

    public Replay Replay { get; } = replay;
    public World World => runtime.World;
    public GameController? Controller { get; private set; }

    /// <summary>Recorded frames run so far.</summary>
    public int FrameIndex { get; private set; }
    public int FrameCount => Replay.Frames.Count;

    /// <summary>Recorded seconds played so far, and in all.</summary>
    public double PlayedSeconds { get; private set; }
    public double TotalSeconds { get; } = replay.Frames.Sum(f => (double)f.DeltaTime);

    /// <summary>Share of the recording played, 0 to 1.</summary>
    public float Progress => TotalSeconds > 0 ? (float)Math.Clamp(PlayedSeconds / TotalSeconds, 0, 1) : Finished ? 1f : 0f;

    /// <summary>Recorded seconds played per real second: 1 or <see cref="FastSpeed"/>.</summary>
    public float Speed { get; private set; } = 1f;

    /// <summary>Every recorded frame has run (or the replay diverged); the last picture stays.</summary>
    public bool Finished => FrameIndex >= FrameCount || DivergedAtFrame != null;

    /// <summary>
    /// The first frame (1-based) that did not play out as recorded (an edited or damaged file, another version of
    /// the game); playback stops there, since what follows is not the recorded attempt. Null while it matches.
    /// </summary>
    public int? DivergedAtFrame { get; private set; }

    /// <summary>The player asked to leave the replay.</summary>
    public bool LeaveRequested { get; private set; }

    /// <summary>
    /// Runs one frame of the replay's world with the given time step; the flag says whether the host should draw
    /// and present it. Without a host the world is just ticked.
    /// </summary>
    public Action<float, bool>? RunFrame { get; set; }

    /// <summary>Opens the recorded level as the recording did: its settings in the store, the same seed just before the level is built.</summary>
    public void Begin()
    {
        foreach (var s in Replay.Settings)
        {
            if (s.IntValue is int n) World.Store.SetInt(s.Key, n);
            else if (s.StringValue is string text) World.Store.SetString(s.Key, text);
        }
        World.ScreenWidth = Replay.ScreenWidth;
        World.ScreenHeight = Replay.ScreenHeight;
        var reseed = new ReseedBeforeLevel(Replay.Seed);
        World.AddSystem(reseed);
        try
        {
            LevelStarter.Start(World, Replay.LevelIndex, () => Run(runtime.FrameTime, draw: false));
        }
        finally
        {
            World.RemoveSystem(reseed);
        }
        Controller = World.FindWithTag(Tags.GameController)?.GetComponent<GameController>();
        _thrower = World.FindObjectOfType<ThrowBallBaseball>();
        World.AddSystem(_watch);
        runtime.Input.Enqueue(InputEvent.MoveTo(Replay.Pointer));
    }

    /// <summary>
    /// Plays the recorded frames that <paramref name="realSeconds"/> of real time cover at the current speed;
    /// returns whether any ran (the last one was then drawn). A recorded frame runs once the time due reaches
    /// half of it, so a window presenting at the recording's own rate runs one frame each time, not none then two.
    /// </summary>
    public bool Advance(double realSeconds)
    {
        if (Finished || LeaveRequested) return false;
        _due += Math.Max(0, realSeconds) * Speed;
        int count = 0;
        double covered = 0;
        while (FrameIndex + count < FrameCount && count < MaxFramesPerAdvance)
        {
            float dt = Replay.Frames[FrameIndex + count].DeltaTime;
            if (covered + dt > _due + dt * 0.5) break;
            covered += dt;
            count++;
        }
        _due = count == MaxFramesPerAdvance ? 0 : _due - covered;
        for (int i = 0; i < count; i++) PlayOne(draw: i == count - 1);
        if (Finished) _due = 0;
        return count > 0;
    }

    /// <summary>Switches between real speed and <see cref="FastSpeed"/>.</summary>
    public void ToggleSpeed() => Speed = Speed == 1f ? FastSpeed : 1f;

    /// <summary>
    /// Runs ahead, undrawn, to the next shot: the frame of the press that sets the aim and tosses the ball, so the
    /// toss, the swing and the flight are seen. With no shot left it runs to the end.
    /// </summary>
    public void SkipToNextShot()
    {
        if (Finished || LeaveRequested) return;
        _thrower ??= World.FindObjectOfType<ThrowBallBaseball>();
        // A shot under way (its aim still set) is not the next one: wait for the aim to clear first.
        bool armed = _thrower is not { XSet: true };
        while (!Finished)
        {
            PlayOne(draw: false);
            if (_thrower == null) continue;
            if (!_thrower.XSet) armed = true;
            else if (armed) break;
        }
        _due = 0;
    }

    /// <summary>How the attempt stands at this point of the replay, as <c>shatterbat replay</c> prints it.</summary>
    public ReplayResult? CurrentResult()
    {
        if (Controller is not { } gc) return null;
        if (DivergedAtFrame is int frame)
            return new ReplayResult(gc.selectedLevel + 1, ReplayResult.Diverged, Math.Max(0, gc.totalTargets), GameController.playerCoins, frame);
        string state = ResultPanels.Showing(gc, out bool passed) ? (passed ? "passed" : "failed") : "unfinished";
        return new ReplayResult(gc.selectedLevel + 1, state, Math.Max(0, gc.totalTargets), GameController.playerCoins);
    }

    /// <summary>Ends the replay; the host goes back to where it was opened from.</summary>
    public void Leave() => LeaveRequested = true;

    private void PlayOne(bool draw)
    {
        if (DivergedAtFrame != null) return;
        var frame = Replay.Frames[FrameIndex];
        foreach (var e in frame.Events) runtime.Input.Enqueue(e);
        _watch.Expected = frame.Check;
        Run(frame.DeltaTime, draw);
        if (_watch.Differed) DivergedAtFrame ??= FrameIndex + 1;
        FrameIndex++;
        PlayedSeconds += frame.DeltaTime;
    }

    private void Run(float dt, bool draw)
    {
        if (RunFrame != null) RunFrame(dt, draw);
        else World.Tick(dt);
    }

    // The recording reseeded just before the level was built; so does the playback.
    private sealed class ReseedBeforeLevel(int seed) : IWorldSystem
    {
        public void BeforeSceneLoad(World world, int index)
        {
            if (index == 1) world.Random.Reseed(seed);
        }
    }
}
