/*
 * Checks animation clips on their own, by sampling them at given times, and then the player that
 * applies them to a transform as a headless world runs its frames. Most cases share the Slide
 * clip, so their expected positions follow from its two keys. Time is advanced through the test
 * runtime, which makes the player's progress depend on the world's time scale.
 */
using System.Numerics;
using Shatterbat.Engine.Animation;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.Tests.Support;

namespace Shatterbat.Engine.Tests.Animation;

public class AnimationPlayerTests
{
    private static readonly Quaternion Quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    /// <summary>
    /// Moves 2 units along X and turns 90 degrees about Y in one second, so x is twice the time:
    /// 0.25 s gives 0.5.
    /// </summary>
    private static AnimationClip Slide(bool loop = false) => new("Slide",
        [new AnimationKeyframe(0f, Vector3.Zero, Quaternion.Identity), new AnimationKeyframe(1f, new Vector3(2f, 0f, 0f), Quarter)],
        loop: loop);

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(1f, 2f)]
    [InlineData(3f, 2f)]   // past the end a one-shot clip holds its last pose
    public void Sample_interpolates_between_keys_and_clamps_outside(float time, float expectedX)
    {
        var (p, r) = Slide().Sample(time);
        Assert.Equal(expectedX, p.X, 5);
        // The turn keeps pace with the slide: x = 0.5 is a quarter of the way, so the angle is
        // 22.5 degrees. A quaternion's W is the cosine of half the angle, hence the second
        // halving.
        float expectedAngle = MathF.PI / 2f * (expectedX / 2f);
        Assert.Equal(MathF.Cos(expectedAngle / 2f), r.W, 4);
    }

    [Fact]
    public void Looping_clip_wraps_and_keys_given_out_of_order_are_sorted()
    {
        var clip = new AnimationClip("Back", [new AnimationKeyframe(1f, Vector3.One, Quaternion.Identity), new AnimationKeyframe(0f, Vector3.Zero, Quaternion.Identity)], length: 1f, loop: true);
        Assert.Equal(0f, clip.Keyframes[0].Time);
        // With a length of 1, time 1.25 wraps to 0.25, a quarter of the way from zero to one.
        Assert.Equal(0.25f, clip.Sample(1.25f).LocalPosition.X, 4);
        Assert.Throws<ArgumentException>(() => new AnimationClip("Empty", []));
        Assert.Throws<ArgumentException>(() => new AnimationClip("Bad", [new AnimationKeyframe(-0.1f, Vector3.Zero, Quaternion.Identity)]));
    }

    [Fact]
    public void Player_advances_in_scaled_time_and_a_one_shot_clip_stops_at_its_end()
    {
        var rt = TestWorld.Create();
        var obj = rt.World.CreateObject("bat");
        var player = obj.AddComponent<AnimationPlayer>();
        player.Clip = Slide();
        rt.RunFrame();
        player.Play();
        Assert.Equal(Vector3.Zero, obj.Transform.LocalPosition);   // first pose at once
        rt.RunFor(0.5f);
        Assert.InRange(obj.Transform.LocalPosition.X, 0.95f, 1.05f);

        // At time scale 0 frames still run, but the pose must stay exactly where it was.
        rt.World.Time.TimeScale = 0f;
        var held = obj.Transform.LocalPosition;
        rt.RunFor(0.5f);
        Assert.Equal(held, obj.Transform.LocalPosition);

        rt.World.Time.TimeScale = 1f;
        // Half a second was already played, so one more passes the end at 1 s and leaves the last
        // key's pose.
        rt.RunFor(1f);
        Assert.False(player.IsPlaying);
        Assert.Equal(2f, obj.Transform.LocalPosition.X, 5);
    }

    [Fact]
    public void Play_restarts_and_without_a_clip_does_nothing_and_a_target_can_be_moved_instead()
    {
        var rt = TestWorld.Create();
        var holder = rt.World.CreateObject("holder");
        var model = rt.World.CreateObject("model", holder.Transform);
        var player = holder.AddComponent<AnimationPlayer>();
        player.Play();
        Assert.False(player.IsPlaying);

        player.Target = model.Transform;
        player.Clips.Add(Slide(loop: true));
        Assert.False(player.Play("Missing"));
        Assert.True(player.Play("Slide"));
        rt.RunFor(0.5f);
        // Half a second into the loop, a second Play must go back to time 0 and apply the first
        // pose at once, without waiting for a frame.
        player.Play();
        Assert.Equal(0f, player.PlayTime);
        Assert.Equal(Vector3.Zero, model.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, holder.Transform.LocalPosition);
        // Only the two plays that started count; the one without a clip and the one for a missing
        // name do not.
        Assert.Equal(2, player.PlayCount);
        rt.RunFor(3.25f);
        Assert.True(player.IsPlaying);   // a looping clip keeps going
    }
}
