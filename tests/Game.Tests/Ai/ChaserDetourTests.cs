using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Ai;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.Kit;

namespace Roadschool.Game.Tests.Ai;

/// <summary>The test track's chasing truck on open ground, with something solid between it and its target.</summary>
public class ChaserDetourTests
{
    /// <summary>A wall <paramref name="width"/> wide and <paramref name="height"/> high across the way, its middle <paramref name="shift"/> metres to the side.</summary>
    static void Wall(float shift, float width, float height, float z)
    {
        var wall = new GameObject("Wall").AddComponent<BoxCollider>();
        wall.size = new Vector3(width, height, 2f);
        wall.Transform.Position = new Vector3(shift, height / 2f, z);
    }

    [Theory]
    [InlineData(0f, 12f, 2f)]   // a wall square across the line, like a ramp's side
    [InlineData(3f, 12f, 2f)]   // off to the right of the line
    [InlineData(-3f, 12f, 2f)]  // off to the left
    [InlineData(0f, 3f, 1.2f)]  // a small block, like a soft ball
    public void It_goes_round_what_stands_in_its_way_and_reaches_the_target(float shift, float width, float height)
    {
        using var h = new HeadlessRuntime();
        Vehicle.TestCar.Ground();
        Wall(shift, width, height, 25f);
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(0f, 0f, 60f);
        var truck = VehicleBuilder.Build(VehicleBuilder.Tunings[5], null, driven: false);
        truck.Transform.Position = new Vector3(0f, 0.05f, 0f);
        var chaser = truck.GameObject.AddComponent<ReachDestinationAI>();
        chaser.target = target;
        chaser.targetGrace = 0f;
        chaser.stayStoppedAtDestination = true;
        chaser.StopDistance = 8f;
        Assert.True(h.StepUntil(() => Vector3.Distance(truck.Transform.Position, target.Transform.Position) < 10f, 30 * 50),
            $"still {Vector3.Distance(truck.Transform.Position, target.Transform.Position):F0} m away at {truck.Transform.Position}");
    }
}
