using System.Numerics;

namespace Roadschool.Game.Ai;

/// <summary>
/// A computer driver's eyes: rays from its front bumper at knee and at chest height, from its middle and
/// across its width, along its heading or turned from it, that say how far the way of a vehicle its width
/// is clear. The higher ones see the widest part of a big round toy, which the low ones pass beside.
/// </summary>
public static class Feelers
{
    /// <summary>Heights above the vehicle's origin (its ground) of the low and the high rays.</summary>
    const float Height = 0.6f, HighHeight = 1.5f;

    /// <summary>
    /// Metres of clear way from the front of a vehicle <paramref name="halfLength"/> long, along its
    /// heading turned by <paramref name="degrees"/>, from a point <paramref name="sideways"/> metres to the
    /// right of that way's middle; <paramref name="range"/> when nothing is nearer. A hit on
    /// <paramref name="goal"/> (what the driver makes for) counts as clear.
    /// </summary>
    public static float Clearance(Transform self, float halfLength, float degrees, float range, GameObject? goal, float sideways = 0f)
    {
        var origin = Origin(self, halfLength, degrees, sideways, out var direction);
        return MathF.Min(Ray(origin + self.Up * Height, direction, range, goal), Ray(origin + self.Up * HighHeight, direction, range, goal));
    }

    /// <summary>Where a ray <paramref name="sideways"/> of the middle of the way turned by <paramref name="degrees"/> starts, and its direction.</summary>
    static Vector3 Origin(Transform self, float halfLength, float degrees, float sideways, out Vector3 direction)
    {
        var forward = self.Forward;
        var turn = Quaternion.CreateFromAxisAngle(self.Up, degrees * Mathf.Deg2Rad);
        direction = Vector3.Transform(forward, turn);
        // A way turned far to one side starts from its edge ahead of the bumper, not back inside the body.
        float ahead = halfLength + 0.3f + MathF.Abs(sideways * MathF.Sin(degrees * Mathf.Deg2Rad));
        return self.Position + forward * ahead + Vector3.Transform(self.Right, turn) * sideways;
    }

    static float Ray(Vector3 origin, Vector3 direction, float range, GameObject? goal)
    {
        if (!Physics.Raycast(origin, direction, out var hit, range, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)) return range;
        if (goal != null && hit.transform != null && hit.transform.GameObject == goal) return range;
        return hit.distance;
    }

    /// <summary>
    /// Metres of clear way for a vehicle <paramref name="halfWidth"/> wide along its heading turned by
    /// <paramref name="degrees"/>, from the middle and both edges of that way: a gap narrower than the vehicle is no way.
    /// </summary>
    public static float Ahead(Transform self, float halfLength, float halfWidth, float range, float degrees = 0f, GameObject? goal = null)
        => MathF.Min(Clearance(self, halfLength, degrees, range, goal),
            MathF.Min(Clearance(self, halfLength, degrees, range, goal, -halfWidth), Clearance(self, halfLength, degrees, range, goal, halfWidth)));

    /// <summary>
    /// Metres of clear way along the heading turned by <paramref name="degrees"/> for a vehicle
    /// <paramref name="halfWidth"/> wide and a little room either side: seen at chest height from the
    /// middle and at knee height from six points across the way, close enough together that a small ball
    /// cannot hide between them.
    /// </summary>
    public static float Way(Transform self, float halfLength, float halfWidth, float range, float degrees, GameObject? goal)
    {
        float half = halfWidth + Room;
        var middle = Origin(self, halfLength, degrees, 0f, out var direction);
        float clear = Ray(middle + self.Up * HighHeight, direction, range, goal);
        foreach (float across in (ReadOnlySpan<float>)[-1f, -0.6f, -0.2f, 0.2f, 0.6f, 1f])
            clear = MathF.Min(clear, Ray(Origin(self, halfLength, degrees, across * half, out _) + self.Up * Height, direction, clear, goal));
        return clear;
    }

    /// <summary>Metres of room either side of the vehicle that a way must leave to count as clear.</summary>
    const float Room = 0.5f;
}
