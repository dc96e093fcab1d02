using Roadschool.Game.Content;
using static Roadschool.Game.Scenes.CourseTrack;

namespace Roadschool.Game.Scenes;

/// <summary>
/// The first motorcycle course (build index 4), seen from the side: about 250 m of dirt track with ramps,
/// a gap, rollers, a kicker for flips and two checkpoints.
/// </summary>
public static class MotorcycleCourseOne
{
    public const float FinishX = 262f;

    public static void Build(Scene scene) => CourseScene.Build(is2D: true, Palette.Red, Palette.Blue, Layout);

    static void Layout(Transform course, GameObject motorcycle)
    {
        Flat(course, -20f, 30f);
        Tabletop(course, 30f, 44f, 54f, 72f, 2.5f);
        Flat(course, 72f, 80f);

        // The gap: a lip, a pit, and a downhill landing.
        Slope(course, 80f, 0f, 88f, 1.6f);
        Earth(course, 85f, 88f, 1.6f);
        Slope(course, 94f, 1.3f, 110f, 0f);
        Earth(course, 94f, 100f, 1.3f);
        Flat(course, 110f, 125f);
        CheckpointAt(course, 118f, 0f, motorcycle);

        Rollers(course, 125f, 145f, 0.6f);
        Flat(course, 145f, 158f);

        // The kicker throws the rider high enough to turn a flip before the long landing.
        Slope(course, 158f, 0f, 166f, 3.2f);
        Earth(course, 163f, 166f, 3.2f);
        Slope(course, 178f, 3f, 200f, 0f);
        Earth(course, 178f, 188f, 3f);
        Flat(course, 200f, 215f);
        CheckpointAt(course, 208f, 0f, motorcycle);

        Tabletop(course, 215f, 225f, 232f, 250f, 2f);
        Flat(course, 250f, 340f);
        // A long run-out: a won motorcycle rolls on with its rear wheel locked.
        Finish(course, FinishX, 0f);
        Scenery(course, -20f, 340f, 4);
    }
}
