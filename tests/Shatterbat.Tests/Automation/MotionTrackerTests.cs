using System.Numerics;
using Shatterbat.Automation;
using Shatterbat.Tests.Support;

namespace Shatterbat.Tests.Automation;

/// <summary>The autoplayer's watch on moving targets: where a shuttling bottle will be when the ball arrives.</summary>
public class MotionTrackerTests
{
    // A bottle shuttling between x −3 and 3 at 5 units a second, at −3 at time 0 and turning every 1.2 s.
    private static float Shuttle(double t)
    {
        double phase = (t % 2.4 + 2.4) % 2.4;
        return (float)(phase < 1.2 ? -3 + 5 * phase : 3 - 5 * (phase - 1.2));
    }

    [Theory]
    [InlineData(5.3, "between turns")]
    [InlineData(4.83, "just after a turn, when a tenth of a second of travel reads slow")]
    [InlineData(6.03, "just after the other turn")]
    public void A_shuttling_target_is_predicted_where_it_will_be(double watchedUntil, string when)
    {
        var world = new GameHost().World;
        var bottle = world.CreateObject("bottle");
        var tracker = new MotionTracker();
        // It is built somewhere else and put on its track on the first step: a jump, not a speed.
        bottle.Transform.Position = new Vector3(8f, 12.93f, 45f);
        tracker.Observe([bottle], 0);
        for (int frame = 1; frame <= (int)Math.Round(watchedUntil * 60); frame++)
        {
            double t = frame / 60.0;
            bottle.Transform.Position = new Vector3(Shuttle(t), 12.93f, 45f);
            tracker.Observe([bottle], t);
        }

        foreach (float lead in new[] { 0.5f, 2f, 3.8f })
        {
            float predicted = tracker.Predict(bottle, lead).X;
            float actual = Shuttle(Math.Round(watchedUntil * 60) / 60.0 + lead);
            Assert.True(MathF.Abs(predicted - actual) < 0.25f, $"{when}, {lead} s ahead: predicted {predicted}, it will be at {actual}");
        }
    }
}
