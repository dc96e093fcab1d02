/*
 * Checks which colliders a trigger volume reports, and how often. Volume builds a static trigger
 * box with a Recorder on the same object, and the Recorder's callbacks gather names and a count
 * while the world steps. Tests then read those lists, sorting them where several wheels may arrive
 * in any order.
 */
using System.Numerics;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Physics;

public class TriggerTests
{
    sealed class Recorder : Component
    {
        public readonly List<string> Enters = new(), Exits = new();
        /// <summary>
        /// Adds up over all colliders inside, so two wheels raise it by two in a step.
        /// </summary>
        public int Stays;
        protected internal override void OnTriggerEnter(Collider other) => Enters.Add(other.Name);
        protected internal override void OnTriggerStay(Collider other) => Stays++;
        protected internal override void OnTriggerExit(Collider other) => Exits.Add(other.Name);
    }

    static Recorder Volume(Vector3 position, Vector3 size)
    {
        var g = new GameObject("Volume");
        g.Transform.Position = position;
        var box = g.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return g.AddComponent<Recorder>();
    }

    [Fact]
    public void Two_wheels_entering_in_one_step_enter_once_each()
    {
        using var h = new HeadlessRuntime();
        PhysicsFixtures.Ground();
        var car = PhysicsFixtures.MakeCar(new Vector3(0, 0.8f, 0));
        h.Run(1f);
        // Placed after the car has settled, around the rear axle only: z runs from -1.5 to -1.1.
        // The body box reaches over it too, so it has to ride above the top at 0.4 to stay out of
        // the list.
        var volume = Volume(new Vector3(0, 0.2f, -1.3f), new Vector3(3f, 0.4f, 0.4f));
        h.Step(5);
        Assert.Equal(["WheelRL", "WheelRR"], volume.Enters.Order());
        // Two wheels over five steps, less the step in which each enters, give 2 × 4 = 8.
        Assert.True(volume.Stays >= 8);
        Assert.Empty(volume.Exits);
    }

    [Fact]
    public void Body_passing_through_enters_stays_exits_and_is_not_pushed()
    {
        using var h = new HeadlessRuntime();
        var volume = Volume(new Vector3(0, 0, 5f), new Vector3(2f, 2f, 2f));
        var box = PhysicsFixtures.Box(Vector3.Zero, name: "Ball");
        box.useGravity = false;
        box.velocity = new Vector3(0, 0, 5f);
        // The box touches the volume while its centre goes from 3.5 to 6.5, which takes 0.6 s or
        // 30 steps at 5 m/s.
        h.Run(2.5f);
        Assert.Equal(["Ball"], volume.Enters);
        Assert.Equal(["Ball"], volume.Exits);
        Assert.True(volume.Stays > 5);
        Assert.Equal(5f, box.velocity.Z, 3);
    }

    [Fact]
    public void Static_colliders_inside_a_volume_report_nothing()
    {
        using var h = new HeadlessRuntime();
        PhysicsFixtures.Ground();
        // The ground's top at 0 cuts through this volume, so they do overlap, but neither has a
        // Rigidbody.
        var volume = Volume(Vector3.Zero, new Vector3(2f, 2f, 2f));
        h.Step(5);
        Assert.Empty(volume.Enters);
    }

    [Fact]
    public void A_fast_wheel_cannot_jump_a_thin_volume()
    {
        using var h = new HeadlessRuntime();
        PhysicsFixtures.Ground(size: 2000f);
        var car = PhysicsFixtures.MakeCar(new Vector3(0, 0.8f, 0));
        h.Run(1f);
        var volume = Volume(new Vector3(0, 0.1f, 30f), new Vector3(4f, 0.2f, 0.1f));
        // At 60 m/s a wheel covers 1.2 m per step, more than its 0.7 m diameter plus the 0.1 m
        // volume. Testing overlap only at step ends could therefore miss it.
        car.Body.velocity = new Vector3(0, 0, 60f);
        h.Run(1f);
        Assert.True(car.Body.Transform.Position.Z > 40f);
        Assert.Equal(["FL", "FR", "WheelRL", "WheelRR"], volume.Enters.Order());
        Assert.Equal(4, volume.Exits.Count);
    }
}
