using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Stunts;

namespace Roadschool.Game.Scenes.TestTrack;

/// <summary>
/// The stunt ground inside the loop, on its right half and its two ends (the left half and the middle
/// are kept free for other attractions): two jump ramps, a kicker that lifts one side for barrel rolls,
/// a round drift pad and a dirt patch tagged "Dirt".
/// </summary>
public static class TestTrackInfield
{
    public static readonly Vector3 DriftPadCentre = new(0, 0, 68);
    public const float DriftPadRadius = 22f;

    /// <summary>Where the two jump ramps and the kicker begin; each rises along +z from there.</summary>
    public static readonly Vector3 RampAFoot = new(26, 0, -34), RampBFoot = new(42, 0, -34), KickerFoot = new(34, 0, 24);

    public static Transform Build(Transform parent)
    {
        var infield = new GameObject("Infield", parent).Transform;
        // A: a low table-top for every vehicle. B: the big one, higher and longer. Their lips are shallow and
        // their landings round over as a fast car's flight does, so that a car at any speed up to the
        // Rocket's comes down nearly along the surface it meets: on the table when slow, further down when fast.
        Jump(infield, "Jump Ramp A", RampAFoot, 7f, lipDegrees: 4f, rise: 1.2f, table: 6f, landingDegrees: 5f);
        Jump(infield, "Jump Ramp B", RampBFoot, 7f, lipDegrees: 5f, rise: 2f, table: 7f, landingDegrees: 6f);
        Kicker(infield);
        DriftPad(infield);
        Dirt(infield);
        return infield;
    }

    /// <summary>
    /// A table-top jump along +z: a slope that curves up from the ground to its lip angle (so a tyre meets
    /// no kink), a flat table at the lip's height, and a landing that curves down into a slope and out onto
    /// the ground again. Slow vehicles land on the table, fast ones on the landing slope.
    /// </summary>
    public static GameObject Jump(Transform parent, string name, Vector3 foot, float width, float lipDegrees, float rise, float table, float landingDegrees)
    {
        var profile = new List<Vector2>();
        Climb(profile, Vector2.Zero, lipDegrees, rise, Bend);
        int lip = profile.Count - 1;
        profile.Add(profile[^1] + new Vector2(table, 0));
        Descend(profile, landingDegrees, LandingBend);
        var ramp = Profiled(parent, name, foot, width, profile, Palette.Orange);
        var p = profile[lip];
        ModelBuilder.AddPart(ramp.Transform, "Lip", MeshCache.Box, Materials.Lit(Palette.Yellow, 0.3f),
            new Vector3(0, p.Y + 0.01f, p.X - 0.4f), new Vector3(width, 0.02f, 0.8f));
        return ramp;
    }

    /// <summary>Metres of radius in the curve up to a jump's lip: wide enough that a fast vehicle's suspension takes it without a jolt.</summary>
    const float Bend = 60f;

    /// <summary>Metres of radius in a landing's curves: wide, so the landing falls away about as a fast car's flight does.</summary>
    const float LandingBend = 140f;

    /// <summary>Degrees turned by each flat piece of a curve: little, as each joint is a small kink that a fast tyre feels at once.</summary>
    const float PieceDegrees = 0.5f;

    /// <summary>Adds a climb from <paramref name="from"/> (z, y) curving up to <paramref name="degrees"/>, then straight on until <paramref name="rise"/> metres up.</summary>
    static void Climb(List<Vector2> profile, Vector2 from, float degrees, float rise, float radius)
    {
        profile.Add(from);
        var at = from;
        for (float a = PieceDegrees; a <= degrees + 1e-3f && at.Y < from.Y + rise; a += PieceDegrees)
        {
            float a0 = (a - PieceDegrees) * Mathf.Deg2Rad, a1 = a * Mathf.Deg2Rad;
            at += new Vector2(MathF.Sin(a1) - MathF.Sin(a0), MathF.Cos(a0) - MathF.Cos(a1)) * radius;
            profile.Add(at);
        }
        float slope = MathF.Tan(degrees * Mathf.Deg2Rad);
        if (at.Y < from.Y + rise) profile.Add(new Vector2(at.X + (from.Y + rise - at.Y) / slope, from.Y + rise));
    }

    /// <summary>Adds a landing from the profile's end: curving down to <paramref name="degrees"/>, straight on, curving out onto the ground.</summary>
    static void Descend(List<Vector2> profile, float degrees, float radius)
    {
        var top = profile[^1];
        float a = degrees * Mathf.Deg2Rad;
        // Each curve drops radius (1 - cos a); the straight between them takes the rest of the height.
        float curveDrop = radius * (1f - MathF.Cos(a));
        float straightDrop = MathF.Max(0f, top.Y - 2f * curveDrop);
        var at = top;
        for (float d = PieceDegrees; d <= degrees + 1e-3f; d += PieceDegrees)
        {
            float a0 = (d - PieceDegrees) * Mathf.Deg2Rad, a1 = d * Mathf.Deg2Rad;
            at += new Vector2(MathF.Sin(a1) - MathF.Sin(a0), MathF.Cos(a1) - MathF.Cos(a0)) * radius;
            profile.Add(at);
        }
        at += new Vector2(straightDrop / MathF.Tan(a), -straightDrop);
        profile.Add(at);
        for (float d = degrees - PieceDegrees; d >= -1e-3f; d -= PieceDegrees)
        {
            float a0 = (d + PieceDegrees) * Mathf.Deg2Rad, a1 = d * Mathf.Deg2Rad;
            at += new Vector2(MathF.Sin(a0) - MathF.Sin(a1), MathF.Cos(a0) - MathF.Cos(a1)) * radius;
            profile.Add(at with { Y = MathF.Max(0f, at.Y) });
        }
    }

    /// <summary>
    /// A solid of <paramref name="width"/> whose top follows the profile's (z, y) points: one box per piece,
    /// tilted to its slope and deep enough to reach the ground, with a little overlap so no seam shows.
    /// </summary>
    static GameObject Profiled(Transform parent, string name, Vector3 foot, float width, List<Vector2> profile, Color colour)
    {
        var ramp = new GameObject(name, parent);
        ramp.Transform.Position = foot;
        var face = Materials.Lit(colour, 0.3f);
        for (int i = 0; i + 1 < profile.Count; i++)
        {
            var (a, b) = (profile[i], profile[i + 1]);
            var along = b - a;
            float length = along.Length();
            if (length < 1e-3f) continue;
            float degrees = MathF.Atan2(along.Y, along.X) * Mathf.Rad2Deg;
            float cos = MathF.Cos(degrees * Mathf.Deg2Rad);
            float depth = MathF.Max(a.Y, b.Y) / cos + 0.3f;
            var normal = new Vector3(0, cos, -MathF.Sin(degrees * Mathf.Deg2Rad));
            var piece = new GameObject("Piece", ramp.Transform);
            piece.Transform.LocalPosition = new Vector3(0, (a.Y + b.Y) / 2f, (a.X + b.X) / 2f) - normal * (depth / 2f);
            piece.Transform.LocalRotation = Quat.Euler(-degrees, 0, 0);
            var size = new Vector3(width, depth, length + 0.04f);
            piece.AddComponent<BoxCollider>().size = size;
            ModelBuilder.AddPart(piece.Transform, "Face", MeshCache.Box, face, Vector3.Zero, size);
        }
        return ramp;
    }

    /// <summary>
    /// A low kicker under the left wheels of a car driving up the middle of its lane (the right ones pass
    /// beside it), lower than every body so that a car driven across its middle rides over it; its spring
    /// spans the lane, so any car in the lane is thrown into a roll. Low also so that no wheel, reaching
    /// down as the car rolls above it, brushes it and cuts the roll's count short.
    /// </summary>
    static void Kicker(Transform infield)
    {
        var profile = new List<Vector2>();
        Climb(profile, Vector2.Zero, KickerDegrees, KickerRise, KickerBend);
        var kicker = Profiled(infield, "Kicker", KickerFoot, KickerWidth, profile, Palette.Orange);
        var lip = profile[^1];
        ModelBuilder.AddPart(kicker.Transform, "Lip", MeshCache.Box, Materials.Lit(Palette.Yellow, 0.3f),
            new Vector3(0, lip.Y + 0.01f, lip.X - 0.2f), new Vector3(KickerWidth, 0.02f, 0.4f));
        // The spring stands over the lip at the kicker's middle, which tells it which side to lift; its
        // trigger reaches across the lane, from the kicker's outer edge to the lane's far one.
        var spring = new GameObject("Kicker Spring", kicker.Transform);
        spring.Transform.LocalPosition = new Vector3(0, lip.Y + 0.4f, lip.X - 0.3f);
        var box = spring.AddComponent<BoxCollider>();
        box.isTrigger = true;
        float right = KickerLaneOffset + KickerLaneWidth / 2f;
        box.size = new Vector3(right + KickerWidth / 2f, 1.2f, 0.8f);
        box.center = new Vector3((right - KickerWidth / 2f) / 2f, 0, 0);
        spring.AddComponent<RollKicker>();
        KickerLane(infield, lip.X);
    }

    /// <summary>
    /// The kicker's lane: a strip of road from the inside of the loop's near curve straight up to the
    /// kicker and on past where the cars come down, with arrows painted along it and cones at its mouth and
    /// beside the kicker, so a child on the loop sees where to turn in and which way to drive.
    /// </summary>
    static void KickerLane(Transform infield, float lipZ)
    {
        var lane = new GameObject("Kicker Lane", infield).Transform;
        float x = KickerFoot.X + KickerLaneOffset, length = KickerFoot.Z + lipZ + KickerRunOut - KickerLaneStart;
        var road = GroundModels.Road(lane, length, KickerLaneWidth);
        road.Transform.Position = new Vector3(x, 0.015f, KickerLaneStart);
        var arrow = MeshCache.Get("Lane Arrow", () => Primitives.Extrude(Outlines.Arrow(), 0.02f));
        var yellow = Materials.Lit(Palette.Yellow, 0.2f);
        for (float z = KickerLaneStart + 8f; z < KickerFoot.Z - 6f; z += ArrowSpacing)
            ModelBuilder.AddPart(lane, "Lane Arrow", arrow, yellow, new Vector3(x, 0.035f, z), new Vector3(90, -90, 0), new Vector3(2.2f, 1.6f, 1f));
        foreach (int side in (ReadOnlySpan<int>)[-1, 1])
            foreach (float z in (ReadOnlySpan<float>)[KickerLaneStart + 2f, KickerLaneStart + 5f, KickerFoot.Z - 3f, KickerFoot.Z])
            {
                var cone = PropModels.TrafficCone(lane);
                cone.Transform.Position = new Vector3(x + side * (KickerLaneWidth / 2f + 0.5f), 0, z);
            }
    }

    const float KickerWidth = 1.2f, KickerDegrees = 12f, KickerRise = 0.15f, KickerBend = 4f;

    /// <summary>Metres: the kicker lane's width, and how far right of the kicker's middle its own middle runs.</summary>
    public const float KickerLaneWidth = 3.6f, KickerLaneOffset = 0.8f;

    /// <summary>Where the lane leaves the loop (z, at the inside of its near curve), and metres of it past the kicker's lip for the landing.</summary>
    const float KickerLaneStart = -83f, KickerRunOut = 30f;

    const float ArrowSpacing = 16f;

    static void DriftPad(Transform infield)
    {
        var pad = new GameObject("Drift Pad", infield).Transform;
        pad.Position = DriftPadCentre;
        ModelBuilder.AddPart(pad, "Pad", MeshCache.Get("Drift Pad", () => Primitives.Cylinder(48)), Materials.Lit(Palette.DarkGrey, 0.15f),
            new Vector3(0, 0.005f, 0), new Vector3(DriftPadRadius * 2f, 0.03f, DriftPadRadius * 2f));
        foreach (var (radius, colour) in new[] { (DriftPadRadius - 2f, Palette.Yellow), (DriftPadRadius * 0.45f, Palette.White) })
            ModelBuilder.AddPart(pad, "Ring", MeshCache.Get($"Drift Ring {radius}", () => Primitives.ExtrudedRing(radius, radius - 0.25f, 0.01f, 64)),
                Materials.Lit(colour, 0.2f), new Vector3(0, 0.03f, 0), new Vector3(90, 0, 0), Vector3.One);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            var cone = PropModels.TrafficCone(pad);
            cone.Transform.LocalPosition = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * (DriftPadRadius + 1.5f);
        }
    }

    // Its own thin collider, so the tyres' ground hits name it and the vehicles feel the drag of dirt.
    static void Dirt(Transform infield)
    {
        var dirt = new GameObject("Dirt Patch", infield) { Tag = "Dirt" };
        dirt.Transform.Position = new Vector3(0, 0, -72);
        var box = dirt.AddComponent<BoxCollider>();
        box.size = new Vector3(34f, 0.2f, 22f);
        box.center = new Vector3(0, -0.08f, 0);
        var look = GroundModels.Dirt(dirt.Transform, 22f, 34f);
        look.Transform.LocalPosition = new Vector3(0, 0.02f, -11f);
    }
}
