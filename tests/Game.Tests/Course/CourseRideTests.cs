/*
 * Rides both motorcycle courses in a headless runtime with DemoDriver switched on, then checks the
 * win text, the score and the scene that follows. The constructor runs before each test and clears
 * the keys and the static score; a test then loads its course and steps until the finish or crash
 * flag is set. Dispose switches the driver off again, because its flag is static and would
 * otherwise carry on into later tests.
 */
using Roadschool.Engine.Testing;
using Roadschool.Game.Course;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.MotorcycleCourse;

namespace Roadschool.Game.Tests.Course;

/// <summary>The courses ridden end to end by the autopilot, which rides with the arrow keys.</summary>
public class CourseRideTests : IDisposable
{
    readonly HeadlessRuntime h = new();
    readonly ScriptedInput keys = Input.Script();

    public CourseRideTests()
    {
        keys.ReleaseAll();
        Motorcycle_Controller.score = 0;
        SceneRegistry.RegisterAll();
        Roadschool.Game.Ai.DemoDriver.Enabled = true;
    }

    public void Dispose()
    {
        Roadschool.Game.Ai.DemoDriver.Enabled = false;
        keys.ReleaseAll();
        h.Dispose();
    }

    static int Scene => SceneManager.ActiveScene!.BuildIndex;
    static Text Named(string name) => GameObject.Find(name)!.GetComponent<Text>()!;

    void PressSpace()
    {
        keys.Press(KeyCode.Space);
        h.Step(2);
        keys.Release(KeyCode.Space);
        h.Step();
    }

    // Rides until the win or a crash (at most 60 s).
    void Ride()
    {
        // The limit of 3000 frames at 0.02 s each gives the 60 s. Stepping stops on either flag,
        // so the two assertions after it tell a win from a crash.
        Assert.True(h.StepUntil(() => BodyTrigger.finish || Motorcycle_Controller.crash, maxFrames: 3000), "the ride neither won nor crashed within 60 s");
        Assert.True(BodyTrigger.finish);
        Assert.False(Motorcycle_Controller.crash);
        keys.ReleaseAll();
        h.Step(10);
    }

    [Fact]
    public void Holding_throttle_and_keeping_level_wins_course_4_and_space_leads_to_course_5_with_score_0()
    {
        h.LoadScene(SceneRegistry.MotorcycleCourse1);
        Ride();

        var win = Named("win text");
        Assert.True(win.Enabled);
        // The score depends on the tricks done during the ride, so the expected text is built from
        // the current value and not from a fixed number.
        Assert.Equal("CONGRATULATIONS, YOU WON! \n YOUR SCORE IS: " + Motorcycle_Controller.score + "\n\n PRESS SPACE FOR NEXT LEVEL", win.text);
        Assert.False(Named("crash text").Enabled);

        PressSpace();
        Assert.Equal(SceneRegistry.MotorcycleCourse2, Scene);
        Assert.Equal(0, Motorcycle_Controller.score);
        Assert.False(BodyTrigger.finish);
        Assert.True(Motorcycle_Controller.isControllable);
    }

    [Fact]
    public void Riding_course_5_round_its_loop_wins_and_space_leads_back_to_course_4()
    {
        h.LoadScene(SceneRegistry.MotorcycleCourse2);
        // Set after the load and before the first frame, as if 250 points had been carried over
        // from the course before.
        Motorcycle_Controller.score = 250;
        float highest = 0f;
        Assert.True(h.StepUntil(() =>
        {
            var body = GameObject.FindObjectOfType<Motorcycle_Controller>()!.body!;
            // Heights count only within 10 m of the loop's centre along X, so a hill or jump
            // elsewhere cannot pass for riding the loop.
            if (MathF.Abs(body.position.X - MotorcycleCourseTwo.LoopX) < 10f) highest = MathF.Max(highest, body.position.Y);
            return BodyTrigger.finish || Motorcycle_Controller.crash;
        }, maxFrames: 3000));
        Assert.True(BodyTrigger.finish, $"crashed at {GameObject.FindObjectOfType<Motorcycle_Controller>()!.body!.position}");
        // The side of a loop is one radius above its foot and the top is two, so a mark of one and
        // a half asks for more than riding up the side.
        Assert.True(highest > MotorcycleCourseTwo.LoopRadius * 1.5f, $"the ride went no higher than {highest} m at the loop");
        keys.ReleaseAll();
        h.Step(10);
        // Round the loop the body turns a whole back flip, and the score carried in is kept.
        Assert.True(Motorcycle_Controller.score >= 250 + Motorcycle_Controller.BackFlipPoints, $"score {Motorcycle_Controller.score}");
        Assert.EndsWith(Motorcycle_Controller.score + "\n\n PRESS SPACE TO PLAY FIRST LEVEL", Named("win text").text);

        PressSpace();
        Assert.Equal(SceneRegistry.MotorcycleCourse1, Scene);
        Assert.Equal(0, Motorcycle_Controller.score);
    }

    [Theory]
    [InlineData(SceneRegistry.MotorcycleCourse1)]
    [InlineData(SceneRegistry.MotorcycleCourse2)]
    public void The_back_button_leads_to_the_start_up_screen_and_answers_escape(int course)
    {
        h.LoadScene(course);
        h.Step(3);
        var back = GameObject.Find("BackButton")!.GetComponentInChildren<Button>()!;
        // Escape is checked through its wiring, the script's Target being this same button; the
        // click is then invoked directly, without a key press.
        Assert.Same(back, back.GetComponent<Roadschool.Game.Menus.EscapeButtonScript>()!.Target);
        back.onClick.Invoke();
        h.Step(2);
        Assert.Equal(SceneRegistry.Startup, Scene);
    }
}
