using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using static Raylib_cs.Raylib;
using EngineMaterial = Shatterbat.Engine.Rendering.Material;
using EngineMesh = Shatterbat.Engine.Rendering.Mesh;

namespace Shatterbat.Desktop.Diagnostics;

/// <summary>
/// The statistics overlay, toggled with F3: frame time (and the work part of it), draw calls and awake
/// physics bodies, drawn over everything else in the bottom-right corner, or beside it where a button is. It wraps the window's render backend so it can
/// count the calls it forwards and draw itself just before the frame is presented.
/// </summary>
internal sealed class StatsOverlay : IRenderBackend
{
    private const double AverageSeconds = 0.5;
    private readonly IRenderBackend _inner;
    private readonly int _instancingThreshold;
    private readonly Stopwatch _sinceLastFrame = Stopwatch.StartNew();
    private int _calls, _shownCalls, _framesAveraged;
    private double _intervalSum, _workSum, _shownInterval, _shownWork;
    private string _text = "";

    public StatsOverlay(IRenderBackend inner, int instancingThreshold)
    {
        _inner = inner;
        _instancingThreshold = instancingThreshold;
    }

    public bool Visible { get; set; }

    /// <summary>More lines under the figures (the window's quality and scale).</summary>
    public Func<IEnumerable<string>>? ExtraLines { get; set; }

    /// <summary>The world whose awake bodies are shown.</summary>
    public World? World { get; set; }

    private readonly Stopwatch _work = new();

    /// <summary>Call when the frame starts, so the overlay can tell its work (input, update, physics, drawing) from the wait for the cap.</summary>
    public void FrameStarted() => _work.Restart();

    public void BeginFrame()
    {
        _calls = 0;
        _buttons.Clear();
        _inner.BeginFrame();
    }

    public void BeginCamera(CameraPass pass) => _inner.BeginCamera(pass);

    public void DrawOpaque(EngineMesh mesh, EngineMaterial material, ReadOnlySpan<Matrix4x4> models)
    {
        _calls += models.Length >= _instancingThreshold ? 1 : models.Length;
        _inner.DrawOpaque(mesh, material, models);
    }

    public void DrawTransparent(EngineMesh mesh, EngineMaterial material, ReadOnlySpan<Matrix4x4> models)
    {
        // A run of two or more is one instanced call in the window's backend.
        _calls += models.Length >= 2 ? 1 : models.Length;
        _inner.DrawTransparent(mesh, material, models);
    }

    public void EndCamera(CameraPass pass) => _inner.EndCamera(pass);

    public bool ReuseStill(CameraPass pass) => _inner.ReuseStill(pass);

    public void EndStill(CameraPass pass) => _inner.EndStill(pass);

    public void DrawUI(IReadOnlyList<UIDrawCommand> commands)
    {
        _calls += commands.Count;
        if (Visible) NoteButtons(commands);
        _inner.DrawUI(commands);
    }

    private readonly List<(float X, float Y, float W, float H)> _buttons = new();

    // The faces of the buttons drawn this frame, in window pixels from the top left, for the box to keep off.
    private void NoteButtons(IReadOnlyList<UIDrawCommand> commands)
    {
        int height = GetScreenHeight();
        foreach (var c in commands)
        {
            if (c.Kind != UIDrawKind.Image || c.Source.GetComponent<Button>() is not { } b || b.TargetGraphic != c.Source) continue;
            var (x, y, w, h) = c.Bounds;
            _buttons.Add((x, height - y - h, w, h));
        }
    }

    /// <summary>The last frame's work before its present, in ms.</summary>
    public double LastWorkMs { get; private set; }

    public void EndFrame()
    {
        LastWorkMs = _work.Elapsed.TotalMilliseconds;
        Average();
        if (Visible) Draw();
        _inner.EndFrame();
    }

    // Figures averaged over half a second so they can be read; the text is rebuilt only then.
    private void Average()
    {
        _intervalSum += _sinceLastFrame.Elapsed.TotalMilliseconds;
        _sinceLastFrame.Restart();
        _workSum += LastWorkMs;
        _framesAveraged++;
        if (_intervalSum < AverageSeconds * 1000) return;
        _shownInterval = _intervalSum / _framesAveraged;
        _shownWork = _workSum / _framesAveraged;
        _shownCalls = _calls;
        _intervalSum = _workSum = 0;
        _framesAveraged = 0;
        int awake = World?.Physics.AwakeBodyCount ?? 0;
        string extra = ExtraLines == null ? "" : string.Concat(ExtraLines().Select(l => l + "\n"));
        _text = FormattableString.Invariant(
            $"frame {_shownInterval:F1} ms ({1000 / Math.Max(_shownInterval, 0.001):F0} fps)\nwork {_shownWork:F1} ms\ndraw calls {_shownCalls}\nawake bodies {awake}\n{extra}F3 hides this");
    }

    private void Draw()
    {
        const int pad = 8;
        // Sized with the window: at 960x540 a fixed 20 px box took a fifth of the width.
        int fontSize = Math.Clamp(GetScreenHeight() / 36, 12, 24);
        var lines = _text.Split('\n');
        int width = 0;
        foreach (var line in lines) width = Math.Max(width, MeasureText(line, fontSize));
        int boxW = width + 2 * pad, boxH = lines.Length * (fontSize + 4) + 2 * pad - 4;
        // Bottom right unless a button is there (the corners above hold the game's counters and buttons, the
        // bottom left its impact read-out, the menu has Quit in the bottom right).
        var (x, y) = OverlayPlacement.Place(GetScreenWidth(), GetScreenHeight(), boxW, boxH, pad, _buttons);
        DrawRectangle(x, y, boxW, boxH, new Raylib_cs.Color(0, 0, 0, 170));
        for (int i = 0; i < lines.Length; i++)
            DrawText(lines[i], x + pad, y + pad + i * (fontSize + 4), fontSize, Raylib_cs.Color.RayWhite);
    }
}
