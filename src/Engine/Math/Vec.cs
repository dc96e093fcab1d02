using System.Numerics;

namespace Roadschool.Engine.Mathematics;

/// <summary>Vector helpers in the world's axes: x right, y up, z forward.</summary>
public static class Vec
{
    /// <summary>World forward, +z.</summary>
    public static readonly Vector3 Forward = new(0, 0, 1);
    /// <summary>World back, -z.</summary>
    public static readonly Vector3 Back = new(0, 0, -1);
    /// <summary>World up, +y.</summary>
    public static readonly Vector3 Up = new(0, 1, 0);
    /// <summary>World down, -y.</summary>
    public static readonly Vector3 Down = new(0, -1, 0);
    /// <summary>World right, +x.</summary>
    public static readonly Vector3 Right = new(1, 0, 0);
    /// <summary>World left, -x.</summary>
    public static readonly Vector3 Left = new(-1, 0, 0);

    /// <paramref name="v"/> scaled to length 1; zero when it is (nearly) zero.
    public static Vector3 Normalized(this Vector3 v)
    {
        float m = v.Length();
        return m > 1e-5f ? v / m : Vector3.Zero;
    }

    /// <paramref name="v"/> with its part along <paramref name="normal"/> removed; <paramref name="v"/> itself when the normal is zero.
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        float sq = normal.LengthSquared();
        return sq < 1e-12f ? v : v - normal * (Vector3.Dot(v, normal) / sq);
    }

    /// <summary>The part of <paramref name="v"/> along <paramref name="onNormal"/>; zero when that is zero.</summary>
    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float sq = onNormal.LengthSquared();
        return sq < 1e-12f ? Vector3.Zero : onNormal * (Vector3.Dot(v, onNormal) / sq);
    }

    /// <summary>Unsigned angle between two directions, in degrees.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float d = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (d < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / d, -1f, 1f)) * Mathf.Rad2Deg;
    }

    /// <summary>The angle in degrees from <paramref name="from"/> to <paramref name="to"/>, positive when the turn goes the way a positive <see cref="Quat.AngleAxis"/> turn about <paramref name="axis"/> goes (forward towards right about up).</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float a = Angle(from, to);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0 ? -a : a;
    }

    /// <summary>Straight blend from <paramref name="a"/> (t 0) to <paramref name="b"/> (t 1), with t clamped to 0..1.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));

    /// <summary>
    /// Turns <paramref name="a"/> towards <paramref name="b"/> by the fraction <paramref name="t"/> (clamped to
    /// 0..1) of the angle between them, while the length blends linearly from |a| to |b|. When either is of
    /// near-zero length there is no direction to turn, so the vectors are blended linearly; opposite
    /// directions turn about the part of world up square to <paramref name="a"/> (world right when a is
    /// vertical).
    /// The result is never NaN for finite inputs.
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Mathf.Clamp01(t);
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        Vector3 da = a / la, db = b / lb;
        float cos = Math.Clamp(Vector3.Dot(da, db), -1f, 1f);
        float length = la + (lb - la) * t;
        if (cos > 0.9999f) return Vector3.Normalize(Vector3.Lerp(da, db, t)) * length;
        return Turn(da, db, MathF.Acos(cos) * t) * length;
    }

    /// <summary>Unit direction <paramref name="da"/> turned by <paramref name="radians"/> towards unit <paramref name="db"/>; apart, about world up's part square to da.</summary>
    static Vector3 Turn(Vector3 da, Vector3 db, float radians)
    {
        Vector3 axis = Vector3.Cross(da, db);
        if (axis.LengthSquared() < 1e-8f) axis = ProjectOnPlane(MathF.Abs(da.Y) < 0.99f ? Up : Right, da);
        return Vector3.Transform(da, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), radians));
    }

    /// <paramref name="current"/> moved towards <paramref name="target"/> by at most <paramref name="maxDelta"/> metres, never past it.
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 d = target - current;
        float m = d.Length();
        return m <= maxDelta || m < 1e-9f ? target : current + d / m * maxDelta;
    }

    /// <summary>
    /// Turns <paramref name="current"/> towards <paramref name="target"/>: its direction by at most
    /// <paramref name="maxRadiansDelta"/> radians (along the shorter arc) and its length by at most
    /// <paramref name="maxMagnitudeDelta"/>. When either vector has no direction it moves straight, as
    /// <see cref="MoveTowards"/> by the length allowance; when the two point apart it turns as <see cref="Slerp"/> does.
    /// Negative allowances count as 0. Never returns NaN for finite input.
    /// </summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadiansDelta, float maxMagnitudeDelta)
    {
        float from = current.Length(), to = target.Length();
        if (from < 1e-6f || to < 1e-6f) return MoveTowards(current, target, MathF.Max(0f, maxMagnitudeDelta));
        var a = current / from;
        var b = target / to;
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f));
        float grow = MathF.Max(0f, maxMagnitudeDelta);
        float length = from + Math.Clamp(to - from, -grow, grow);
        if (angle < 1e-3f) return a * length;
        return Turn(a, b, Math.Clamp(maxRadiansDelta, 0f, angle)) * length;
    }

    /// <summary>The vector as log text: "(x, y, z)", two decimals each, whatever the machine's culture.</summary>
    public static string ToText(this Vector3 v) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({v.X:F2}, {v.Y:F2}, {v.Z:F2})");

    /// <paramref name="v"/> shortened to length <paramref name="max"/> if it is longer.
    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        float m = v.Length();
        return m > max && m > 0 ? v * (max / m) : v;
    }
}
