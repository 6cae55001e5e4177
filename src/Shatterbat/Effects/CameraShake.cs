using System.Numerics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Settings;

namespace Shatterbat.Effects;

/// <summary>
/// Shakes the main camera's drawn picture after an impact, harder for faster impacts, through
/// <see cref="Camera.PictureShake"/> only: the camera's transform and rays (the aim) stay put. Off when
/// <see cref="PlayOptions.CameraShake"/> is off. Runs on real time, so a slow-motion dip does not drag it out.
/// </summary>
public sealed class CameraShake : Behaviour
{
    /// <summary>Largest turn of the picture, radians (about 0.7°), reached at <see cref="FullSpeed"/>.</summary>
    public const float MaxAngle = 0.012f;

    /// <summary>Impact speed that gives the full shake (a straight shot arrives at about 55).</summary>
    public const float FullSpeed = 60f;

    public const float Seconds = 0.35f;

    private float _amplitude;
    private float _left;
    private float _phase;

    /// <summary>Starts a shake for an impact of <paramref name="speed"/>; a weaker one does not cut a stronger one short.</summary>
    public void Kick(float speed)
    {
        float a = MaxAngle * Math.Clamp(speed / FullSpeed, 0f, 1f);
        if (a < _amplitude * (_left / Seconds)) return;
        _amplitude = a;
        _left = Seconds;
    }

    /// <summary>The turn <paramref name="elapsed"/> seconds into a shake of <paramref name="amplitude"/>: a fast wobble that dies away.</summary>
    public static Vector3 ShakeAt(float amplitude, float elapsed)
    {
        if (elapsed >= Seconds || amplitude <= 0f) return Vector3.Zero;
        float fade = 1f - elapsed / Seconds;
        fade *= fade;
        float t = elapsed * 38f;
        return amplitude * fade * new Vector3(MathF.Sin(t), MathF.Sin(t * 1.3f + 1.1f) * 0.8f, MathF.Sin(t * 0.7f + 2.3f) * 0.5f);
    }

    protected override void Update()
    {
        var camera = GameObject.GetComponent<Camera>();
        if (camera == null) return;
        if (_left <= 0f || !PlayOptions.Of(World).CameraShake)
        {
            _left = 0f;
            camera.PictureShake = Vector3.Zero;
            return;
        }
        _left -= World.Time.UnscaledDeltaTime;
        _phase = Seconds - _left;
        camera.PictureShake = ShakeAt(_amplitude, _phase);
    }
}
