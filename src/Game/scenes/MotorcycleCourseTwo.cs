using Roadschool.Game.Content;
using Roadschool.Game.Course;
using static Roadschool.Game.Scenes.CourseTrack;

namespace Roadschool.Game.Scenes;

/// <summary>
/// The second motorcycle course (build index 5), followed by a camera in three dimensions: about 300 m with
/// bigger ramps, a jump, a loop (4.5 m at its tightest, eased in and out, over 8 m high) and three checkpoints.
/// </summary>
public static class MotorcycleCourseTwo
{
    public const float FinishX = 310f, LoopX = 182f, LoopRadius = 4.5f;

    public static void Build(Scene scene) => CourseScene.Build(is2D: false, Palette.Purple, Palette.Orange, Layout);

    static void Layout(Transform course, GameObject motorcycle)
    {
        var (entry, exit) = LoopGate.SetUp();
        Flat(course, -20f, 30f);
        Tabletop(course, 30f, 48f, 60f, 76f, 4f);
        Flat(course, 76f, 95f);
        CheckpointAt(course, 88f, 0f, motorcycle);

        Slope(course, 95f, 0f, 105f, 2.5f);
        Earth(course, 101f, 105f, 2.5f);
        Slope(course, 112f, 2.7f, 136f, 0f);
        Earth(course, 112f, 120f, 2.7f);
        Flat(course, 136f, 200f);
        CheckpointAt(course, 142f, 0f, motorcycle);
        Loop(course, LoopX, 0f, LoopRadius, entry, exit);

        // Long enough on top to land the jump off its lip.
        Tabletop(course, 200f, 214f, 234f, 252f, 4f);
        Flat(course, 252f, 265f);
        CheckpointAt(course, 258f, 0f, motorcycle);

        Rollers(course, 265f, 285f, 0.8f);
        Flat(course, 285f, 385f);
        Finish(course, FinishX, 0f);
        Scenery(course, -20f, 385f, 5);
    }
}
