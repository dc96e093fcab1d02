using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Ai;

namespace Roadschool.Game.Tests.Ai;

/// <summary>A driver's rays against a ball resting on the ground ahead of it.</summary>
public class FeelersTests
{
    static Transform DriverFacing(HeadlessRuntime h, float radius, float sideways)
    {
        var ball = new GameObject("Ball").AddComponent<SphereCollider>();
        ball.radius = radius;
        ball.Transform.Position = new Vector3(sideways, radius, 12f);
        var driver = new GameObject("Driver").Transform;
        h.Step();
        return driver;
    }

    [Theory]
    [InlineData(0f, true)]    // straight ahead
    [InlineData(1.45f, true)] // its widest part is in line with a ray, its foot is not
    [InlineData(2.2f, false)] // clear to the side
    public void A_ray_from_the_bumper_meets_a_big_ball_wherever_its_widest_part_stands_in_the_way(float sideways, bool seen)
    {
        using var h = new HeadlessRuntime();
        var driver = DriverFacing(h, 1.6f, sideways);
        float clear = Feelers.Clearance(driver, halfLength: 1.7f, degrees: 0f, range: 30f, goal: null);
        Assert.Equal(seen, clear < 30f);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.7f, true)]  // between the middle and the edge of a truck 2.9 m wide
    [InlineData(1.5f, true)]  // in line with a wheel
    [InlineData(2.2f, true)]  // in the room it keeps beside itself
    [InlineData(2.7f, false)] // clear of that room
    public void The_way_ahead_sees_a_small_ball_anywhere_across_the_vehicle_and_the_room_beside_it(float sideways, bool seen)
    {
        using var h = new HeadlessRuntime();
        var driver = DriverFacing(h, 0.45f, sideways);
        float clear = Feelers.Way(driver, halfLength: 2f, halfWidth: 1.45f, range: 30f, degrees: 0f, goal: null);
        Assert.Equal(seen, clear < 30f);
    }
}
