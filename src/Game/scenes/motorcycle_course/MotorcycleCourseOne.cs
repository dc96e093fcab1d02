using Roadschool.Game.Content;
using static Roadschool.Game.Scenes.MotorcycleCourse.CourseTrack;

namespace Roadschool.Game.Scenes.MotorcycleCourse;

/// <summary>
/// The first motorcycle course (build index 4), seen from the side: about 420 m of dirt track whose obstacles
/// grow from low bumps and a gentle hill to a table jump, a gap and a big table for flips, with a checkpoint
/// on level ground a long run-up before each of the last three.
/// </summary>
public static class MotorcycleCourseOne
{
    public const float FinishX = 420f;
    /// <summary>The middle of the gap's pit, between its lip and its landing.</summary>
    public const float GapX = 268f;

    public static void Build(Scene scene) => CourseScene.Build(is2D: true, Palette.Red, Palette.Blue, Layout);

    static void Layout(Transform course, GameObject motorcycle)
    {
        Flat(course, -20f, 40f);
        // Easy first: two low bumps, then a small hill.
        Flat(course, Bumps(course, 40f, 2, 20f, 0.5f), 85f);
        // Long enough slopes that even at full speed the bike follows the hill over its top instead of flying off it.
        Tabletop(course, 85f, 103f, 109f, 127f, 1.4f);
        Flat(course, 127f, 165f);
        CheckpointAt(course, 133f, 0f, motorcycle);

        TableJump(course, 165f, 176f, 192f, 214f, 1.8f);
        Flat(course, 214f, 255f);
        CheckpointAt(course, 221f, 0f, motorcycle);

        // The gap: a lip, a pit, and a landing that runs out level.
        Kicker(course, 255f, 265f, 1.6f);
        Landing(course, 271f, 295f, 1.4f);
        Flat(course, 295f, 335f);
        CheckpointAt(course, 302f, 0f, motorcycle);

        // The big table throws the rider high enough to turn a flip.
        TableJump(course, 335f, 348f, 366f, 391f, 2.2f);
        Flat(course, 391f, 495f);
        // A long run-out: a won motorcycle pulls up on the track.
        Finish(course, FinishX, 0f);
        Scenery(course, -20f, 495f, 4);
    }
}
