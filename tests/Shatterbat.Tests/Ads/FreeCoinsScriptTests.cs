/*
 * Runs the free coins offer from a script file, through the same session code that plays scripts,
 * and checks the coins stored at the end. Each case writes its own script to a temporary
 * directory, which Dispose removes after the test.
 */
using Shatterbat.Ads;
using Shatterbat.Automation;
using Shatterbat.Engine.Hosting;
using Shatterbat.Engine.Platform;
using Shatterbat.Levels;

namespace Shatterbat.Tests.Ads;

public sealed class FreeCoinsScriptTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("shatterbat-ads-script-").FullName;

    public void Dispose()
    {
        // A file still held open raises IOException here; it is swallowed so that cleanup can't
        // fail a test that passed.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Theory]
    // the ad switches as the command line passes them; how the script ends the video; coins stored
    [InlineData(AdsPlatform.Desktop, AdFill.Both, "wait 15.5\nclick VideoCloseButton", 100)]
    [InlineData(AdsPlatform.Android, AdFill.Primary, "wait 5.5\nclick VideoSkipButton", 0)]
    [InlineData(AdsPlatform.Android, AdFill.Primary, "wait 15.5\nkey Enter", 100)]
    public void A_script_takes_the_offer_and_ends_the_video_by_its_controls(AdsPlatform platform, AdFill fill, string ending, int coins)
    {
        string path = Path.Combine(_dir, "offer.script");
        // The 2 seconds in the shop let the ad networks get ready before the offer is clicked; the
        // last half second leaves time for the payment.
        File.WriteAllText(path, $"click ShopButton\nwait 2\nclick FreeCoinsButton\n{ending}\nwait 0.5\n");
        var (world, _) = AutoplaySession.CreateWorld(new AutoplayOptions { Seed = 3, Ads = new AdsChoice(platform, fill) }, GameLog.Silent());
        var runtime = new HeadlessRuntime(world);
        var error = new StringWriter();

        int code = ScriptSession.Run(runtime, path, null, TextWriter.Null, error);

        // The script's error output becomes the failure message.
        Assert.True(code == 0, error.ToString());
        Assert.Equal(coins, world.Store.GetInt(GameController.playerCoinsKEY, 0));
        Assert.False(AdServices.VideoShowing(world));
    }
}
