/*
 * Runs the chase camera and the camera toggle in a headless engine and checks where they end up.
 * Scene builds a gliding body with a camera following it; a test then advances h, the runtime
 * inherited from KeyboardFixture, and reads transforms or the field of view. Keys come from the
 * inherited script, so a press must precede the run that should see it.
 */
using System.Numerics;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Tests.Vehicle;

public sealed class CameraTests : KeyboardFixture
{
    /// <summary>A body tagged "Player" gliding at a fixed velocity, facing +z, and the chase camera.</summary>
    (Rigidbody Body, VehicleCameraControl Follow, Camera Cam) Scene(Vector3 velocity)
    {
        var player = new GameObject("Player") { Tag = "Player" };
        player.AddComponent<BoxCollider>();
        var body = player.AddComponent<Rigidbody>();
        // With neither gravity nor drag the body keeps the velocity it was given, so the speed the
        // camera reacts to stays constant.
        body.useGravity = false;
        body.drag = 0f;
        body.velocity = velocity;
        var go = new GameObject("Camera");
        go.Transform.Position = new Vector3(0, 5, -10);
        var cam = go.AddComponent<Camera>();
        return (body, go.AddComponent<VehicleCameraControl>(), cam);
    }

    [Theory]
    [InlineData(-2f, true)]
    [InlineData(-1.5f, false)]
    public void Reversing_faster_than_five_thirds_of_a_metre_a_second_looks_back(float speed, bool looksBack)
    {
        var (body, follow, _) = Scene(new Vector3(0, 0, speed));
        h.Run(4f);
        var cam = follow.Transform;
        Assert.Equal(looksBack, cam.Position.Z > body.Transform.Position.Z);
        // Height is left out: only the ground distance is held at 10 m, whichever side the camera
        // is on.
        Assert.Equal(10f, new Vector2(cam.Position.X - body.Transform.Position.X, cam.Position.Z - body.Transform.Position.Z).Length(), 1);
        Assert.True(Vector3.Dot(cam.Forward, body.Transform.Position - cam.Position) > 0f, "looks at the vehicle");
    }

    [Fact]
    public void Field_of_view_widens_to_66_at_20_metres_a_second()
    {
        var (_, _, cam) = Scene(new Vector3(0, 0, 20));
        h.Run(0.5f);
        // Together with the 63 expected at 10 m/s further down, this gives 0.3 degrees for each
        // m/s: 60 + 0.3 x 20 = 66.
        Assert.Equal(66f, cam.fieldOfView, 2);
    }

    [Fact]
    public void Sideways_motion_leans_the_camera_but_never_past_ten_degrees()
    {
        var (_, follow, _) = Scene(new Vector3(10, 0, 0));
        h.Run(3f);
        // tiltAngle itself runs on to nearly 20; the limit of ten shows only in the roll applied
        // to the transform.
        Assert.InRange(follow.tiltAngle, 19f, 20f);
        Assert.Equal(10f, follow.Transform.EulerAngles.Z, 1);
    }

    [Theory]
    [InlineData(new[] { "v" }, -90f)]
    [InlineData(new[] { "n" }, 90f)]
    [InlineData(new[] { "b", "v" }, 180f)]   // the later check wins
    public void Look_keys_swing_the_camera_round(string[] held, float heading)
    {
        var (body, follow, _) = Scene(Vector3.Zero);
        foreach (var k in held) keys.Press(k);
        h.Run(5f);
        var offset = follow.Transform.Position - body.Transform.Position;
        // The camera sits opposite to its heading: at 180 degrees forward becomes -z, so the
        // expected offset is 10 m on the +z side.
        var expected = -Quat.Euler(0, heading, 0).Rotate(Vec.Forward) * 10f;
        Assert.True(Vector2.Distance(new(offset.X, offset.Z), new(expected.X, expected.Z)) < 0.2f, $"offset {offset}");
    }

    [Fact]
    public void Without_a_player_the_lean_and_zoom_stop_but_the_follow_goes_on()
    {
        var (body, follow, cam) = Scene(new Vector3(0, 0, 10));
        h.Run(1f);
        // The tag goes before the speed doubles, so a field of view still at 63 shows that the
        // zoom stopped.
        body.GameObject.Tag = "Untagged";
        body.velocity = new Vector3(0, 0, 20);
        h.Run(1f);
        Assert.Equal(63f, cam.fieldOfView, 1);
        Assert.Equal(body.Transform.Position.Z - 10f, follow.Transform.Position.Z, 0);
    }

    [Fact]
    public void The_c_key_switches_cameras_and_back()
    {
        var one = new GameObject("One").AddComponent<Camera>();
        var two = new GameObject("Two").AddComponent<Camera>();
        var toggle = one.GameObject.AddComponent<CameraSwitch>();
        (toggle.cam1, toggle.cam2) = (one, two);
        h.Step();
        Assert.True(one.Enabled);
        Assert.False(two.Enabled);
        foreach (bool secondShown in new[] { true, false })
        {
            keys.Press("c");
            h.Step();
            // Releasing between rounds makes the next press a new one, and the checks after it
            // show that letting go does not switch back.
            keys.Release("c");
            h.Step();
            Assert.Equal(!secondShown, one.Enabled);
            Assert.Equal(secondShown, two.Enabled);
        }
    }
}
