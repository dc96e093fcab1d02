/*
 * Checks how crashes, checkpoints and wins change the motorcycle, the texts and the score. Events
 * are reported through Contact.TriggerEnter, with the object that reacts first and the collider
 * that touches it second, so no riding is needed. BodyTrigger.finish is read right after the
 * contact, while crashed and the crash text are read after the frame that Crash steps. Much of the
 * state is static and outlives the motorcycle, which is why tests keep the old one in a local and
 * compare it with a fresh lookup.
 */
using System.Numerics;
using Roadschool.Game.Course;
using Roadschool.Game.Scenes;
using Roadschool.Game.Tests.Level;

namespace Roadschool.Game.Tests.Course;

public class CrashAndCheckpointTests : CourseRig
{
    [Theory]
    [InlineData(true, true, "TAP ON SCREEN TO GO TO LAST CHECKPOINT \n TAP ON SCREEN WITH 2 FINGERS TO RESTART")]
    [InlineData(true, false, "PRESS 'C' TO GO TO LAST CHECKPOINT \n PRESS 'R' TO RESTART")]
    [InlineData(false, true, "TAP ON SCREEN WITH 2 FINGERS TO RESTART")]
    [InlineData(false, false, "PRESS 'R' TO RESTART")]
    public void A_crash_shows_the_text_for_the_checkpoint_and_the_device(bool passed, bool forMobile, string text)
    {
        h.Step(2);
        Bike.forMobile = forMobile;
        // The text depends only on whether a last point is set, so it is assigned directly; this
        // has to come before the crash, which picks the text.
        Checkpoint.lastPoint = passed ? Checkpoints[0].GameObject : null;
        Crash();
        Assert.True(Motorcycle_Controller.crashed);
        Assert.False(Motorcycle_Controller.isControllable);
        Assert.True(Named("crash text").Enabled);
        Assert.Equal(text, Named("crash text").text);
        Assert.False(Bike.leftHand || Bike.hips);
    }

    [Fact]
    public void The_riders_own_limbs_and_checkpoints_are_no_crash_and_the_finish_after_a_crash_is_no_win()
    {
        h.Step(2);
        foreach (var limb in Bike.GetComponentsInChildren<CapsuleCollider>()) Contact.TriggerEnter(RiderTrigger, limb);
        Contact.TriggerEnter(RiderTrigger, Checkpoints[0].GetComponent<Collider>()!);
        Assert.False(Motorcycle_Controller.crash);

        // The crash comes first here and the finish second; the test of a crash after the win
        // covers the opposite order.
        Crash();
        Contact.TriggerEnter(RiderTrigger, GameObject.FindWithTag("Finish")!.GetComponent<Collider>()!);
        Assert.False(BodyTrigger.finish);
        Assert.False(Named("win text").Enabled);
    }

    [Fact]
    public void Passing_A_then_B_then_A_makes_A_the_last_point_with_that_moments_score_and_turns_only_its_flag()
    {
        h.Step(2);
        var (a, b) = (Checkpoints[0], Checkpoints[1]);
        // Taken before any contact, so that the check on B below would notice if passing A
        // coloured both flags.
        var unpassed = b.objectToChangeColor!.material!.Color;
        Motorcycle_Controller.score = 10;
        Contact.TriggerEnter(a, Torso);
        Assert.Equal(new Color(0, 1, 0, 1), a.objectToChangeColor!.material!.Color);
        Assert.Equal(unpassed, b.objectToChangeColor.material!.Color);
        // A was passed at 10, B is passed at 20 and A again at 30: going back to an earlier point
        // makes it the last one again, with the newer score.
        foreach (var (point, score) in new[] { (b, 20), (a, 30) })
        {
            Motorcycle_Controller.score = score;
            Contact.TriggerEnter(point, Torso);
        }
        Assert.Same(a.GameObject, Checkpoint.lastPoint);
        Assert.Equal(30, Checkpoint.scoreAtLastPoint);
        // A is still the last point, so touching it again at 35 leaves the stored 30 alone; a
        // point counts anew only after another has been passed.
        Motorcycle_Controller.score = 35;
        Contact.TriggerEnter(a, Torso);
        Assert.Equal(30, Checkpoint.scoreAtLastPoint);
    }

    [Fact]
    public void A_course_left_behind_is_held_neither_by_its_last_point_nor_by_its_motorcycle_template()
    {
        h.Step(2);
        Contact.TriggerEnter(Checkpoints[0], Torso);
        // Both references must be seen set first, or the null checks after the scene change would
        // prove nothing.
        Assert.NotNull((object?)Checkpoint.lastPoint);
        Assert.NotNull((object?)Checkpoint.moto);
        h.LoadScene(SceneRegistry.Startup);
        h.Step(2);
        // Destroyed objects compare equal to null; only a dropped reference lets the course go.
        Assert.Null((object?)Checkpoint.lastPoint);
        Assert.Null((object?)Checkpoint.moto);
    }

    [Fact]
    public void A_checkpoint_without_its_flag_still_becomes_the_last_point_with_the_score()
    {
        h.Step(2);
        var a = Checkpoints[0];
        a.objectToChangeColor = null;
        a.audioSource = null;
        Motorcycle_Controller.score = 15;
        Contact.TriggerEnter(a, Torso);
        Assert.Same(a.GameObject, Checkpoint.lastPoint);
        Assert.Equal(15, Checkpoint.scoreAtLastPoint);
        Assert.True(Log.Contains(LogLevel.Error, "no flag"));
    }

    [Fact]
    public void Loading_a_course_starts_it_neither_crashed_nor_finished()
    {
        // Leaves the static flags as a crashed and finished course would, so the load itself has
        // to clear them; no frame is stepped by the test before they are read.
        Motorcycle_Controller.crash = Motorcycle_Controller.crashed = true;
        Motorcycle_Controller.isControllable = false;
        BodyTrigger.finish = true;
        h.LoadScene(Roadschool.Game.Scenes.SceneRegistry.MotorcycleCourse2);
        Assert.False(Motorcycle_Controller.crash || Motorcycle_Controller.crashed || BodyTrigger.finish);
        Assert.True(Motorcycle_Controller.isControllable);
    }

    [Fact]
    public void Return_puts_exactly_one_motorcycle_at_the_last_point_with_the_score_stored_there()
    {
        h.Step(2);
        var a = Checkpoints[0];
        Motorcycle_Controller.score = 40;
        Contact.TriggerEnter(a, Torso);
        // The score rises from 40 at the checkpoint to 90 at the crash, so the 40 found after the
        // return must be the stored one.
        Motorcycle_Controller.score = 90;
        var crashed = Bike;
        Crash();
        Tap(KeyCode.C);
        Assert.Equal(1, BikeCount);
        Assert.NotSame(crashed, Bike);
        Assert.Equal(40, Motorcycle_Controller.score);
        Assert.InRange(Bike.body!.position.X - a.Transform.Position.X, -0.5f, 0.5f);
        h.Step(2);
        Assert.False(Motorcycle_Controller.crashed);
        Assert.True(Motorcycle_Controller.isControllable);
    }

    [Fact]
    public void A_failed_reset_without_a_template_keeps_the_crashed_motorcycle()
    {
        h.Step(2);
        Contact.TriggerEnter(Checkpoints[0], Torso);
        // The template is what a return makes the new motorcycle from. Without it the return has
        // to give up before removing the crashed one, or the course would be left with none.
        Checkpoint.moto = null;
        var crashed = Bike;
        Crash();
        Tap(KeyCode.C);
        Assert.Same(crashed, Bike);
        Assert.True(Log.Contains(LogLevel.Error, "no motorcycle template"));
    }

    [Fact]
    public void R_with_C_restarts_only()
    {
        h.Step(2);
        Contact.TriggerEnter(Checkpoints[0], Torso);
        Motorcycle_Controller.score = 70;
        Crash();
        // Both keys go down in the same frame, with a checkpoint passed so that C has somewhere to
        // lead.
        keys.Press(KeyCode.R);
        keys.Press(KeyCode.C);
        h.Step();
        keys.ReleaseAll();
        h.Step(2);
        Assert.Equal(0, Motorcycle_Controller.score);
        Assert.Equal(1, BikeCount);
        Assert.False(Motorcycle_Controller.crash);
        // The checkpoint was passed with no points, so the score alone cannot tell a restart from
        // a return. The place can: the start is near 4 m and the first checkpoint near 133 m.
        Assert.InRange(Bike.body!.position.X, 0f, 8f);
    }

    [Fact]
    public void A_crash_after_the_win_plays_no_text_and_offers_no_restart()
    {
        h.Step(2);
        Motorcycle_Controller.score = 55;
        Contact.TriggerEnter(RiderTrigger, GameObject.FindWithTag("Finish")!.GetComponent<Collider>()!);
        Assert.True(BodyTrigger.finish);
        var won = Bike;
        Crash();
        // The crash flag is still set after a win; what must not follow is the text and the
        // restart. A restart by R would bring a new motorcycle and set the 55 points to 0.
        Assert.True(Motorcycle_Controller.crash);
        Assert.False(Named("crash text").Enabled);
        Tap(KeyCode.R);
        Assert.Same(won, Bike);
        Assert.Equal(55, Motorcycle_Controller.score);
    }

    [Fact]
    public void Without_its_screen_objects_a_motorcycle_logs_one_error_each_and_rides_on()
    {
        // The objects are taken away before the first frame, so the motorcycle already misses them
        // when it starts.
        foreach (var name in new[] { "mobile buttons", "score text", "win text", "crash text", "backflip particle", "frontflip particle" })
            GameObject.Find(name)!.SetActive(false);
        EngineObject.DestroyImmediate(GameObject.Find("Main Camera")!.GetComponent<CameraFollow2D>());
        Bike.forMobile = true;
        h.Step(2);
        static int Errors(string about) => Log.Snapshot().Count(e => e.Level == LogLevel.Error && e.Message.Contains(about));
        // Two frames have run by now, so a count of exactly one also shows that an error is not
        // repeated each frame.
        foreach (var name in new[] { "'mobile buttons'", "'score text'", "'backflip particle'", "'frontflip particle'", "'win text'", "'crash text'", "CameraFollow2D" })
            Assert.Equal(1, Errors(name));
        Assert.False(Bike.accelerate);

        // With time stopped the physics does not turn the body between the poses set by hand. Seen
        // in successive frames, 215 and then 330 degrees about Z count as one flip of 100 points,
        // even with both particle objects gone.
        Time.TimeScale = 0f;
        Bike.body!.Transform.Rotation = Quat.Euler(0, 0, 215);
        h.Step();
        Bike.body.Transform.Rotation = Quat.Euler(0, 0, 330);
        h.Step();
        Assert.Equal(100, Motorcycle_Controller.score);
        Time.TimeScale = 1f;
        Crash();
        Assert.True(Motorcycle_Controller.crashed);
        // Missing objects may be logged as errors, but none of them may end in an exception.
        Assert.Equal(0, Log.ExceptionCount);
    }
}
