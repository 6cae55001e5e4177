using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.Settings;

namespace Shatterbat.Effects;

/// <summary>
/// A brief warm-white flash over the picture when something breaks, stronger for faster impacts; dimmer and
/// shorter with <see cref="PlayOptions.ReducedFlashes"/>. Sits on a full-screen image that takes no clicks.
/// </summary>
public sealed class ImpactFlash : Behaviour
{
    private float _peak;
    private float _length;
    private float _left;

    public void Kick(float speed)
    {
        bool reduced = PlayOptions.Of(World).ReducedFlashes;
        float strength = Math.Clamp(speed / CameraShake.FullSpeed, 0.3f, 1f);
        _peak = (reduced ? 0.08f : 0.32f) * strength;
        _length = reduced ? 0.08f : 0.16f;
        _left = _length;
    }

    /// <summary>Opacity of the flash now (0 when none runs).</summary>
    public float Opacity => _left > 0f ? _peak * (_left / _length) : 0f;

    protected override void Update()
    {
        if (_left > 0f) _left -= World.Time.UnscaledDeltaTime;
        var image = GameObject.GetComponent<Image>();
        if (image == null) return;
        float a = Opacity;
        image.Enabled = a > 0f;
        image.Color = new Color(1f, 0.97f, 0.88f, a);
    }
}
