using Roadschool.Game.Course;

namespace Roadschool.Game.Tests.Course;

public class RandomRideTests : CourseRig
{
    // Seeded random riding, restarts, returns and crashes; this seed once left the front wheel with a NaN velocity
    // out of the solver (friction across the plane the wheel is held to), which spread to the whole motorcycle.
    [Theory]
    [InlineData(6)]
    public void Every_body_stays_finite_through_random_riding_and_crashes(int seed)
    {
        var random = new System.Random(seed);
        var used = new[] { KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.R, KeyCode.C };
        int exceptions = Log.ExceptionCount;
        for (int frame = 0; frame < 12000; frame++)
        {
            foreach (var k in used)
                if (random.NextDouble() < 0.08)
                {
                    if (random.NextDouble() < 0.5) keys.Press(k);
                    else keys.Release(k);
                }
            if (random.NextDouble() < 0.003 && GameObject.FindObjectOfType<Motorcycle_Controller>()?.GetComponentInChildren<BodyTrigger>() is { } trigger)
                trigger.Crash();
            h.Step();
            foreach (var rb in GameObject.FindObjectsOfType<Rigidbody>())
            {
                var p = rb.Transform.Position;
                var v = rb.velocity;
                var w = rb.angularVelocity;
                Assert.True(float.IsFinite(p.X + p.Y + p.Z + v.X + v.Y + v.Z + w.X + w.Y + w.Z), $"frame {frame}: {rb.GameObject.Name} at {p}, moving {v}, turning {w}");
            }
        }
        Assert.Equal(exceptions, Log.ExceptionCount);
        Assert.False(Log.Contains(LogLevel.Error, "is not a finite number"), "the solver left a body non-finite and it had to be put back");
    }
}
