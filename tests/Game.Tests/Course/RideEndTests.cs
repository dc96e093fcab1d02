using System.Numerics;
using Roadschool.Game.Course;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.MotorcycleCourse;
using Roadschool.Game.Tests.Level;

namespace Roadschool.Game.Tests.Course;

/// <summary>
/// How a ride ends: a rider who cannot go on gets a crash, a won motorcycle pulls up on the track, and a press
/// on the Back button is not the course's tap.
/// </summary>
public class RideEndTests : CourseRig
{
    // Puts a fresh motorcycle at x on the track (the one at the start is taken away).
    void MoveBikeTo(float x)
    {
        h.Step(2);
        EngineObject.DestroyImmediate(Bike.GameObject);
        EngineObject.Instantiate(Checkpoint.moto!, new Vector3(x, 0.1f, 0f), Quaternion.Identity);
        h.Step(2);
    }

    [Theory]
    // Dropped into the pit before the landing, holding the throttle against its wall: a crash.
    [InlineData(MotorcycleCourseOne.GapX, new[] { KeyCode.UpArrow }, true)]
    // Waiting upright at the start with nothing held: no crash, however long.
    [InlineData(4f, new KeyCode[0], false)]
    // Throttle and brake together hold the bike still on purpose: no crash.
    [InlineData(4f, new[] { KeyCode.UpArrow, KeyCode.DownArrow }, false)]
    public void A_motorcycle_stuck_for_a_few_seconds_counts_as_crashed_and_can_restart(float x, KeyCode[] held, bool crashes)
    {
        MoveBikeTo(x);
        foreach (var key in held) keys.Press(key);
        h.Step((int)((Motorcycle_Controller.StuckSeconds + 3f) / 0.02f));
        keys.ReleaseAll();
        h.Step();
        Assert.Equal(crashes, Motorcycle_Controller.crashed);
        Assert.Equal(crashes, Named("crash text").Enabled);
        if (!crashes) return;
        Assert.Equal("PRESS 'R' TO RESTART", Named("crash text").text);
        Tap(KeyCode.R);
        h.Step(2);
        Assert.False(Motorcycle_Controller.crashed);
        Assert.InRange(Bike.body!.position.X, 0f, 8f);
    }

    [Fact]
    public void After_a_win_a_click_on_back_goes_back_only_and_a_click_elsewhere_goes_on()
    {
        h.Step(2);
        Contact.TriggerEnter(RiderTrigger, GameObject.FindWithTag("Finish")!.GetComponent<Collider>()!);
        var back = GameObject.Find("BackButton")!.GetComponentInChildren<Button>()!.GetComponent<RectTransform>()!.ScreenRect().Center;
        Click(back);
        Assert.Equal(SceneRegistry.Startup, SceneManager.ActiveScene!.BuildIndex);

        h.LoadScene(SceneRegistry.MotorcycleCourse1);
        h.Step(2);
        Contact.TriggerEnter(RiderTrigger, GameObject.FindWithTag("Finish")!.GetComponent<Collider>()!);
        Click(new Vector2(640, 360));
        Assert.Equal(SceneRegistry.MotorcycleCourse2, SceneManager.ActiveScene!.BuildIndex);
    }

    [Fact]
    public void A_motorcycle_that_wins_at_speed_pulls_up_within_a_few_metres()
    {
        h.Step(2);
        keys.Press(KeyCode.UpArrow);
        h.StepUntil(() => Bike.body!.velocity.X > 9f, maxFrames: 400);
        keys.ReleaseAll();
        float from = Bike.body!.position.X;
        Contact.TriggerEnter(RiderTrigger, GameObject.FindWithTag("Finish")!.GetComponent<Collider>()!);
        h.Step(150);
        Assert.InRange(Bike.body.velocity.Length(), 0f, 0.3f);
        Assert.InRange(Bike.body.position.X - from, 0f, 12f);
        Assert.False(Motorcycle_Controller.crash);
    }

    [Fact]
    public void Leaning_with_the_arrows_leaves_the_back_button_unfocused_so_enter_does_not_leave()
    {
        h.Step(2);
        foreach (var key in new[] { KeyCode.RightArrow, KeyCode.LeftArrow, KeyCode.UpArrow, KeyCode.DownArrow }) Tap(key);
        Assert.Null(EventSystem.Focused);
        Tap(KeyCode.Return);
        Assert.Equal(SceneRegistry.MotorcycleCourse1, SceneManager.ActiveScene!.BuildIndex);
    }

    void Click(Vector2 at)
    {
        keys.MovePointer(at);
        h.Step();
        keys.PressPointer();
        h.Step();
        keys.ReleasePointer();
        h.Step(2);
    }
}
