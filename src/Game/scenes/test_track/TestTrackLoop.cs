using System.Numerics;
using Roadschool.Game.Ai;
using Roadschool.Game.Content;

namespace Roadschool.Game.Scenes.TestTrack;

/// <summary>
/// The test track's asphalt loop round the world origin: two straights along z at x = ±60 joined by
/// half circles, driven anticlockwise seen from above (up the right straight). It carries the drones'
/// closed chain of waypoints and the braking zones before each curve.
/// </summary>
public static class TestTrackLoop
{
    public const float Width = 12f;
    public const float StraightX = 60f;
    /// <summary>The straights run from z = -HalfStraight to +HalfStraight.</summary>
    public const float HalfStraight = 43f;
    public const float CurveRadius = StraightX;
    const float Straight = 2f * HalfStraight;
    const float Curve = MathF.PI * CurveRadius;
    public const float LapLength = 2f * Straight + 2f * Curve;
    const float WaypointSpacing = 20f;
    const float BrakeZoneLength = 34f;

    /// <summary>A point on the centre line <paramref name="s"/> metres from the foot of the right straight, and the way on there.</summary>
    public static (Vector3 Point, Vector3 Heading) At(float s)
    {
        s = ((s % LapLength) + LapLength) % LapLength;
        if (s < Straight) return (new Vector3(StraightX, 0, -HalfStraight + s), Vector3.UnitZ);
        s -= Straight;
        if (s < Curve) return Arc(HalfStraight, s / CurveRadius);
        s -= Curve;
        if (s < Straight) return (new Vector3(-StraightX, 0, HalfStraight - s), -Vector3.UnitZ);
        s -= Straight;
        return Arc(-HalfStraight, MathF.PI + s / CurveRadius);
    }

    static (Vector3, Vector3) Arc(float centreZ, float angle) =>
        (new Vector3(CurveRadius * MathF.Cos(angle), 0, centreZ + CurveRadius * MathF.Sin(angle)),
         new Vector3(-MathF.Sin(angle), 0, MathF.Cos(angle)));

    /// <summary>Where the first waypoint stands: halfway up the right straight.</summary>
    public const float StartS = HalfStraight;

    public static Transform Build(Transform parent)
    {
        var loop = new GameObject("Loop", parent).Transform;
        ModelBuilder.AddPart(loop, "Asphalt", MeshCache.Get("Track Asphalt", () => Ribbon(0f, Width, 0.02f, 2f, _ => true)),
            Materials.Lit(Palette.Asphalt, 0.1f), Vector3.Zero, Vector3.One);
        var lines = Materials.Lit(Palette.White, 0.2f);
        foreach (int side in (ReadOnlySpan<int>)[-1, 1])
            ModelBuilder.AddPart(loop, "Edge Line", MeshCache.Get($"Track Edge {side}", () => Ribbon(side * (Width / 2f - 0.45f), 0.2f, 0.03f, 2f, _ => true)),
                lines, Vector3.Zero, Vector3.One);
        ModelBuilder.AddPart(loop, "Centre Line", MeshCache.Get("Track Centre", () => Ribbon(0f, 0.18f, 0.03f, 2.5f, i => i % 2 == 0)),
            lines, Vector3.Zero, Vector3.One);
        foreach (var (colour, even) in new[] { (Palette.Red, true), (Palette.White, false) })
            ModelBuilder.AddPart(loop, "Kerbs", MeshCache.Get($"Track Kerbs {even}", () => Kerbs(even)), Materials.Lit(colour, 0.2f), Vector3.Zero, Vector3.One);
        Waypoints(loop);
        BrakeZones(loop);
        return loop;
    }

    /// <summary>A flat band along the centre line at a sideways offset, cut into pieces of <paramref name="step"/> metres, keeping those <paramref name="keep"/> accepts.</summary>
    static MeshBuilder Ribbon(float offset, float width, float height, float step, Func<int, bool> keep)
    {
        var mb = new MeshBuilder();
        int pieces = (int)MathF.Round(LapLength / step);
        float ds = LapLength / pieces;
        for (int i = 0; i < pieces; i++)
        {
            if (!keep(i)) continue;
            var (a, ha) = At(i * ds);
            var (b, hb) = At((i + 1) * ds);
            var ra = Vector3.Cross(Vector3.UnitY, ha);
            var rb = Vector3.Cross(Vector3.UnitY, hb);
            var up = new Vector3(0, height, 0);
            Vector3 P(Vector3 c, Vector3 right, float o) => c + right * o + up;
            mb.AddFlatQuad(P(a, ra, offset - width / 2), P(a, ra, offset + width / 2), P(b, rb, offset + width / 2), P(b, rb, offset - width / 2), Vector3.UnitY);
        }
        return mb;
    }

    /// <summary>Red and white kerb blocks along both edges of the curves.</summary>
    static MeshBuilder Kerbs(bool even)
    {
        var mb = new MeshBuilder();
        const float block = 3f;
        foreach (float start in (ReadOnlySpan<float>)[Straight, 2f * Straight + Curve])
        {
            int blocks = (int)(Curve / block);
            for (int i = 0; i < blocks; i++)
            {
                if ((i % 2 == 0) != even) continue;
                foreach (int side in (ReadOnlySpan<int>)[-1, 1])
                {
                    var (a, ha) = At(start + i * block);
                    var (b, hb) = At(start + (i + 1) * block);
                    var ra = Vector3.Cross(Vector3.UnitY, ha);
                    var rb = Vector3.Cross(Vector3.UnitY, hb);
                    float inner = side * (Width / 2f), outer = side * (Width / 2f + 0.8f);
                    var up = new Vector3(0, 0.04f, 0);
                    mb.AddFlatQuad(a + ra * inner + up, a + ra * outer + up, b + rb * outer + up, b + rb * inner + up, Vector3.UnitY);
                }
            }
        }
        return mb;
    }

    /// <summary>The name of the first waypoint at or beyond <paramref name="s"/> metres along the loop.</summary>
    public static string WaypointAhead(float s)
    {
        int count = (int)MathF.Round(LapLength / WaypointSpacing);
        float along = (((s - StartS) % LapLength) + LapLength) % LapLength;
        return $"Waypoint {(int)MathF.Ceiling(along / (LapLength / count)) % count}";
    }

    /// <summary>A closed chain of waypoints every 20 m, the first (tagged "FirstWaypoint") halfway up the right straight.</summary>
    static void Waypoints(Transform loop)
    {
        var holder = new GameObject("Waypoints", loop).Transform;
        int count = (int)MathF.Round(LapLength / WaypointSpacing);
        var nodes = new WaypointNode[count];
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject($"Waypoint {i}", holder);
            go.Transform.Position = At(StartS + i * LapLength / count).Point;
            nodes[i] = go.AddComponent<WaypointNode>();
        }
        for (int i = 0; i < count; i++) nodes[i].nextPoint = nodes[(i + 1) % count];
        nodes[0].Tag = "FirstWaypoint";
    }

    /// <summary>Trigger boxes tagged "Brake" over the last metres of each straight.</summary>
    static void BrakeZones(Transform loop)
    {
        foreach (float end in (ReadOnlySpan<float>)[Straight, 2f * Straight + Curve])
        {
            var (centre, heading) = At(end - BrakeZoneLength / 2f);
            var zone = new GameObject("Brake Zone", loop) { Tag = "Brake" };
            zone.Transform.Position = centre + new Vector3(0, 1.5f, 0);
            zone.Transform.Rotation = Quat.LookRotation(heading);
            var box = zone.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(Width + 4f, 3f, BrakeZoneLength);
        }
    }
}
