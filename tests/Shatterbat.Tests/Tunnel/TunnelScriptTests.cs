/*
 * Plays a short command script through ScriptSession against a headless world, then inspects that
 * same world to check that the menu click led to the tunnel, a ball exists and the pause took
 * hold.
 */
using Shatterbat.Automation;
using Shatterbat.Engine.Hosting;
using Shatterbat.Engine.Platform;
using Shatterbat.Tunnel;
using Xunit;

namespace Shatterbat.Tests.Tunnel;

public sealed class TunnelScriptTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("shatterbat-tunnel-script-").FullName;

    public void Dispose()
    {
        // An IOException during cleanup is swallowed so it can't fail the test; other exceptions
        // still surface.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_script_reaches_the_tunnel_run_by_its_menu_button_and_pauses_it()
    {
        string script = Path.Combine(_dir, "tunnel.script");
        // The closing quotes' indentation is stripped from each line, so the commands reach the
        // file unindented.
        File.WriteAllText(script, """
            click TunnelRunButton
            wait 1
            tap 640 380
            wait 0.5
            key P
            """);
        var (world, _) = AutoplaySession.CreateWorld(new AutoplayOptions { Seed = 1 }, GameLog.Silent());
        var runtime = new HeadlessRuntime(world);
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = ScriptSession.Run(runtime, script, null, output, errors);
        // The script's error output becomes the failure message.
        Assert.True(code == 0, errors.ToString());
        Assert.Equal(Scenes.Tunnel, world.ActiveSceneIndex);
        Assert.True(world.FindObjectOfType<TunnelPause>()!.IsPaused);
        Assert.NotNull(world.FindObjectOfType<ThrowBallScript>()!.LastBall);
    }
}
