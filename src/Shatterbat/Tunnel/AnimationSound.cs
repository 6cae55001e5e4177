using Shatterbat.Engine.Animation;
using Shatterbat.Engine.Audio;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Tunnel;

/// <summary>Plays its object's audio source each time the animation player beside it is started (the alarm, a cleared wall).</summary>
public sealed class AnimationSound : Behaviour
{
    private AnimationPlayer? _player;
    private AudioSource? _source;
    private int _heard;

    protected override void Awake()
    {
        _player = GetComponent<AnimationPlayer>();
        _source = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (_player == null || _source == null || _player.PlayCount == _heard) return;
        _heard = _player.PlayCount;
        _source.Play();
    }
}
