using Shatterbat.Desktop.Diagnostics;
using static Raylib_cs.Raylib;

namespace Shatterbat.Bench.Window;

/// <summary>
/// The baseline: an empty raylib window of the game's size and flags, cleared and presented every frame,
/// measured by the same frame recorder as the game.
/// </summary>
internal static class EmptyWindow
{
    public static int Run(bool uncapped, int frames, string logPath)
    {
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow);
        InitWindow(1280, 720, "empty");
        if (!IsWindowReady()) return 1;
        SetTargetFPS(uncapped ? 0 : 60);
        var recorder = new FrameRecorder();
        var work = new System.Diagnostics.Stopwatch();
        for (int i = 0; i < frames && !WindowShouldClose(); i++)
        {
            work.Restart();
            BeginDrawing();
            ClearBackground(Raylib_cs.Color.DarkGray);
            double workMs = work.Elapsed.TotalMilliseconds;
            EndDrawing();
            recorder.FramePresented(workMs);
        }
        recorder.Write(logPath);
        CloseWindow();
        return 0;
    }
}
