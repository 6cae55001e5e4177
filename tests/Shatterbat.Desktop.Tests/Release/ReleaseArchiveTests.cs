/*
 * Tests the release archive as a user would meet it, unpacked into a folder by UnpackedRelease.
 * One test runs the program's commands and reads their exit codes and output. The other starts the
 * program in a window with the release's clean environment, counts pixels in a screenshot and asks
 * xprop for the window's icons. Both are skipped when no archive is named, and the second also
 * when window tests cannot run.
 */
using System.Diagnostics;
using Shatterbat.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace Shatterbat.Desktop.Tests.Release;

/// <summary>The linux-x64 archive, unpacked where there is no .NET: it answers its commands and opens the menu in a window with its icon.</summary>
public sealed class ReleaseArchiveTests
{
    private readonly ITestOutputHelper _out;

    public ReleaseArchiveTests(ITestOutputHelper output) => _out = output;

    [ReleaseArchiveFact]
    public void The_unpacked_archive_runs_its_commands_without_the_sdk()
    {
        using var release = new UnpackedRelease(ReleaseArchiveFactAttribute.Archive);
        foreach (var file in new[] { "shatterbat", "libraylib.so", "libe_sqlite3.so", "shatterbat.png", "install.sh", "net.shatterbat.Shatterbat.desktop", "net.shatterbat.Shatterbat.metainfo.xml" })
            Assert.True(File.Exists(Path.Combine(release.Folder, file)), $"the archive holds {file}");
        // The stage count is exact and appears again in the check-levels output below, so adding
        // or removing a stage means changing both.
        Assert.Equal(30, Directory.GetFiles(Path.Combine(release.Folder, "Stages"), "level-*.json").Length);

        var (code, version) = release.Command("--version");
        // The command's output doubles as the failure message, here and in the checks below.
        Assert.True(code == 0, version);
        Assert.Matches(@"^shatterbat \d+\.\d+\.\d+", version.Trim());
        // The range cuts off the "shatterbat " prefix and leaves the bare version, which the
        // metainfo file must also contain.
        Assert.Contains(version.Trim()["shatterbat ".Length..], File.ReadAllText(Path.Combine(release.Folder, "net.shatterbat.Shatterbat.metainfo.xml")), StringComparison.Ordinal);

        (code, string levels) = release.Command("check-levels");
        Assert.True(code == 0, levels);
        Assert.Contains("30 stages", levels, StringComparison.Ordinal);

        (code, string autoplay) = release.Command("autoplay", "--levels", "1-3", "--data-dir", Path.Combine(release.Home, "autoplay"));
        _out.WriteLine(autoplay);
        Assert.True(code == 0, autoplay);
        Assert.Contains("3 of 3 levels passed", autoplay, StringComparison.Ordinal);
    }

    [ReleaseArchiveFact(window: true)]
    public void The_unpacked_archive_opens_the_menu_in_a_window_with_its_icon()
    {
        using var release = new UnpackedRelease(ReleaseArchiveFactAttribute.Archive);
        // The size is fixed because the pixel box below is given in absolute coordinates: 440 to
        // 840 lies evenly around 640, the middle of 1280.
        using var game = GameProcess.Of(release.Program, release.CleanEnvironment, "--size", "1280x720");
        game.WaitForWindow(TimeSpan.FromSeconds(60));
        string shots = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "window-shots")).FullName;
        var menu = game.Screenshot(Path.Combine(shots, "release-menu.png"));
        _out.WriteLine($"screenshot in {shots}");
        // The menu's orange Play button in the middle of the window.
        int orange = menu.Count(440, 250, 840, 470, c => c.R > 180 && c.G is > 90 and < 170 && c.B < 80);
        // The box holds 400 by 220, or about 88,000 pixels, so the threshold asks for less than a
        // twentieth of it to be orange.
        Assert.True(orange > 4000, $"the menu's Play button is drawn ({orange} orange pixels)");

        var xprop = new ProcessStartInfo("xprop", $"-id {game.Window} _NET_WM_ICON") { RedirectStandardOutput = true, UseShellExecute = false };
        using var p = Process.Start(xprop)!;
        // Reading to the end comes before WaitForExit, since xprop would block on a full pipe and
        // never exit if nobody read its output.
        string icon = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        // The icon dump can be long, so the log gets 300 characters at most while the checks use
        // the whole text.
        _out.WriteLine(icon.Length > 300 ? icon[..300] : icon);
        // xprop draws each size the window offers; the window manager picks the one it needs.
        foreach (int size in new[] { 16, 32, 48, 64, 128 })
            Assert.Contains($"Icon ({size} x {size})", icon, StringComparison.Ordinal);
        Assert.Equal(0, game.Close(TimeSpan.FromSeconds(20)));
    }
}
