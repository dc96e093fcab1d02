using System.Numerics;
using Roadschool.Game.Content;

namespace Roadschool.Game.Scenes.TestTrack;

/// <summary>Trees, flowers and clouds round the outside of the test track, with fences along the straights.</summary>
public static class TestTrackScenery
{
    public static void Build(Transform world)
    {
        var scenery = new GameObject("Scenery", world).Transform;
        var random = new Random(313);
        float r() => (float)random.NextDouble();
        // A ring of trees well outside the loop and the pit lane.
        for (int i = 0; i < 44; i++)
        {
            float a = i * MathF.Tau / 44f + r() * 0.1f;
            var at = new Vector3(MathF.Cos(a) * (128f + r() * 30f), 0, MathF.Sin(a) * (150f + r() * 30f));
            var tree = PropModels.Tree(scenery, random.Next(3));
            tree.Transform.Position = at;
            tree.Transform.LocalScale = new Vector3(1.2f + r() * 0.8f);
        }
        foreach (int side in (ReadOnlySpan<int>)[-1, 1])
            for (int i = 0; i < 6; i++)
            {
                var fence = PropModels.Fence(scenery, 12f);
                fence.Transform.Position = new Vector3(side * (TestTrackLoop.StraightX + TestTrackLoop.Width / 2f + 3f), 0, -36f + i * 12f + 6f);
                fence.Transform.Rotation = Quat.Euler(0, 90, 0);
            }
        // High above the overview camera's circle, so that none drifts across its view.
        for (int i = 0; i < 12; i++)
        {
            var cloud = PropModels.Cloud(scenery);
            cloud.Transform.Position = new Vector3(random.Next(-220, 220), 95f + random.Next(30), random.Next(-200, 260));
            cloud.Transform.LocalScale = new Vector3(4f + r() * 3f);
        }
        foreach (int side in (ReadOnlySpan<int>)[-1, 1])
        {
            var sign = PropModels.SignPost(scenery, side < 0 ? Palette.Yellow : Palette.Sky);
            sign.Transform.Position = new Vector3(TestTrackLoop.StraightX + side * (TestTrackLoop.Width / 2f + 1.5f), 0, TestTrackLoop.HalfStraight - 2f);
        }
    }
}
