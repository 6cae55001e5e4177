using System.Numerics;
using Shatterbat.Engine.Input;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.Hosting;

/// <summary>
/// Runs a world without a window at a fixed frame time (1/60 s by default) with scripted input. Tests and the
/// command line's headless modes share it.
/// </summary>
public sealed class HeadlessRuntime
{
    public HeadlessRuntime(World world, float frameTime = 1f / 60f)
    {
        if (!(frameTime > 0f)) throw new ArgumentOutOfRangeException(nameof(frameTime));
        World = world;
        FrameTime = frameTime;
        Input = new ScriptedInputSource();
        world.InputSource = Input;
    }

    public World World { get; }
    public ScriptedInputSource Input { get; }
    public float FrameTime { get; set; }

    /// <summary>Unscaled seconds run so far.</summary>
    public double ElapsedSeconds { get; private set; }

    /// <summary>
    /// Runs one frame instead of a bare <see cref="Scene.World.Tick"/> when set: a window host uses it to draw
    /// each frame while a script or the autoplayer drives the game ("watch" mode).
    /// </summary>
    public Action<World, float>? FrameRunner { get; set; }

    /// <summary>Set by a window host when its window was closed; drivers stop at the next frame.</summary>
    public bool StopRequested { get; set; }

    public void RunFrame()
    {
        if (FrameRunner != null) FrameRunner(World, FrameTime);
        else World.Tick(FrameTime);
        ElapsedSeconds += FrameTime;
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) RunFrame();
    }

    /// <summary>Runs whole frames covering <paramref name="seconds"/> of unscaled time.</summary>
    public void RunFor(float seconds) => RunFrames(Math.Max(0, (int)Math.Ceiling(seconds / FrameTime - 1e-6)));

    /// <summary>Runs frames until <paramref name="condition"/> holds (checked after each frame) or the limit passes; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float limitSeconds)
    {
        int frames = (int)Math.Ceiling(limitSeconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }

    /// <summary>Left click at a screen point (pixels, origin bottom left): down next frame, up the frame after.</summary>
    public void Tap(Vector2 screenPoint) => Input.Tap(screenPoint);

    public void PressKey(Key key) => Input.PressKey(key);
}
