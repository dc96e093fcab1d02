/*
 * Drives the vehicle of the built gameplay scene, or moves it off the course, and checks where it
 * ends up. The constructor calls Driving() from the base fixture before each case, and the tests
 * then share the fixture's h, keys and speech. One test holds keys and tracks the extremes of the
 * path; the other displaces the body and watches the PutBacks count of RoadKeeperScript.
 */
using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Course;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.Gameplay;
using Roadschool.Game.Scenes.Kit;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Tests.Level;

/// <summary>The learning course keeps a child's vehicle on it, whatever keys are held.</summary>
public sealed class CourseBoundsTests : SceneInputFixture
{
    public CourseBoundsTests() => Driving();

    static Rigidbody Vehicle() => GameObject.FindObjectOfType<VehicleControlInput>()!.GetComponent<Rigidbody>()!;

    static RoadKeeperScript Keeper() => GameObject.FindObjectOfType<RoadKeeperScript>()!;

    [Fact]
    public void Holding_up_and_right_then_up_never_leaves_the_course()
    {
        float widest = 0f, lowest = float.MaxValue;
        keys.Press(KeyCode.UpArrow);
        keys.Press(KeyCode.RightArrow);
        for (int i = 0; i < 750; i++)
        {
            // Steps 0 to 39 hold both keys; from step 40 on only Up is held.
            if (i == 40) keys.Release(KeyCode.RightArrow);
            h.Step();
            var at = Vehicle().position;
            // Taken after each step, since a vehicle that crossed the bank and came back would
            // pass a check of its last position.
            widest = Math.Max(widest, Math.Abs(at.X));
            lowest = Math.Min(lowest, at.Y);
        }
        // It may end against something on the verge; it must have driven there.
        Assert.True(Vehicle().position.Z > 15f, $"the vehicle did not drive: {Vehicle().position}");
        Assert.True(widest < GameplayCourseBounds.BankX, $"the vehicle went {widest:F1} m from the centre line, through the bank");
        Assert.True(lowest > -0.5f, $"the vehicle fell to {lowest:F1} m");
    }

    [Theory]
    [InlineData(0f, -20f, 40f)]   // fallen below the ground
    [InlineData(40f, 0.5f, 60f)]  // far out on the grass past the bank
    [InlineData(0f, 0.5f, 230f)]  // past the end of the course
    public void A_lost_vehicle_is_put_back_on_the_road_facing_along_it_after_a_moment(float x, float y, float z)
    {
        var body = Vehicle();
        body.position = new Vector3(x, y, z);
        // A quarter turn off the road and almost upside down, so the facing check below cannot
        // pass unless the rotation is reset as well as the position.
        body.rotation = Quat.Euler(0, 90, 170);
        h.Run(1f);
        // None after one second and one after two, so the wait before a put-back lies between
        // them.
        Assert.Equal(0, Keeper().PutBacks);
        h.Run(1f);
        Assert.Equal(1, Keeper().PutBacks);
        h.Run(1f);
        var at = body.position;
        Assert.True(Math.Abs(at.X) < 1f && at.Y > -0.5f && at.Z > GameplayCourse.StartZ && at.Z < GameplayCourse.StartZ + GameplayCourse.Length,
            $"put back at {at}");
        // A dot product of 0.95 allows about 18 degrees either side of straight along +Z.
        Assert.True(Vector3.Dot(body.Transform.Forward, Vector3.UnitZ) > 0.95f, "not facing along the road");
        Assert.Contains(speech.Captions.Concat(speech.Texts), t => t.StartsWith("Oops"));
        Assert.Equal(0, Log.ExceptionCount);
    }
}
