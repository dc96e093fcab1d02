using System.Numerics;
using Roadschool.Game.Course;
using Roadschool.Game.Scenes;
using Roadschool.Game.Tests.Level;

namespace Roadschool.Game.Tests.Course;

/// <summary>
/// A course ridden with the mouse or a finger: the on-screen buttons press the keys they stand for, the crash and
/// win messages bring their pictures, buttons and spoken lines, and a win leads to the next course or the first.
/// </summary>
public class CourseButtonTests : CourseRig
{
    readonly FakeSpeech speech;

    // The speech plug-in is the runtime's, so the fake goes in once the rig has made it.
    public CourseButtonTests()
    {
        speech = new FakeSpeech();
        h.Step(2);
    }

    public override void Dispose()
    {
        speech.Dispose();
        base.Dispose();
    }

    static Vector2 Centre(string name) =>
        GameObject.Find(name)!.GetComponentInChildren<Button>()!.GetComponent<RectTransform>()!.ScreenRect().Center;

    static bool Shown(string name) => GameObject.Find(name) is { ActiveInHierarchy: true };

    void Hold(Vector2 at)
    {
        keys.MovePointer(at);
        keys.PressPointer();
        h.Step();
    }

    void Let()
    {
        keys.ReleasePointer();
        h.Step(2);
    }

    // A click as quick as a touchpad tap: the button is down for a single frame.
    void Press(string button)
    {
        keys.MovePointer(Centre(button));
        h.Step();
        keys.QuickClick(KeyCode.Mouse0);
        h.Step(3);
    }

    [Theory]
    [InlineData("throttle", KeyCode.UpArrow)]
    [InlineData("brake", KeyCode.DownArrow)]
    [InlineData("left", KeyCode.LeftArrow)]
    [InlineData("right", KeyCode.RightArrow)]
    public void A_pointer_held_on_a_riding_button_holds_its_key_and_lets_go_with_it(string button, KeyCode key)
    {
        Assert.True(Shown(button), $"'{button}' is hidden on the desktop");
        Hold(Centre(button));
        Assert.True(Input.GetKey(key));
        foreach (var other in CourseButtonKeys.Pressable.Where(k => k != key)) Assert.False(Input.GetKey(other), $"{other} is pressed too");
        Let();
        Assert.False(Input.GetKey(key));
    }

    [Fact]
    public void Holding_go_with_the_mouse_rides_the_motorcycle_and_the_keyboard_still_works_beside_it()
    {
        float from = Bike.body!.position.X;
        Hold(Centre("throttle"));
        h.Run(2f);
        Let();
        Assert.True(Bike.body!.position.X > from + 3f, $"the bike went from {from} to {Bike.body.position.X}");

        keys.Press(KeyCode.UpArrow);
        h.Step();
        Assert.True(Bike.accelerate);
        keys.Release(KeyCode.UpArrow);
    }

    [Theory]
    [InlineData(false, "restart button", 4f)]
    [InlineData(true, "restart button", 4f)]
    [InlineData(true, "checkpoint button", 133f)]
    public void After_a_crash_its_buttons_and_line_come_and_a_press_restarts_or_returns(bool passed, string button, float startsAt)
    {
        if (passed) Contact.TriggerEnter(Checkpoints[0], Torso);
        Crash();
        h.Step();
        Assert.True(Shown("crash picture"));
        Assert.True(Shown("restart button"));
        Assert.Equal(passed, Shown("checkpoint button"));
        Assert.Equal(CourseMessages.CrashLine(passed), speech.Texts.Last());

        // The press on Start again also begins a touch, which on its own would go back to the checkpoint.
        Press(button);
        h.Step(2);
        Assert.False(Motorcycle_Controller.crashed);
        Assert.Equal(1, BikeCount);
        Assert.InRange(Bike.body!.position.X, startsAt - 2f, startsAt + 2f);
        Assert.False(Shown("crash picture"));
        Assert.False(Shown("restart button"));
    }

    public static TheoryData<int, bool, int> Wins => new()
    {
        { SceneRegistry.MotorcycleCourse1, false, SceneRegistry.MotorcycleCourse2 },
        { SceneRegistry.MotorcycleCourse1, true, SceneRegistry.MotorcycleCourse2 },
        // After the last course the first course, as "PLAY FIRST LEVEL" says, not the start-up screen before it.
        { SceneRegistry.MotorcycleCourse2, false, SceneRegistry.MotorcycleCourse1 },
        { SceneRegistry.MotorcycleCourse2, true, SceneRegistry.MotorcycleCourse1 },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_win_shows_its_star_button_and_line_and_space_or_the_button_goes_on(int course, bool withButton, int next)
    {
        h.LoadScene(course);
        h.Step(2);
        Motorcycle_Controller.score = 300;
        Contact.TriggerEnter(RiderTrigger, GameObject.FindWithTag("Finish")!.GetComponent<Collider>()!);
        h.Step();
        bool last = course == SceneRegistry.MotorcycleCourse2;
        Assert.True(Shown("win picture"));
        Assert.Equal(!last, Shown("next button"));
        Assert.Equal(last, Shown("first button"));
        Assert.Equal(CourseMessages.WinLine(!last), speech.Texts.Last());

        if (withButton) Press(last ? "first button" : "next button");
        else Tap(KeyCode.Space);
        h.Step();
        Assert.Equal(next, SceneManager.ActiveScene!.BuildIndex);
        Assert.Equal(0, Motorcycle_Controller.score);
        Assert.False(Shown("win picture"));
    }
}
