using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Course;

namespace Roadschool.Game.Scenes.MotorcycleCourse;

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

    /// <summary>
    /// A tabletop <paramref name="height"/> high: up from x0 to x1, along the top to x2, down to the track at x3.
    /// Its slopes ease in and out, so that it rides like a hill and only throws a rider who goes too fast.
    /// </summary>
    public static void Tabletop(Transform parent, float x0, float x1, float x2, float x3, float height)
    {
        Eased(parent, x0, 0f, x1, height);
        Flat(parent, x1, x2, height);
        Eased(parent, x2, height, x3, 0f);
        Earth(parent, (x0 + x1) / 2, (x2 + x3) / 2, height);
    }

    /// <summary>A slope from (x0, y0) to (x1, y1) that starts and ends level (half a cosine wave).</summary>
    static void Eased(Transform parent, float x0, float y0, float x1, float y1) =>
        Curve(parent, x0, y0, x1, y1, u => (1f - MathF.Cos(MathF.PI * u)) / 2f);

    /// <summary>
    /// A kicker from the track at x0 up to <paramref name="height"/> at its lip at x1: it starts level and bends up
    /// (a quarter cosine), so the rider is lifted smoothly and leaves the lip at its steepest.
    /// </summary>
    public static void Kicker(Transform parent, float x0, float x1, float height)
    {
        // The last stretch is straight: the lip must not still be bending the bike up as the front wheel leaves it.
        // Bending over 0.6 of the length and then straight on at the bend's last slope, the straight rises pi/3 of the bend's height.
        float bend = x0 + (x1 - x0) * 0.6f, bendTop = height / (1f + MathF.PI / 3f);
        Curve(parent, x0, 0f, bend, bendTop, u => 1f - MathF.Cos(MathF.PI / 2f * u));
        Slope(parent, bend, bendTop, x1, height);
        Earth(parent, x0 + (x1 - x0) * 0.6f, x1, height);
    }

    /// <summary>
    /// A landing from <paramref name="height"/> at x0 down to the track at x1: steepest at the top, where the rider
    /// comes down, and level at the foot (a quarter cosine), so that landing long or short is soft.
    /// </summary>
    public static void Landing(Transform parent, float x0, float x1, float height)
    {
        Curve(parent, x0, height, x1, 0f, u => MathF.Sin(MathF.PI / 2f * u));
        Earth(parent, x0, x0 + (x1 - x0) * 0.4f, height);
    }

    /// <summary>
    /// A table jump <paramref name="height"/> high: a kicker from x0 to its lip, a flat table to <paramref name="tableEnd"/>
    /// long enough that a jump at full speed lands on it, and an eased slope down to x1 that the bike rides over
    /// rather than flies off. The kicker should be about six times as long as the jump is high: its lip then
    /// leaves at about 13 degrees, which keeps the flight short and the landing soft.
    /// </summary>
    public static void TableJump(Transform parent, float x0, float lip, float tableEnd, float x1, float height)
    {
        Kicker(parent, x0, lip, height);
        Flat(parent, lip, tableEnd, height);
        Earth(parent, lip, (tableEnd + x1) / 2, height);
        Eased(parent, tableEnd, height, x1, 0f);
    }

    /// <summary><paramref name="count"/> smooth bumps <paramref name="height"/> high and <paramref name="length"/> long each, from x0; returns where they end.</summary>
    public static float Bumps(Transform parent, float x0, int count, float length, float height)
    {
        for (int i = 0; i < count; i++)
            Curve(parent, x0 + i * length, 0f, x0 + (i + 1) * length, 0f, u => height * (1f - MathF.Cos(2f * MathF.PI * u)) / 2f, absolute: true);
        return x0 + count * length;
    }

    // The track between (x0, y0) and (x1, y1) following shape(u), 0 at x0 and 1 at x1 (or, absolute, the height
    // itself), in short straight pieces.
    static void Curve(Transform parent, float x0, float y0, float x1, float y1, Func<float, float> shape, bool absolute = false)
    {
        int pieces = Math.Max(6, (int)MathF.Ceiling((x1 - x0) / 1.2f));
        float Y(int i) => absolute ? shape((float)i / pieces) : y0 + (y1 - y0) * shape((float)i / pieces);
        for (int i = 0; i < pieces; i++)
            Slope(parent, x0 + (x1 - x0) * i / pieces, Y(i), x0 + (x1 - x0) * (i + 1) / pieces, Y(i + 1)).Transform.LocalScale = new Vector3(1.03f, 1, 1);
    }

    /// <summary>A block of earth under a raised piece, from its top down to the meadow, so ramps do not float.</summary>
    public static void Earth(Transform parent, float x0, float x1, float top)
    {
        if (top <= 0.1f) return;
        ModelBuilder.AddPart(parent, "Earth", MeshCache.Box, Materials.Lit(Palette.Brown, 0.05f),
            new Vector3((x0 + x1) / 2, top / 2 - 0.3f, 0), new Vector3(x1 - x0, top, Width - 0.4f));
    }

    /// <summary>
    /// A loop of <paramref name="radius"/> metres that starts on the track at (x, y) heading +x and comes back
    /// down to it further on. Its curve tightens gradually in and out (a motorcycle hitting a circle head-on
    /// takes the whole turn as one blow); the rising side and the falling side are on the two gate layers, so
    /// that the way in and the way out can cross.
    /// </summary>
    public static void Loop(Transform parent, float x, float y, float radius, int entryLayer, int exitLayer)
    {
        var loop = new GameObject("Loop", parent).Transform;
        const float easing = 6f, step = 0.05f, piece = 0.4f;
        float k = 1f / radius;
        float circle = (2f * MathF.PI - k * easing) / k, total = 2f * easing + circle;
        var at = new Vector3(x, y, 0);
        var from = at;
        float heading = 0f, sinceLast = 0f, top = float.MinValue;
        var topAt = at;
        for (float s = 0f; s < total; s += step)
        {
            float curvature = s < easing ? k * s / easing : s < easing + circle ? k : k * (total - s) / easing;
            heading += curvature * step;
            at += new Vector3(MathF.Cos(heading), MathF.Sin(heading), 0) * step;
            if (at.Y > top) (top, topAt) = (at.Y, at);
            sinceLast += step;
            if (sinceLast < piece && s + step < total) continue;
            float middle = heading * Mathf.Rad2Deg - sinceLast * curvature * Mathf.Rad2Deg / 2f;
            int layer = middle < 140f ? entryLayer : middle > 220f ? exitLayer : 0;
            var slab = Slope(loop, from.X, from.Y, at.X, at.Y, layer);
            slab.Transform.LocalScale = new Vector3(1.04f, 1, 1);
            from = at;
            sinceLast = 0f;
        }
        Gate(loop, "Loop Top", topAt - new Vector3(0, 0.8f, 0), LoopGate.Side.Top);
        Gate(loop, "Loop Out", new Vector3(at.X + 3f, y + 1.2f, 0), LoopGate.Side.Out);
    }

    static void Gate(Transform parent, string name, Vector3 at, LoopGate.Side side)
    {
        var go = new GameObject(name, parent) { Layer = GameLayers.LoopGates };
        go.Transform.LocalPosition = at;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(0.6f, 1.6f, Width);
        go.AddComponent<LoopGate>().side = side;
    }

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
        // Earth fills the world below the meadow, so that a camera that dips with a falling rider never sees sky under it.
        var under = ModelBuilder.AddPart(parent, "Underground", MeshCache.Box, Materials.Lit(Palette.DarkBrown, 0.05f),
            new Vector3((x0 + x1) / 2, -15.06f, 0), new Vector3(length + 120f, 30f, 120f));
        under.GetComponent<MeshRenderer>()!.castShadows = false;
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
