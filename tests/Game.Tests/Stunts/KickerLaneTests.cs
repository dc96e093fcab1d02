using System.Numerics;
using Roadschool.Game.Scenes.TestTrack;
using Roadschool.Game.Stunts;
using Roadschool.Game.Tests.Vehicle;
using Roadschool.Game.Vehicle;
using static Roadschool.Game.Tests.Stunts.TestTrackSceneTests;

namespace Roadschool.Game.Tests.Stunts;

/// <summary>The test track's kicker as a child meets it: somewhere in its lane, not lined up to the centimetre.</summary>
public class KickerLaneTests
{
    /// <summary>Puts the slot's vehicle <paramref name="across"/> metres right of the lane's middle, 20 m short of the kicker, rolling up the lane.</summary>
    static (VehicleControl Car, StuntDetector Stunts) RollingUpTheLane(Track t, int slot, float mph, float across)
    {
        t.Spawner.DebugOptions.droneCars!.isOn = false;
        t.Spawn(slot);
        var car = t.Cars[slot];
        var foot = TestTrackInfield.KickerFoot;
        car.Transform.SetPositionAndRotation(new Vector3(foot.X + TestTrackInfield.KickerLaneOffset + across, 0.05f, foot.Z - 20f), Quaternion.Identity);
        var body = car.Body();
        body.velocity = Vector3.UnitZ * (mph / VehicleMath.MphPerMetrePerSecond);
        body.angularVelocity = Vector3.Zero;
        return (car, car.GetComponent<StuntDetector>()!);
    }

    public static TheoryData<int, float, float> LaneRuns => new()
    {
        { 0, 36f, 0f },     // the Ladybug flat out up the middle: the kicker under its left wheels
        { 1, 40f, -0.8f },  // the Police Car straight over the kicker's middle
        { 4, 60f, 1.6f },   // the Race Car at the lane's right edge, passing beside the kicker
        { 5, 60f, -1.6f },  // the Rocket at the left edge, its right wheels on the kicker: it rolls the other way
        { 7, 42f, -0.8f },  // the Monster Truck, whose big wheels reach furthest, over the kicker's middle
        { 9, 33f, 0f },     // the School Bus, the longest and slowest
    };

    [Theory]
    [MemberData(nameof(LaneRuns))]
    public void A_car_anywhere_in_the_lane_rolls_once_and_comes_down_on_its_wheels(int slot, float mph, float across)
    {
        using var t = new Track();
        var (car, stunts) = RollingUpTheLane(t, slot, mph, across);
        float lowest = 1f;
        for (int i = 0; i < 250; i++)
        {
            t.H.Step();
            lowest = MathF.Min(lowest, car.Transform.Up.Y);
        }
        Assert.True(lowest < -0.9f, $"it never turned over (lowest up {lowest:F2})");
        Assert.Equal(1, stunts.rollsBanked);
        Assert.True(car.Transform.Up.Y > 0.95f, $"it lies with its up at {car.Transform.Up}");
        Assert.InRange(car.Body().angularVelocity.Length(), 0f, 1f);
    }

    [Fact]
    public void A_car_put_back_in_its_bay_mid_roll_stays_still_there()
    {
        using var t = new Track();
        var (car, _) = RollingUpTheLane(t, 1, 40f, 0f);
        t.H.Run(1.6f);
        Assert.True(car.Transform.Up.Y < 0.5f, "it is rolling");
        t.Press("ResetButton");
        t.Spawn(1);
        t.H.Run(1f);
        Assert.True(car.Transform.Up.Y > 0.99f, $"it lies with its up at {car.Transform.Up}");
        Assert.InRange(car.Body().angularVelocity.Length(), 0f, 0.1f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]                   // at its touching height and not rising: down now
    [InlineData(-0.1f, 3f, float.NaN)]         // below where its wheels touch: not in the air
    [InlineData(4.905f, 0f, 1f)]               // at the top of its flight, 4.9 m up: a second's fall
    [InlineData(0f, 4.905f, 1f)]               // just thrown up: back down in a second
    [InlineData(1f, -4f, 0.2006f)]             // falling, a metre to go
    public void The_time_left_in_the_air_is_a_fall_under_gravity(float height, float upSpeed, float seconds)
    {
        float left = RollKicker.SecondsToTouch(height, upSpeed, 9.81f);
        Assert.Equal(seconds, left, 3);
    }

    [Theory]
    [InlineData(0f, 1f, 7f, 6.283f)]        // a whole turn in a second
    [InlineData(3.1416f, 0.5f, 7f, 6.283f)]  // halfway round with half a second left
    [InlineData(0f, 0.5f, 7f, 7f)]           // too little time: no faster than the body's top spin
    [InlineData(6.783f, 1f, 7f, -0.5f)]      // past the whole turn: it turns back
    public void The_roll_rate_brings_the_car_round_once_in_the_time_left(float rolled, float seconds, float top, float rate)
        => Assert.Equal(rate, RollKicker.RollRate(rolled, seconds, top), 2);
}
