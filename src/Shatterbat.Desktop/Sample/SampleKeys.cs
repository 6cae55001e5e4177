using Shatterbat.Engine.Input;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Desktop.Sample;

/// <summary>The sample scene's key handling: X toggles the banner.</summary>
public sealed class SampleKeys : Behaviour
{
    public GameObject? Banner { get; set; }

    protected override void Update()
    {
        if (Banner == null || !World.Input.GetKeyDown(Key.X)) return;
        Banner.SetActive(!Banner.ActiveSelf);
        Console.WriteLine($"sample: key X, banner {(Banner.ActiveSelf ? "shown" : "hidden")}");
    }
}
