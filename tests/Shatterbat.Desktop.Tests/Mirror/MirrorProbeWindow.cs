using System.Diagnostics;
using System.Globalization;
using Shatterbat.Desktop.Tests.Support;

namespace Shatterbat.Desktop.Tests.Mirror;

/// <summary>
/// The game started on a mirror level with the probe cubes, alone on a private 1280×720 display (so the
/// window fills it and window pixels are screen pixels), with the layout the probe prints.
/// </summary>
internal sealed class MirrorProbeWindow : IDisposable
{
    private readonly GameWindow _game;

    public MirrorProbeWindow(params string[] extra)
    {
        _game = new GameWindow(new WindowStart { Arguments = ["--level", "2", "--mirror-probe", .. extra] });
        try
        {
            Layout = WaitForLayout(TimeSpan.FromSeconds(60));
        }
        catch
        {
            // The constructor throws, so no one will dispose of us: leave no server or game behind.
            _game.Dispose();
            throw;
        }
    }

    public ProbeLayout Layout { get; }

    /// <summary>A screenshot of the whole display, after the reflection has had a few frames to settle.</summary>
    public Screenshot Screenshot(string path)
    {
        Thread.Sleep(1500);
        return _game.SaveDisplay(path);
    }

    public void Dispose() => _game.Dispose();

    private ProbeLayout WaitForLayout(TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            if (_game.Output.FirstOrDefault(l => l.StartsWith("mirror-probe image", StringComparison.Ordinal)) is { } line)
            {
                var n = line.Split(' ').Select(w => int.TryParse(w, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? (int?)v : null)
                    .Where(v => v != null).Select(v => v!.Value).ToArray();
                return new ProbeLayout(n[0], n[1], n[2], n[3], n[4], n[5], n[6], n[7]);
            }
            if (_game.HasExited) throw new InvalidOperationException("the game exited early:\n" + string.Join('\n', _game.Output));
            Thread.Sleep(200);
        }
        throw new TimeoutException("the mirror probe printed no layout:\n" + string.Join('\n', _game.Output));
    }
}
