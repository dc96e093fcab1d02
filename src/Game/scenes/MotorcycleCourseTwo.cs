using Roadschool.Game.Content;
using Roadschool.Game.Course;
using static Roadschool.Game.Scenes.CourseTrack;

namespace Roadschool.Game.Scenes;

/// <summary>
/// The second motorcycle course (build index 5), followed by a camera in three dimensions: about 420 m from
/// bumps and a hill to a gap, a loop (4.5 m at its tightest, eased in and out, over 8 m high) and a big table
/// jump, with a checkpoint on level ground a long run-up before each of the last three.
/// </summary>
public static class MotorcycleCourseTwo
{
    public const float FinishX = 420f, LoopX = 265f, LoopRadius = 4.5f;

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
        Kicker(course, 175f, 185f, 2.2f);
        Landing(course, 192f, 214f, 2f);
        Flat(course, 214f, 340f);
        CheckpointAt(course, 221f, 0f, motorcycle);
        Loop(course, LoopX, 0f, LoopRadius, entry, exit);
        CheckpointAt(course, 298f, 0f, motorcycle);

        // The big jump last.
        TableJump(course, 340f, 351f, 360f, 392f, 3f);
        Flat(course, 392f, 500f);
        Finish(course, FinishX, 0f);
        Scenery(course, -20f, 500f, 5);
    }
}
