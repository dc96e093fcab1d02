/*
 * Drives a computer-steered truck round solid obstacles and checks that it gets close to its
 * target without bumping into any of them. Each named entry in Ways holds a builder for the
 * obstacles, the target's position and the truck's first heading; the theory looks the entry up by
 * its name, so the two lists of names must match. The builders are delegates because their objects
 * have to be made inside the running test's HeadlessRuntime. Block and Toy put a Touches counter
 * on whatever they create, and the test adds those counters up at the end.
 */
using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Ai;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.Kit;

namespace Roadschool.Game.Tests.Ai;

/// <summary>The test track's chasing truck on open ground, starting at the origin, with something solid between it and its target.</summary>
public class ChaserDetourTests
{
    /// <summary>A block of <paramref name="size"/> standing on the ground at <paramref name="x"/>, <paramref name="z"/>, turned by <paramref name="yaw"/> degrees.</summary>
    static void Block(float x, float z, Vector3 size, float yaw = 0f)
    {
        var block = new GameObject("Block").AddComponent<BoxCollider>();
        block.size = size;
        // The position is the box's centre, so it is raised by half the height: a block 1.2 m high
        // has its centre at 0.6 m.
        block.Transform.SetPositionAndRotation(new Vector3(x, size.Y / 2f, z), Quat.Euler(0f, yaw, 0f));
        block.GameObject.AddComponent<Touches>();
    }

    /// <summary>A big round toy, 3.2 m across, resting on the ground.</summary>
    static void Toy(float x, float z)
    {
        var ball = new GameObject("Toy").AddComponent<SphereCollider>();
        ball.radius = 1.6f;
        // The centre's height equals the radius, so the ball just meets the ground.
        ball.Transform.Position = new Vector3(x, 1.6f, z);
        ball.GameObject.AddComponent<Touches>();
    }

    /// <summary>Counts what bumps into the object it sits on.</summary>
    sealed class Touches : Component
    {
        public int Count;

        protected override void OnCollisionEnter(Collision collision) => Count++;
    }

    /// <summary>The ways, each with what stands in it, where the target stands and the truck's first heading (degrees from +z).</summary>
    static readonly Dictionary<string, (Action Build, Vector3 Target, float Heading)> Ways = new()
    {
        ["a wall across the line, like a ramp's side"] = (() => Block(0f, 25f, new(12f, 2f, 2f)), new(0f, 0f, 60f), 0f),
        ["the wall off to the right"] = (() => Block(3f, 25f, new(12f, 2f, 2f)), new(0f, 0f, 60f), 0f),
        ["the wall off to the left"] = (() => Block(-3f, 25f, new(12f, 2f, 2f)), new(0f, 0f, 60f), 0f),
        ["a small block, like a soft ball"] = (() => Block(0f, 25f, new(3f, 1.2f, 2f)), new(0f, 0f, 60f), 0f),
        ["a long wall across the line: along it and round its end"] = (() => Block(0f, 25f, new(50f, 2f, 2f)), new(0f, 0f, 60f), 0f),
        ["a wall slanting across the line"] = (() => Block(0f, 25f, new(30f, 2f, 2f), 30f), new(0f, 0f, 60f), 0f),
        ["a pocket open towards the truck"] = (() =>
        {
            // The back wall covers z 29 to 31. With the two side walls it leaves a pocket 14 m
            // wide inside, open at z = 18, and the truck starts out heading straight into it.
            Block(0f, 30f, new(16f, 2f, 2f));
            Block(-8f, 24f, new(2f, 2f, 12f));
            Block(8f, 24f, new(2f, 2f, 12f));
        }, new(0f, 0f, 60f), 0f),
        ["the target just behind a wall"] = (() => Block(0f, 30f, new(16f, 2f, 2f)), new(0f, 0f, 34f), 0f),
        ["the target on the far side of a long wall, like a ramp's"] = (() => Block(10f, 35f, new(2f, 2f, 60f)), new(20f, 0f, 35f), 0f),
        ["the same, the truck facing the wall"] = (() => Block(10f, 35f, new(2f, 2f, 60f)), new(20f, 0f, 35f), 60f),
        ["the target in a lane between two long walls, like the one between the ramps"] = (() =>
        {
            // The walls fill x 9 to 11 and 20 to 22, leaving a lane 9 m wide with the target in
            // its middle at 15.5. Both run from z 5 to 65, so the lane can be entered only round
            // an end.
            Block(10f, 35f, new(2f, 2f, 60f));
            Block(21f, 35f, new(2f, 2f, 60f));
        }, new(15.5f, 0f, 35f), 60f),
        ["a big toy beside its turn"] = (() => Toy(-6f, 14f), new(-40f, 0f, 20f), 0f),
        ["a row of big toys, like the play mat's"] = (() =>
        {
            // Centres 5.5 m apart and balls 3.2 m across leave gaps of 2.3 m between neighbours.
            foreach (float z in (ReadOnlySpan<float>)[20f, 25.5f, 31f]) Toy(-12f, z);
        }, new(-40f, 0f, 25f), 0f),
    };

    [Theory]
    [InlineData("a wall across the line, like a ramp's side")]
    [InlineData("the wall off to the right")]
    [InlineData("the wall off to the left")]
    [InlineData("a small block, like a soft ball")]
    [InlineData("a long wall across the line: along it and round its end")]
    [InlineData("a wall slanting across the line")]
    [InlineData("a pocket open towards the truck")]
    [InlineData("the target just behind a wall")]
    [InlineData("the target on the far side of a long wall, like a ramp's")]
    [InlineData("the same, the truck facing the wall")]
    [InlineData("the target in a lane between two long walls, like the one between the ramps")]
    [InlineData("a big toy beside its turn")]
    [InlineData("a row of big toys, like the play mat's")]
    public void It_finds_its_way_round_what_stands_in_its_way_without_touching_it_and_reaches_the_target(string way)
    {
        using var h = new HeadlessRuntime();
        // The ground comes first, for the truck to stand on. It gets no Touches here, so wheels on
        // the ground don't count as bumps.
        Vehicle.TestCar.Ground();
        var (build, at, heading) = Ways[way];
        build();
        var target = new GameObject("Target");
        target.Transform.Position = at;
        var truck = VehicleBuilder.Build(VehicleBuilder.Tunings[5], null, driven: false);
        truck.Transform.SetPositionAndRotation(new Vector3(0f, 0.05f, 0f), Quat.Euler(0f, heading, 0f));
        var chaser = truck.GameObject.AddComponent<ReachDestinationAI>();
        chaser.target = target;
        // Without a grace period the truck may set off at once, and the whole time limit goes to
        // driving.
        chaser.targetGrace = 0f;
        chaser.stayStoppedAtDestination = true;
        chaser.StopDistance = 8f;
        // The limit is 15 s in physics steps of 0.02 s. Stopping at 8 m leaves 2 m to spare within
        // the 10 m asked for. The failure text is built after the wait, so it reports where the
        // truck ended up.
        Assert.True(h.StepUntil(() => Vector3.Distance(truck.Transform.Position, at) < 10f, 15 * 50),
            $"still {Vector3.Distance(truck.Transform.Position, at):F0} m away at {truck.Transform.Position}");
        // Sums the bumps on all the obstacles up to the moment the truck came within range; a
        // single one fails the case.
        Assert.Equal(0, GameObject.FindObjectsOfType<Touches>().Sum(t => t.Count));
    }
}
