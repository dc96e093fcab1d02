using System.Numerics;
using Roadschool.Engine;
using Roadschool.Game.Course;
using Roadschool.Game.Scenes;
using Roadschool.Game.Tests.Level;

namespace Roadschool.Game.Tests.Course;

/// <summary>A rider who cannot go on without a crash gets one; a press on the Back button is not the course's tap.</summary>
public class StuckAndTapTests : CourseRig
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
    [InlineData(91f, new[] { KeyCode.UpArrow }, true)]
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
