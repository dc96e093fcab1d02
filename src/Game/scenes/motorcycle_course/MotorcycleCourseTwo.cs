using Roadschool.Game.Content;
using Roadschool.Game.Course;
using static Roadschool.Game.Scenes.MotorcycleCourse.CourseTrack;

namespace Roadschool.Game.Scenes.MotorcycleCourse;

/// <summary>
/// The second motorcycle course (build index 5), followed by a camera in three dimensions: about 440 m from
/// bumps and a hill to a gap, a loop (4.5 m at its tightest, eased in and out, over 8 m high) and a big table
/// jump, with a checkpoint on level ground a long run-up before each of the last three.
/// </summary>
public static class MotorcycleCourseTwo
{
    public const float FinishX = 440f, LoopX = 270f, LoopRadius = 4.5f;

    public static void Build(Scene scene) => CourseScene.Build(is2D: false, Palette.Purple, Palette.Orange, Layout);

    static void Layout(Transform course, GameObject motorcycle)
    {
        var (entry, exit) = LoopGate.SetUp();
        Flat(course, -20f, 35f);
        Flat(course, Bumps(course, 35f, 2, 20f, 0.6f), 85f);
        Tabletop(course, 85f, 105f, 112f, 132f, 1.8f);
        Flat(course, 132f, 175f);
        CheckpointAt(course, 139f, 0f, motorcycle);

        // The gap: a lip, a pit, and a landing that runs out level.
        Kicker(course, 175f, 187f, 2f);
        Landing(course, 193f, 221f, 1.9f);
        Flat(course, 221f, 345f);
        CheckpointAt(course, 224f, 0f, motorcycle);
        Loop(course, LoopX, 0f, LoopRadius, entry, exit);
        CheckpointAt(course, 303f, 0f, motorcycle);

        // The big jump last.
        TableJump(course, 345f, 359f, 382f, 408f, 2.3f);
        Flat(course, 408f, 515f);
        Finish(course, FinishX, 0f);
        Scenery(course, -20f, 515f, 5);
    }
}
