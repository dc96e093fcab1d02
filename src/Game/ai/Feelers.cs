using System.Numerics;

namespace Roadschool.Game.Ai;

/// <summary>
/// A computer driver's eyes: rays from its front bumper at knee height, straight on from its middle and
/// both corners and slanting out to either side, that say how far the way is clear and which side to turn
/// to when it is not.
/// </summary>
public static class Feelers
{
    /// <summary>Degrees either side of straight on that the side rays look.</summary>
    public const float SideDegrees = 30f;
    /// <summary>Height above the vehicle's origin (its ground) of the rays.</summary>
    const float Height = 0.6f;

    /// <summary>
    /// Metres of clear way from the front of a vehicle <paramref name="halfLength"/> long, along its
    /// heading turned by <paramref name="degrees"/>; <paramref name="range"/> when nothing is nearer.
    /// A hit on <paramref name="goal"/> (what the driver makes for) counts as clear.
    /// </summary>
    public static float Clearance(Transform self, float halfLength, float degrees, float range, GameObject? goal, float sideways = 0f)
    {
        var forward = self.Forward;
        var direction = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(self.Up, degrees * Mathf.Deg2Rad));
        var origin = self.Position + forward * (halfLength + 0.3f) + self.Up * Height + self.Right * sideways;
        if (!Physics.Raycast(origin, direction, out var hit, range, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)) return range;
        if (goal != null && hit.transform != null && hit.transform.GameObject == goal) return range;
        return hit.distance;
    }

    /// <summary>
    /// Metres of clear way for a vehicle <paramref name="halfWidth"/> wide along its heading turned by
    /// <paramref name="degrees"/>, from the middle and both front corners: a gap narrower than the vehicle is no way.
    /// </summary>
    public static float Ahead(Transform self, float halfLength, float halfWidth, float range, float degrees = 0f, GameObject? goal = null)
        => MathF.Min(Clearance(self, halfLength, degrees, range, goal),
            MathF.Min(Clearance(self, halfLength, degrees, range, goal, -halfWidth), Clearance(self, halfLength, degrees, range, goal, halfWidth)));

    /// <summary>What the five rays of a vehicle <paramref name="halfWidth"/> wide see, and the side (−1 left, 1 right) with more room.</summary>
    public static (float Nearest, int FreerSide) Look(Transform self, float halfLength, float halfWidth, float range, GameObject? goal)
    {
        float ahead = Clearance(self, halfLength, 0f, range, goal);
        float leftCorner = Clearance(self, halfLength, 0f, range, goal, -halfWidth);
        float rightCorner = Clearance(self, halfLength, 0f, range, goal, halfWidth);
        float left = MathF.Min(leftCorner, Clearance(self, halfLength, -SideDegrees, range, goal));
        float right = MathF.Min(rightCorner, Clearance(self, halfLength, SideDegrees, range, goal));
        return (MathF.Min(ahead, MathF.Min(left, right)), right >= left ? 1 : -1);
    }
}
