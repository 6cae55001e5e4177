using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Shatterbat.Bench.Mirror;

/// <summary>
/// One run of the real game window, uncapped, reporting its frame rate every two seconds; the first reports
/// (start-up, level start) are dropped and the rest averaged.
/// </summary>
internal static class GameRun
{
    public static double MeanFrameMilliseconds(string[] args, TimeSpan length, int warmupReports)
    {
        string home = Directory.CreateTempSubdirectory("shatterbat-bench-").FullName;
        // A null sound device keeps the audio path quiet without speakers.
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "shatterbat.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var a in new[] { "--uncapped", "--report-fps", "--size", "1280x720", "--window-title", "Shatterbat mirror bench", "--data-dir", Path.Combine(home, "data") })
            psi.ArgumentList.Add(a);
        psi.Environment["HOME"] = home;

        var fps = new ConcurrentQueue<double>();
        using var process = Process.Start(psi) ?? throw new InvalidOperationException("cannot start the game");
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.StartsWith("fps ", StringComparison.Ordinal)
                && double.TryParse(line[4..], NumberStyles.Float, CultureInfo.InvariantCulture, out double value)) fps.Enqueue(value);
        };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Thread.Sleep(length);
        process.Kill(true);
        process.WaitForExit(5000);
        try { Directory.Delete(home, true); } catch (IOException) { }

        var kept = fps.Skip(warmupReports).ToList();
        if (kept.Count == 0) throw new InvalidOperationException($"the game reported no frame rate for: {string.Join(' ', args)}");
        // The mean frame time over the kept reports (each covers two seconds).
        return kept.Average(f => 1000.0 / f);
    }
}
