using System.Numerics;
using Roadschool.Engine;
using Roadschool.Engine.Testing;
using Roadschool.Game.Course;
using Roadschool.Game.Scenes;

namespace Roadschool.Game.Tests.Course;

/// <summary>The courses ridden end to end by a keyboard rider.</summary>
public class CourseRideTests : IDisposable
{
    readonly HeadlessRuntime h = new();
    readonly ScriptedInput keys = Input.Script();

    public CourseRideTests()
    {
        keys.ReleaseAll();
        Motorcycle_Controller.score = 0;
        SceneRegistry.RegisterAll();
    }

    public void Dispose()
    {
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

    [Fact]
    public void Holding_throttle_and_keeping_level_wins_course_4_and_space_leads_to_course_5_with_score_0()
    {
        h.LoadScene(SceneRegistry.MotorcycleCourse1);
        var rider = new ScriptedRider(keys);
        Assert.True(h.StepUntil(() =>
        {
            rider.Ride();
            return BodyTrigger.finish || Motorcycle_Controller.crash;
        }, maxFrames: 3000), "the ride neither won nor crashed within 60 s");
        Assert.True(BodyTrigger.finish);
        Assert.False(Motorcycle_Controller.crash);
        keys.ReleaseAll();
        h.Step(10);

        var win = Named("win text");
        Assert.True(win.Enabled);
        Assert.Equal(BodyTrigger.WinStart + Motorcycle_Controller.score + "\n\n PRESS SPACE FOR NEXT LEVEL", win.text);
        Assert.False(Named("crash text").Enabled);

        PressSpace();
        Assert.Equal(SceneRegistry.MotorcycleCourse2, Scene);
        Assert.Equal(0, Motorcycle_Controller.score);
        Assert.False(BodyTrigger.finish);
        Assert.True(Motorcycle_Controller.isControllable);
    }

    [Fact]
    public void Winning_the_last_course_leads_to_the_start_up_screen()
    {
        h.LoadScene(SceneRegistry.MotorcycleCourse2);
        h.Step(5);
        Motorcycle_Controller.score = 250;
        var bike = GameObject.FindObjectOfType<Motorcycle_Controller>()!;
        // Carried to just before the finish, rolling on.
        foreach (var rb in bike.GetComponentsInChildren<Rigidbody>())
        {
            rb.position += new Vector3(MotorcycleCourseTwo.FinishX - 12f - CourseScene.Start.X, 0, 0);
            rb.velocity = new Vector3(8f, 0, 0);
        }
        Assert.True(h.StepUntil(() => BodyTrigger.finish, maxFrames: 300));
        Assert.EndsWith("250\n\n PRESS SPACE TO PLAY FIRST LEVEL", Named("win text").text);

        PressSpace();
        Assert.Equal(SceneRegistry.Startup, Scene);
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
        Assert.Same(back, back.GetComponent<Roadschool.Game.Menus.EscapeButtonScript>()!.Target);
        back.onClick.Invoke();
        h.Step(2);
        Assert.Equal(SceneRegistry.Startup, Scene);
    }
}
