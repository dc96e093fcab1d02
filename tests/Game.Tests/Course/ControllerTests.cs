/*
 * Tests how the motorcycle controller reads its surroundings: body roll for flips, touches and
 * joystick buttons for throttle and brake, the probe for ground or air, and wheel spin for engine
 * pitch. CourseRig loads the course before each test. A test then sets an input or a pose, steps
 * the runtime so the controller sees it, and reads the result from the controller's fields.
 */
using System.Numerics;
using Roadschool.Game.Course;

namespace Roadschool.Game.Tests.Course;

public class ControllerTests : CourseRig
{
    /// <summary>
    /// The rolls are degrees, shown one per frame in the order given. A flip needs a roll near 215
    /// first and then one on the far side: 330 makes it a back flip for 100, 20 a front flip for
    /// 150. In the last row the 20 adds nothing, because the back flip has already used up the 215.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 215, 330 }, 100, 1, 0)] // back flip
    [InlineData(new float[] { 215, 20 }, 150, 0, 1)] // front flip
    [InlineData(new float[] { 200, 225, 330, 20 }, 0, 0, 0)] // never between 210 and 220
    [InlineData(new float[] { 215, 330, 20 }, 100, 1, 0)] // one flip scores once
    public void Flips_score_from_the_bodys_roll(float[] rolls, int points, int backParticles, int frontParticles)
    {
        h.Step(2);
        // The motorcycle gets two frames to start up; then time is stopped, so that the roll comes
        // from the values set below and not from the ride.
        Time.TimeScale = 0f;
        foreach (float r in rolls)
        {
            Bike.body!.Transform.Rotation = Quat.Euler(0, 0, r);
            h.Step();
        }
        Assert.Equal(points, Motorcycle_Controller.score);
        Assert.Equal(backParticles, Bike.backflipParticle!.particleCount);
        Assert.Equal(frontParticles, Bike.frontflipParticle!.particleCount);
        Assert.Equal("SCORE : " + points, Named("score text").text);
    }

    [Fact]
    public void A_touch_on_the_throttle_counts_while_it_began_moved_or_stays_and_not_once_it_ended()
    {
        Bike.forMobile = true;
        h.Step(2);
        var centre = Bike.throttleTexture!.GetComponent<RectTransform>()!.ScreenRect().Center;
        var seen = new List<(TouchPhase, bool)>();
        // Records the touch phase together with the throttle state of the same frame, so the list
        // below shows which phases count.
        void Frame()
        {
            h.Step();
            seen.Add((Input.GetTouch(0).phase, Bike.accelerate));
        }
        keys.SetTouch(1, centre);
        Frame();
        Frame();
        // A shift of 4 is enough to be reported as Moved while the finger stays on the throttle.
        keys.SetTouch(1, centre + new Vector2(4, 0));
        Frame();
        keys.LiftTouch(1);
        Frame();
        Assert.Equal([(TouchPhase.Began, true), (TouchPhase.Stationary, true), (TouchPhase.Moved, true), (TouchPhase.Ended, false)], seen);
    }

    [Fact]
    public void Throttle_and_brake_together_leave_the_rear_wheel_still_and_the_release_keeps_the_plane_locks()
    {
        h.Step(2);
        // Taken before braking, so that the constraints after the release can be compared with the
        // wheel's own.
        var own = Bike.rearWheel!.constraints;
        keys.Press(KeyCode.Joystick1Button2);
        keys.Press(KeyCode.Joystick1Button1);
        h.Step(20);
        Assert.Equal(Vector3.Zero, Bike.rearWheel.angularVelocity);
        // The throttle, Joystick1Button2, stays held, so the wheel must spin up again once the
        // brake is let go. Forward drive is a negative spin about z.
        keys.Release(KeyCode.Joystick1Button1);
        h.Step(10);
        Assert.Equal(own, Bike.rearWheel.constraints);
        Assert.True(Bike.rearWheel.angularVelocity.Z < -5f);
    }

    public static TheoryData<string, bool, bool> Probes => new()
    {
        { "ground", true, false },
        { "untagged", false, false },
        { "air", false, true },
    };

    [Theory]
    [MemberData(nameof(Probes))]
    public void The_ground_probe_tells_ground_from_other_things_and_air(string under, bool onGround, bool inAir)
    {
        h.Step(10);
        if (under == "untagged")
            foreach (var g in GameObject.FindGameObjectsWithTag("Ground")) g.Tag = "Untagged";
        // All the bodies rise by the same 3 m, which keeps the parts of the motorcycle in place
        // relative to one another.
        if (under == "air")
            foreach (var rb in Bike.GetComponentsInChildren<Rigidbody>()) rb.position += new Vector3(0, 3f, 0);
        h.Step();
        Assert.Equal(onGround, Bike.onGround);
        Assert.Equal(inAir, Bike.inAir);
    }

    [Theory]
    [InlineData(0f)] // no top spin
    [InlineData(-5f)] // a negative one
    public void The_engine_pitch_stays_a_number_without_a_positive_top_spin(float speed)
    {
        // With no positive top spin to compare with, the pitch is exactly 1 even at a wheel spin
        // of 30. The running motorcycle is then checked too; a pitch that is not a number would
        // fall outside the range and fail.
        Assert.Equal(1f, Motorcycle_Controller.EnginePitch(new Vector3(0, 0, 30), speed, 0.02f));
        Bike.speed = speed;
        keys.Press(KeyCode.UpArrow);
        h.Step(10);
        Assert.InRange(Bike.pitch, 0.5f, 1.8f);
    }
}
