using Roadschool.Engine;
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
        Slope(course, 30f, 0f, 44f, 2.5f);
        Flat(course, 44f, 54f, 2.5f);
        Slope(course, 54f, 2.5f, 66f, 0f);
        Earth(course, 40f, 58f, 2.5f);
        Flat(course, 66f, 80f);

        // The gap: a lip, a pit, and a downhill landing.
        Slope(course, 80f, 0f, 88f, 1.6f);
        Earth(course, 85f, 88f, 1.6f);
        Slope(course, 94f, 1.3f, 110f, 0f);
        Earth(course, 94f, 100f, 1.3f);
        Flat(course, 110f, 125f);
        CheckpointAt(course, 118f, 0f, motorcycle);

        for (float x = 125f; x < 145f; x += 10f)
        {
            Slope(course, x, 0f, x + 5f, 0.6f);
            Slope(course, x + 5f, 0.6f, x + 10f, 0f);
        }
        Flat(course, 145f, 158f);

        // The kicker throws the rider high enough to turn a flip before the long landing.
        Slope(course, 158f, 0f, 166f, 3.2f);
        Earth(course, 163f, 166f, 3.2f);
        Slope(course, 178f, 3f, 200f, 0f);
        Earth(course, 178f, 188f, 3f);
        Flat(course, 200f, 215f);
        CheckpointAt(course, 208f, 0f, motorcycle);

        Slope(course, 215f, 0f, 225f, 2f);
        Flat(course, 225f, 232f, 2f);
        Slope(course, 232f, 2f, 250f, 0f);
        Earth(course, 222f, 238f, 2f);
        Flat(course, 250f, 285f);
        Finish(course, FinishX, 0f);
        Scenery(course, -20f, 285f, 4);
    }
}
