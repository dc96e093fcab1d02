using Roadschool.Engine;
using Roadschool.Game.Content;
using Roadschool.Game.Course;
using static Roadschool.Game.Scenes.CourseTrack;

namespace Roadschool.Game.Scenes;

/// <summary>
/// The second motorcycle course (build index 5), followed by a camera in three dimensions: about 300 m with
/// bigger ramps, a jump, a loop of 6 m radius and three checkpoints.
/// </summary>
public static class MotorcycleCourseTwo
{
    public const float FinishX = 305f, LoopX = 168f, LoopRadius = 6f;

    public static void Build(Scene scene) => CourseScene.Build(is2D: false, Palette.Purple, Palette.Orange, Layout);

    static void Layout(Transform course, GameObject motorcycle)
    {
        var (entry, exit) = LoopGate.SetUp();
        Flat(course, -20f, 30f);
        Slope(course, 30f, 0f, 48f, 4f);
        Flat(course, 48f, 60f, 4f);
        Slope(course, 60f, 4f, 76f, 0f);
        Earth(course, 40f, 66f, 4f);
        Flat(course, 76f, 95f);
        CheckpointAt(course, 88f, 0f, motorcycle);

        Slope(course, 95f, 0f, 105f, 2.5f);
        Earth(course, 101f, 105f, 2.5f);
        Slope(course, 118f, 2.5f, 134f, 0f);
        Earth(course, 118f, 124f, 2.5f);
        Flat(course, 134f, 200f);
        CheckpointAt(course, 142f, 0f, motorcycle);
        Loop(course, LoopX, 0f, LoopRadius, entry, exit);

        Slope(course, 200f, 0f, 215f, 4.5f);
        Flat(course, 215f, 225f, 4.5f);
        Slope(course, 225f, 4.5f, 242f, 0f);
        Earth(course, 210f, 230f, 4.5f);
        Flat(course, 242f, 260f);
        CheckpointAt(course, 250f, 0f, motorcycle);

        for (float x = 260f; x < 280f; x += 10f)
        {
            Slope(course, x, 0f, x + 5f, 0.8f);
            Slope(course, x + 5f, 0.8f, x + 10f, 0f);
        }
        Flat(course, 280f, 325f);
        Finish(course, FinishX, 0f);
        Scenery(course, -20f, 325f, 5);
    }
}
