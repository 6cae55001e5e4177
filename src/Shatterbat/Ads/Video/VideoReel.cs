using System.Globalization;
using System.Numerics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;

namespace Shatterbat.Ads.Video;

/// <summary>
/// The video's moving pictures: a batter's bat knocks five bottles off a shelf one after the other while the
/// sky turns from dawn to dusk, then the game's title card pulses for the last two seconds. Every frame is
/// a function of the time into the video, so the same moment always looks the same.
/// </summary>
public sealed class VideoReel
{
    public const int BottleCount = 5;
    private const float FirstShot = 0.3f, ShotEvery = 2.5f, TitleFrom = 13f;
    private const float TossTime = 1.0f, FlightTime = 0.5f, ShardLife = 1.2f;
    private static readonly Vector2 BallStart = new(-470f, -330f), HitPoint = new(-470f, -100f);

    private static readonly Color Dawn = new(0.98f, 0.66f, 0.42f), Noon = new(0.42f, 0.68f, 0.98f), Dusk = new(0.5f, 0.36f, 0.78f);

    public Image? Sky;
    public RectTransform? Sun;
    public RectTransform[] Clouds = Array.Empty<RectTransform>();
    public RectTransform? Bat;
    public RectTransform? Ball;
    public GameObject[] Bottles = Array.Empty<GameObject>();
    public RectTransform[] Shards = Array.Empty<RectTransform>();
    public Vector2[] ShardVelocities = Array.Empty<Vector2>();
    public TextLabel? ScoreTxt;
    public GameObject? TitleCard;

    /// <summary>Where bottle <paramref name="i"/> stands (its middle), in the reel's units.</summary>
    public static Vector2 BottleCentre(int i) => new(330f + 110f * i, -40f);

    /// <summary>Bottles already knocked down <paramref name="t"/> seconds into the video.</summary>
    public static int BottlesDown(float t) => Math.Clamp((int)MathF.Floor((t - FirstShot - TossTime - FlightTime) / ShotEvery) + 1, 0, BottleCount);

    public void Show(float t)
    {
        float day = t / RewardedVideoPlayer.Length;
        // Dawn turns to a clear noon in the first third, stays, and fades to dusk in the last third.
        if (Sky != null) Sky.Color = day < 0.35f ? Color.Lerp(Dawn, Noon, Smooth(day / 0.35f)) : Color.Lerp(Noon, Dusk, Smooth((day - 0.65f) / 0.35f));
        if (Sun != null) Sun.AnchoredPosition = new Vector2(-760f + 1520f * day, 120f + 260f * MathF.Sin(MathF.PI * day));
        for (int i = 0; i < Clouds.Length; i++)
        {
            float x = -1100f + ((t * (40f + 18f * i) + 700f * i) % 2200f);
            Clouds[i].AnchoredPosition = new Vector2(x, 330f - 70f * i);
        }

        int down = BottlesDown(t);
        for (int i = 0; i < Bottles.Length; i++) Bottles[i].SetActive(i >= down);
        if (ScoreTxt != null) ScoreTxt.Text = string.Format(CultureInfo.InvariantCulture, "Bottles down: {0} / {1}", down, BottleCount);

        int shot = Math.Clamp((int)MathF.Floor((t - FirstShot) / ShotEvery), 0, BottleCount - 1);
        float s = t - FirstShot - shot * ShotEvery;
        ShowBat(s, t < TitleFrom);
        ShowBall(s, shot, t < TitleFrom);
        ShowShards(s, shot);

        if (TitleCard != null)
        {
            TitleCard.SetActive(t >= TitleFrom);
            float pulse = 1f + 0.08f * MathF.Sin(9f * (t - TitleFrom));
            TitleCard.Transform.LocalScale = new Vector3(pulse, pulse, 1f);
        }
    }

    // At rest, wound back as the ball drops, a quick swing through the hit, then back to rest.
    private void ShowBat(float s, bool playing)
    {
        if (Bat == null) return;
        float rest = 10f, back = 55f, through = -75f;
        float angle = !playing || s < 0.55f ? rest
            : s < TossTime ? rest + (back - rest) * Smooth((s - 0.55f) / (TossTime - 0.55f))
            : s < TossTime + 0.12f ? back + (through - back) * ((s - TossTime) / 0.12f)
            : s < TossTime + 0.9f ? through + (rest - through) * Smooth((s - TossTime - 0.12f) / 0.78f)
            : rest;
        Bat.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
    }

    // Tossed up in front of the bat, hit at the bottom of its fall, then along an arc into the next bottle.
    private void ShowBall(float s, int shot, bool playing)
    {
        if (Ball == null) return;
        bool inFlight = playing && s >= 0f && s < TossTime + FlightTime;
        Ball.GameObject.SetActive(inFlight);
        if (!inFlight) return;
        if (s < TossTime)
        {
            float u = s / TossTime;
            float y = BallStart.Y + (HitPoint.Y - BallStart.Y) * u + 4f * 300f * u * (1f - u);
            Ball.AnchoredPosition = new Vector2(BallStart.X, y);
            return;
        }
        float f = (s - TossTime) / FlightTime;
        var target = BottleCentre(shot);
        var p = Vector2.Lerp(HitPoint, target, f);
        Ball.AnchoredPosition = p + new Vector2(0f, 160f * 4f * f * (1f - f));
    }

    // The shot bottle's pieces fly apart and fall, fading out.
    private void ShowShards(float s, int shot)
    {
        float age = s - TossTime - FlightTime;
        bool flying = age >= 0f && age < ShardLife;
        var origin = BottleCentre(shot);
        for (int i = 0; i < Shards.Length; i++)
        {
            var shard = Shards[i];
            shard.GameObject.SetActive(flying);
            if (!flying) continue;
            var v = ShardVelocities[i];
            shard.AnchoredPosition = origin + v * age + new Vector2(0f, -900f * age * age);
            shard.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (i + 1) * 4f * age);
            var image = shard.GameObject.GetComponent<Image>();
            if (image != null) image.Color = image.Color.WithAlpha(1f - age / ShardLife);
        }
    }

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
