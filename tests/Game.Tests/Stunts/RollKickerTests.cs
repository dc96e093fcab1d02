using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Stunts;
using Roadschool.Game.Tests.Vehicle;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Tests.Stunts;

/// <summary>A test car coasting along flat ground through a kicker's spring, a trigger across its way.</summary>
public class RollKickerTests
{
    [Theory]
    [InlineData(14f, false)] // a crawl only bumps over
    [InlineData(16f, false)]
    [InlineData(20f, true)]  // a child's run-up from the pit lane
    [InlineData(45f, true)]
    public void The_spring_throws_a_car_into_a_roll_from_about_18_mph(float mph, bool thrown)
    {
        using var h = new HeadlessRuntime();
        TestCar.Ground();
        var spring = new GameObject("Spring");
        spring.Transform.Position = new Vector3(0f, 0.6f, 10f);
        var box = spring.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(4f, 1.2f, 0.8f);
        spring.AddComponent<RollKicker>();
        var car = TestCar.Build(new Vector3(0f, 0.05f, 0f));
        h.Run(0.5f);
        car.Body().velocity = new Vector3(0f, 0f, mph / VehicleMath.MphPerMetrePerSecond);
        float highest = 0f, fastestRoll = 0f;
        for (int i = 0; i < 150; i++)
        {
            h.Step();
            highest = MathF.Max(highest, car.Transform.Position.Y);
            fastestRoll = MathF.Max(fastestRoll, MathF.Abs(Vector3.Dot(car.Body().angularVelocity, car.Transform.Forward)));
        }
        Assert.True(car.Transform.Position.Z > 11f, $"the car stopped at {car.Transform.Position}");
        // Thrown: in the air over a metre and turning a roll in about a second.
        Assert.Equal(thrown, highest > 1f);
        Assert.Equal(thrown, fastestRoll > 4f);
    }
}
