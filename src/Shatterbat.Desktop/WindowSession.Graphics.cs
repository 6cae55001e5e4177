using System.Diagnostics;
using System.Globalization;
using Shatterbat.Desktop.Rendering;
using Shatterbat.Engine.Platform;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Settings;
using static Raylib_cs.Raylib;

namespace Shatterbat.Desktop;

internal sealed partial class WindowSession
{
    /// <summary>Share of a frame at the cap that its busy time may take; the rest absorbs the machine's jitter.</summary>
    private const double BusyShareOfFrame = 0.8;

    private readonly FramePacer _pacer = new();
    private readonly Stopwatch _busyClock = new();
    private FrameBudget _budget = new(BusyShareOfFrame * 1000.0 / 60, RenderQuality.High, autoQuality: true, fixedScale: null);
    private (QualitySetting Quality, int Scale, int Cap) _appliedGraphics = (QualitySetting.Auto, GraphicsOptions.AutoScale, -1);
    private RenderQuality _autoStart = RenderQuality.High;
    private string _renderer = "";
    private GameLog _log = null!;
    private double _lastBusyMs = double.NaN;
    private (int Width, int Height) _loggedSceneSize;

    /// <summary>
    /// Learns what draws: a software rasteriser starts Auto at Medium (it then moves by frame times, never above
    /// Medium), a graphics chip at High. Said once in the log.
    /// </summary>
    private void StartGraphics(GameLog log)
    {
        _log = log;
        _renderer = GlDriver.RendererName();
        bool software = GlDriver.IsSoftware(_renderer);
        _autoStart = software ? RenderQuality.Medium : RenderQuality.High;
        log.Info($"Renderer: {(_renderer.Length > 0 ? _renderer : "unknown")}{(software ? " (software)" : "")}; Auto quality starts at {_autoStart}.");
        _backend.BeforePresent = FrameDone;
        _overlay.ExtraLines = OverlayLines;
    }

    // Called with the frame's pixels done and before it is shown: its busy time steers the budget, then the cap's wait.
    private void FrameDone()
    {
        if (_backend.LastSceneSize != _loggedSceneSize && _backend.LastSceneSize.Width > 0)
        {
            _loggedSceneSize = _backend.LastSceneSize;
            _log.Info($"3D view drawn at {_loggedSceneSize.Width}x{_loggedSceneSize.Height} for a {GetScreenWidth()}x{GetScreenHeight()} window; the UI at the window's size.");
        }
        _lastBusyMs = _busyClock.Elapsed.TotalMilliseconds;
        _budget.AddFrame(_lastBusyMs);
        _pacer.Wait();
    }

    /// <summary>The quality and scale this frame draws at; a new budget when the player's choice or the cap changed.</summary>
    private void ApplyGraphics(World world)
    {
        _busyClock.Restart();
        var g = GraphicsOptions.Of(world);
        int cap = _pacer.Cap > 0 ? _pacer.Cap : 60;
        if ((g.Quality, g.RenderScalePercent, cap) != _appliedGraphics)
        {
            _appliedGraphics = (g.Quality, g.RenderScalePercent, cap);
            // Auto rises no richer than it started: on a software renderer that is Medium, where High would take
            // far more of the processor (every core draws) for a little softer shadows.
            _budget = new FrameBudget(BusyShareOfFrame * 1000.0 / cap, g.FixedQuality ?? _autoStart, g.FixedQuality == null, g.FixedScale, ceiling: _autoStart);
            _budget.Changed += () => _log.Info(string.Create(CultureInfo.InvariantCulture,
                $"Auto graphics: quality {_budget.Quality}, 3D at {_budget.Scale * 100f:F0} % (frames needed {_budget.LastWindowP90:F1} ms of {_budget.BudgetMs:F1})"));
        }
        _backend.Quality = _budget.Quality;
        _backend.RenderScale = _budget.Scale;
        world.RenderSettings.Quality = _budget.Quality;
        world.RenderSettings.RenderScale = _budget.Scale;
    }

    /// <summary>The quality and scale the window draws at now, and the budget's last verdict (benches and tests read these).</summary>
    public RenderQuality Quality => _budget.Quality;
    public float RenderScale => _budget.Scale;

    private IEnumerable<string> OverlayLines()
    {
        var (q, s, _) = _appliedGraphics;
        yield return string.Create(CultureInfo.InvariantCulture,
            $"quality {_budget.Quality}{(q == QualitySetting.Auto ? " (Auto)" : "")}, 3D {_budget.Scale * 100f:F0} %{(s == GraphicsOptions.AutoScale ? " (Auto)" : "")}");
        yield return string.Create(CultureInfo.InvariantCulture, $"busy {_lastBusyMs:F1} of {_budget.BudgetMs:F1} ms");
        if (_backend.Shadow is { } shadow)
            yield return string.Create(CultureInfo.InvariantCulture, $"shadow {shadow.Size}: {shadow.StaticDraws} still, {shadow.MovingDraws} moving draws");
        yield return string.Create(CultureInfo.InvariantCulture, $"still 3D: {_backend.StillReuses} frames kept, {_backend.StillBuilds} made; {_backend.OutlinedLines} outlined lines kept");
        if (_renderer.Length > 0) yield return _renderer.Length > 28 ? _renderer[..28] : _renderer;
    }
}
