using Shatterbat.Engine.Input;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Desktop.Sample;

/// <summary>The sample scene's keys: X toggles the banner, N switches between the day and the night sky.</summary>
public sealed class SampleKeys : Behaviour
{
    private Material? _day;
    private Material? _night;
    private Color _dayFog;
    private float _dayAmbient;

    public GameObject? Banner { get; set; }

    protected override void Start()
    {
        _day = World.RenderSettings.Skybox;
        _dayFog = World.RenderSettings.FogColor;
        _dayAmbient = World.RenderSettings.AmbientIntensity;
    }

    protected override void Update()
    {
        var input = World.Input;
        if (Banner != null && input.GetKeyDown(Key.X))
        {
            Banner.SetActive(!Banner.ActiveSelf);
            Console.WriteLine($"sample: key X, banner {(Banner.ActiveSelf ? "shown" : "hidden")}");
        }
        if (input.GetKeyDown(Key.N))
        {
            var rs = World.RenderSettings;
            bool toNight = rs.Skybox == _day;
            // Night as the game does it: the night sky, a dark fog, and the ambient raised by 5.
            rs.Skybox = toNight ? _night ??= SkyMaterials.Night() : _day;
            rs.FogColor = toNight ? new Color(0.04f, 0.05f, 0.1f) : _dayFog;
            rs.AmbientIntensity = toNight ? _dayAmbient + 5f : _dayAmbient;
            Console.WriteLine($"sample: night {(toNight ? "on" : "off")}");
        }
    }
}
