using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Ai;

namespace Roadschool.Game.Tests.Ai;

/// <summary>A driver's rays against a big round toy, 3.2 m across and resting on the ground, 10 m ahead.</summary>
public class FeelersTests
{
    [Theory]
    [InlineData(0f, true)]    // straight ahead
    [InlineData(1.45f, true)] // its widest part is in line with a ray, its foot is not
    [InlineData(2.2f, false)] // clear to the side
    public void A_ray_from_the_bumper_meets_a_big_ball_wherever_its_widest_part_stands_in_the_way(float sideways, bool seen)
    {
        using var h = new HeadlessRuntime();
        var ball = new GameObject("Ball").AddComponent<SphereCollider>();
        ball.radius = 1.6f;
        ball.Transform.Position = new Vector3(sideways, 1.6f, 12f);
        var driver = new GameObject("Driver").Transform;
        h.Step();
        float clear = Feelers.Clearance(driver, halfLength: 1.7f, degrees: 0f, range: 30f, goal: null);
        Assert.Equal(seen, clear < 30f);
    }
}
