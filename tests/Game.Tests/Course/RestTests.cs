using System.Numerics;
using Roadschool.Game.Course;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.Kit;
using Roadschool.Game.Scenes.MotorcycleCourse;

namespace Roadschool.Game.Tests.Course;

/// <summary>A motorcycle left alone on level ground comes to rest and stays there, on either course.</summary>
public class RestTests : CourseRig
{
    [Theory]
    // Set down at the start and left: it settles and stays (it used to creep on at 0.34 m/s for ever).
    [InlineData(SceneRegistry.MotorcycleCourse1, 0f)]
    [InlineData(SceneRegistry.MotorcycleCourse2, 0f)]
    // Rolling slowly when the throttle is let go: it rolls to a stop within a few metres.
    [InlineData(SceneRegistry.MotorcycleCourse1, 0.34f)]
    [InlineData(SceneRegistry.MotorcycleCourse2, 1.5f)]
    public void Left_alone_on_level_ground_it_comes_to_rest_and_stays(int course, float rolling)
    {
        h.LoadScene(course);
        h.Step(2);
        foreach (var rb in Bike.GetComponentsInChildren<Rigidbody>())
        {
            rb.velocity = new Vector3(rolling, 0f, 0f);
            if (rb == Bike.rearWheel || rb == Bike.frontWheel) rb.angularVelocity = new Vector3(0f, 0f, -rolling / MotorcycleBuilder.WheelRadius);
        }
        h.Run(6f);
        float settled = Bike.body!.position.X;
        Assert.InRange(settled, CourseScene.Start.X - 0.5f, CourseScene.Start.X + 0.5f + rolling * 4f);
        h.Run(10f);
        Assert.InRange(Bike.body.position.X - settled, -0.01f, 0.01f);
        Assert.InRange(Bike.body.velocity.Length(), 0f, 0.01f);
        Assert.False(Motorcycle_Controller.crash);
    }
}
