using System.Numerics;
using Roadschool.Engine;
using Roadschool.Game.Content;
using Roadschool.Game.Course;

namespace Roadschool.Game.Scenes;

/// <summary>
/// Pieces of a motorcycle course laid along +x in the x-y plane: dirt track tagged "Ground" (flats, ramps,
/// a loop), checkpoints with flags, the finish with its arch, and meadow scenery behind the track.
/// </summary>
public static class CourseTrack
{
    /// <summary>The track's width across z, in metres.</summary>
    public const float Width = 4f;
    const float Thickness = 0.6f;

    /// <summary>A straight piece of track whose top runs from (x0, y0) to (x1, y1).</summary>
    public static GameObject Slope(Transform parent, float x0, float y0, float x1, float y1, int layer = 0)
    {
        var from = new Vector3(x0, y0, 0);
        var to = new Vector3(x1, y1, 0);
        var along = to - from;
        float length = along.Length();
        float angle = MathF.Atan2(along.Y, along.X) * Mathf.Rad2Deg;
        var go = new GameObject("Track", parent) { Tag = "Ground", Layer = layer };
        go.Transform.LocalPosition = (from + to) / 2;
        go.Transform.LocalRotation = Quat.Euler(0, 0, angle);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(length, Thickness, Width);
        box.center = new Vector3(0, -Thickness / 2, 0);
        box.friction = 1f;
        ModelBuilder.AddPart(go.Transform, "Dirt", MeshCache.Box, Materials.Lit(Palette.Dirt, 0.05f), new Vector3(0, -Thickness / 2, 0), new Vector3(length + 0.05f, Thickness, Width));
        ModelBuilder.AddPart(go.Transform, "Edge", MeshCache.Box, Materials.Lit(Palette.DarkBrown, 0.05f), new Vector3(0, -0.02f, -Width / 2 - 0.1f), new Vector3(length + 0.05f, 0.12f, 0.2f));
        return go;
    }

    public static GameObject Flat(Transform parent, float x0, float x1, float y = 0f) => Slope(parent, x0, y, x1, y);

    /// <summary>A block of earth under a raised piece, from its top down to the meadow, so ramps do not float.</summary>
    public static void Earth(Transform parent, float x0, float x1, float top)
    {
        if (top <= 0.1f) return;
        ModelBuilder.AddPart(parent, "Earth", MeshCache.Box, Materials.Lit(Palette.Brown, 0.05f),
            new Vector3((x0 + x1) / 2, top / 2 - 0.3f, 0), new Vector3(x1 - x0, top, Width - 0.4f));
    }

    /// <summary>
    /// A loop of <paramref name="radius"/> metres whose bottom touches the track at (x, y). Its rising side and
    /// its falling side are on the two gate layers, so that the way in and the way out can cross.
    /// </summary>
    public static void Loop(Transform parent, float x, float y, float radius, int entryLayer, int exitLayer, int segments = 40)
    {
        var loop = new GameObject("Loop", parent).Transform;
        var centre = new Vector3(x, y + radius, 0);
        float step = 360f / segments;
        for (int i = 0; i < segments; i++)
        {
            float a0 = -90f + i * step, a1 = a0 + step;
            if (a0 < -80f || a1 > 262f) continue;
            var p0 = centre + Polar(a0, radius);
            var p1 = centre + Polar(a1, radius);
            int layer = a1 <= 60f ? entryLayer : a0 >= 120f ? exitLayer : 0;
            // Running round anticlockwise puts each slab's top towards the centre.
            var piece = Slope(loop, p0.X, p0.Y, p1.X, p1.Y, layer);
            piece.Transform.LocalScale = new Vector3(1.06f, 1, 1);
        }
        foreach (float z in new[] { -Width / 2 - 0.3f, Width / 2 + 0.3f })
            ModelBuilder.AddPart(loop, "Pillar", MeshCache.Cylinder, Materials.Lit(Palette.Red, 0.3f), new Vector3(x, y + radius, z), new Vector3(0.3f, radius * 2, 0.3f));
        Gate(loop, "Loop Top", new Vector3(x, y + radius * 2 - 0.8f, 0), LoopGate.Side.Top);
        Gate(loop, "Loop Out", new Vector3(x + radius + 3f, y + 1.2f, 0), LoopGate.Side.Out);
    }

    static void Gate(Transform parent, string name, Vector3 at, LoopGate.Side side)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(0.6f, 1.6f, Width);
        go.AddComponent<LoopGate>().side = side;
    }

    static Vector3 Polar(float degrees, float r) => new(MathF.Cos(degrees * Mathf.Deg2Rad) * r, MathF.Sin(degrees * Mathf.Deg2Rad) * r, 0);

    /// <summary>A checkpoint at (x, y): a trigger tagged "Checkpoint" across the track, and a flag that turns when passed.</summary>
    public static Checkpoint CheckpointAt(Transform parent, float x, float y, GameObject motorcycle)
    {
        var go = new GameObject("Checkpoint", parent) { Tag = "Checkpoint" };
        go.Transform.LocalPosition = new Vector3(x, y + 0.1f, 0);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(1f, 5f, Width);
        box.center = new Vector3(0, 2.5f, 0);
        var sound = go.AddComponent<AudioSource>();
        sound.Clip = GameSounds.Checkpoint;
        sound.PlayOnAwake = false;
        var t = go.Transform;
        ModelBuilder.AddPart(t, "Pole", MeshCache.Cylinder, Materials.Lit(Palette.White, 0.3f), new Vector3(0, 1.6f, Width / 2 + 0.2f), new Vector3(0.12f, 3.2f, 0.12f));
        var flag = ModelBuilder.AddPart(t, "Flag", MeshCache.Box, Materials.Lit(Palette.Orange, 0.2f), new Vector3(0.55f, 2.8f, Width / 2 + 0.2f), new Vector3(1f, 0.7f, 0.05f));
        var checkpoint = go.AddComponent<Checkpoint>();
        checkpoint.motorcyclePrefab = motorcycle;
        checkpoint.objectToChangeColor = flag.GetComponent<MeshRenderer>();
        return checkpoint;
    }

    /// <summary>The finish at (x, y): a trigger tagged "Finish" under a chequered arch across the track.</summary>
    public static void Finish(Transform parent, float x, float y)
    {
        var go = new GameObject("Finish", parent) { Tag = "Finish" };
        go.Transform.LocalPosition = new Vector3(x, y, 0);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(1.5f, 6f, Width);
        box.center = new Vector3(0, 3f, 0);
        var arch = PropModels.FinishArch(go.Transform, Width + 2f);
        arch.Transform.LocalRotation = Quat.Euler(0, 90, 0);
    }

    /// <summary>Meadow, hills, trees and clouds behind and in front of the track from <paramref name="x0"/> to <paramref name="x1"/>.</summary>
    public static void Scenery(Transform parent, float x0, float x1, int seed)
    {
        var random = new Random(seed);
        float length = x1 - x0;
        var grass = GroundModels.Grass(parent, length + 120f, 120f);
        grass.Transform.LocalPosition = new Vector3(x0 - 60f, -0.05f, 0);
        grass.Transform.LocalRotation = Quat.Euler(0, 90, 0);
        var floor = new GameObject("Meadow", parent) { Tag = "Ground" };
        var box = floor.AddComponent<BoxCollider>();
        box.size = new Vector3(length + 120f, 1f, 120f);
        box.center = new Vector3((x0 + x1) / 2, -0.55f, 0);
        for (float x = x0; x < x1 + 40f; x += 9f + (float)random.NextDouble() * 8f)
        {
            var tree = PropModels.Tree(parent, random.Next(3));
            tree.Transform.LocalPosition = new Vector3(x, 0, 8f + (float)random.NextDouble() * 14f);
            tree.Transform.LocalScale = new Vector3(1f + (float)random.NextDouble() * 0.8f);
            if (random.Next(3) == 0)
            {
                var bush = PropModels.Bush(parent);
                bush.Transform.LocalPosition = new Vector3(x + 3f, 0, 4.5f);
            }
            if (random.Next(4) == 0)
            {
                var flower = PropModels.Flower(parent, random.Next(4));
                flower.Transform.LocalPosition = new Vector3(x + 1f, 0, -3.5f);
            }
        }
        for (float x = x0; x < x1 + 60f; x += 40f)
        {
            var hill = ModelBuilder.AddPart(parent, "Hill", MeshCache.Hemisphere, Materials.Lit(Palette.DarkGrass, 0.05f),
                new Vector3(x + random.Next(20), -0.2f, 45f + random.Next(20)), new Vector3(40f + random.Next(20), 12f + random.Next(10), 30f));
            hill.GetComponent<MeshRenderer>()!.castShadows = false;
            var cloud = PropModels.Cloud(parent);
            cloud.Transform.LocalPosition = new Vector3(x + random.Next(30), 16f + random.Next(10), 30f + random.Next(30));
            cloud.Transform.LocalScale = new Vector3(2.5f + (float)random.NextDouble() * 2f);
        }
    }
}
