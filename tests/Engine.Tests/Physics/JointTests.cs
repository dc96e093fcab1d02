/*
 * Checks hinge, fixed and configurable joints by letting jointed boxes move in a headless world
 * and measuring where they come to be. The hinge tests share HingedDoor, which builds a door with
 * no connected body, so it hangs from a fixed point in the world. Limits and springs are set after
 * that but before the first step.
 */
using System.Numerics;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Physics;

public class JointTests
{
    /// <summary>A 2 m door hanging from a hinge at its left end, turning about z.</summary>
    static (Rigidbody Door, HingeJoint Hinge) HingedDoor()
    {
        var door = PhysicsFixtures.Box(new Vector3(1f, 5f, 0), size: new Vector3(2f, 0.2f, 0.2f));
        var hinge = door.GameObject.AddComponent<HingeJoint>();
        // The anchor is in the door's own space: from the centre at x = 1 it puts the pivot at (0,
        // 5, 0), the point the distance check uses.
        hinge.anchor = new Vector3(-1f, 0, 0);
        hinge.axis = Vec.Forward;
        return (door, hinge);
    }

    [Fact]
    public void Hinge_keeps_its_axis_and_removing_it_frees_the_body()
    {
        using var h = new HeadlessRuntime();
        var (door, hinge) = HingedDoor();
        h.Run(2f);
        var p = door.Transform.Position;
        Assert.True(MathF.Abs(p.Z) < 0.02f, $"the swing stays in its plane ({p})");
        Assert.True(MathF.Abs(Vector3.Distance(p, new Vector3(0, 5f, 0)) - 1f) < 0.03f, $"the centre stays 1 m from the pivot ({p})");
        Assert.True(p.Y < 4.8f, "it swung down");

        EngineObject.Destroy(hinge);
        // Gives the world a step to drop the destroyed hinge before the starting height is read.
        h.Step();
        float y = door.Transform.Position.Y;
        h.Run(1f);
        Assert.True(door.Transform.Position.Y < y - 2f, "free of the hinge it falls");
    }

    [Fact]
    public void Jointed_bodies_do_not_collide_with_each_other()
    {
        using var h = new HeadlessRuntime();
        var a = PhysicsFixtures.Box(new Vector3(0, 5f, 0));
        a.isKinematic = true;
        // The centres are only 0.5 m apart, so the boxes overlap; if they collided, the solver
        // would push the lower one away from y = 4.5.
        var b = PhysicsFixtures.Box(new Vector3(0, 4.5f, 0));
        var fix = b.GameObject.AddComponent<FixedJoint>();
        fix.connectedBody = a;
        h.Run(1f);
        Assert.Equal(4.5f, b.Transform.Position.Y, 1);
    }

    [Fact]
    public void Configurable_joint_drives_its_anchor_to_the_target_position()
    {
        using var h = new HeadlessRuntime();
        var seat = PhysicsFixtures.Box(new Vector3(0, 5f, 0));
        seat.isKinematic = true;
        var hips = PhysicsFixtures.Box(new Vector3(0, 5f, 0), mass: 10f);
        // Otherwise the weight would pull the hips below the seat's height, which the last check
        // holds to two decimals.
        hips.useGravity = false;
        var joint = hips.GameObject.AddComponent<ConfigurableJoint>();
        joint.connectedBody = seat;
        joint.angularXMotion = joint.angularYMotion = joint.angularZMotion = ConfigurableJointMotion.Locked;
        joint.xDrive = joint.yDrive = joint.zDrive = new JointDrive(2000f, 200f, 0f);
        // The target is an offset from the seat, and positive z moves the jointed body towards
        // positive z.
        joint.targetPosition = new Vector3(0, 0, 0.5f);
        h.Run(3f);
        Assert.Equal(0.5f, hips.Transform.Position.Z, 2);
        Assert.Equal(5f, hips.Transform.Position.Y, 2);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Hinge_limits_and_spring_hold_the_door_up(bool useLimits, bool useSpring)
    {
        using var h = new HeadlessRuntime();
        var (door, hinge) = HingedDoor();
        hinge.useLimits = useLimits;
        // Limits and spring get values in both cases; only the two use flags decide which one
        // holds the door.
        hinge.limits = new JointLimits(-10f, 10f);
        hinge.useSpring = useSpring;
        hinge.spring = new JointSpring(500f, 50f, 0f);
        h.Run(2f);
        Assert.InRange(MathF.Abs(hinge.angle), 0f, 12f);
        // At 12 degrees the centre, 1 m from the pivot, has dropped by sin 12° = 0.21 to y = 4.79,
        // still above this bound.
        Assert.True(door.Transform.Position.Y > 4.75f, $"held up ({door.Transform.Position})");
    }

    [Theory]
    [InlineData(0f, 30f, 0f)]
    [InlineData(-30f, 0f, -30f)]
    public void Hinge_angle_is_this_bodys_turn_about_the_axis(float min, float max, float expected)
    {
        using var h = new HeadlessRuntime();
        var (door, hinge) = HingedDoor();
        hinge.useLimits = true;
        hinge.limits = new JointLimits(min, max);
        h.Run(2f);
        Assert.InRange(hinge.angle, expected - 3f, expected + 3f);
    }
}
