using Shatterbat.Engine.Animation;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Tunnel;

/// <summary>
/// The colour side of the light's game-over animation: once the animation player on the same object has
/// been started, the light flickers red, faster at first, and settles on a dim red.
/// </summary>
public sealed class AlarmLight : Behaviour
{
    public Color CalmColor = new(1f, 0.94f, 0.82f);
    public Color AlarmColor = new(1f, 0.12f, 0.08f);
    public float CalmIntensity = 1f;

    /// <summary>Flashes per second of the flicker.</summary>
    public float FlickerRate = 6f;

    private Light? _light;
    private AnimationPlayer? _player;

    /// <summary>True once the game-over flicker has started.</summary>
    public bool IsAlarmed => _player is { PlayCount: > 0 };

    protected override void Awake()
    {
        _light = GetComponent<Light>();
        _player = GetComponent<AnimationPlayer>();
    }

    protected override void Update()
    {
        if (_light == null) return;
        if (!IsAlarmed)
        {
            _light.Color = CalmColor;
            _light.Intensity = CalmIntensity;
            return;
        }
        _light.Color = AlarmColor;
        if (_player!.IsPlaying)
        {
            // A square wave on the clip's own clock, so a pause holds the flicker too.
            bool on = (int)(_player.PlayTime * FlickerRate * 2f) % 2 == 0;
            _light.Intensity = on ? 1.2f : 0.15f;
        }
        else
        {
            _light.Intensity = 0.45f;
        }
    }
}
