using System.Numerics;
using Roadschool.Engine.Physics.Colliders;

namespace Roadschool.Engine.Physics;

using Roadschool.Engine.Core;
using Roadschool.Engine.Mathematics;

/// <summary>Scene queries and world settings: gravity, ray casts, overlaps, collision filtering by layer and pair.</summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>The world's gravity in metres per second squared. Default (0, -9.81, 0).</summary>
    public static Vector3 gravity
    {
        get => PhysicsWorld.Current.gravity;
        set => PhysicsWorld.Current.gravity = value;
    }

    /// <summary>Whether queries that leave it to the world see trigger colliders.</summary>
    public static bool queriesHitTriggers
    {
        get => PhysicsWorld.Current.queriesHitTriggers;
        set => PhysicsWorld.Current.queriesHitTriggers = value;
    }

    /// <summary>Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> up to <paramref name="maxDistance"/> metres and reports the nearest collider hit, ignoring a collider that holds the origin.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => PhysicsWorld.Current.Raycast(origin, direction, maxDistance, layerMask, triggers, out hit);

    /// <summary>Whether a ray from <paramref name="origin"/> along <paramref name="direction"/> hits a collider within <paramref name="maxDistance"/> metres (one that holds the origin is ignored).</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => PhysicsWorld.Current.Raycast(origin, direction, maxDistance, layerMask, triggers, out _);

    /// <summary>Casts <paramref name="ray"/> up to <paramref name="maxDistance"/> metres and reports the nearest collider hit, ignoring a collider that holds the origin.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => PhysicsWorld.Current.Raycast(ray.Origin, ray.Direction, maxDistance, layerMask, triggers, out hit);

    /// <summary>Whether <paramref name="ray"/> hits a collider within <paramref name="maxDistance"/> metres (one that holds the origin is ignored).</summary>
    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => PhysicsWorld.Current.Raycast(ray.Origin, ray.Direction, maxDistance, layerMask, triggers, out _);

    /// <summary>Every hit along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => PhysicsWorld.Current.RaycastAll(origin, direction, maxDistance, layerMask, triggers);

    /// <summary>Every collider <paramref name="ray"/> hits within <paramref name="maxDistance"/> metres, nearest first (one that holds the origin is ignored).</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => PhysicsWorld.Current.RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, triggers);

    /// <summary>Whether something lies on the segment from <paramref name="start"/> to <paramref name="end"/>, with the nearest hit.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers)
        => Raycast(start, end - start, out hit, (end - start).Length(), layerMask);

    /// <summary>Colliders that overlap a sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => PhysicsWorld.Current.OverlapSphere(position, radius, layerMask, triggers);

    /// <summary>Whether any collider overlaps the sphere of <paramref name="radius"/> metres around <paramref name="position"/>.</summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => PhysicsWorld.Current.OverlapSphere(position, radius, layerMask, triggers).Length > 0;

    /// <summary>Stops (or restores) contacts between two colliders.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => PhysicsWorld.Current.IgnoreCollision(a, b, ignore);

    /// <summary>Whether contacts between the two colliders are switched off.</summary>
    public static bool GetIgnoreCollision(Collider a, Collider b) => PhysicsWorld.Current.IsIgnored(a, b);

    /// <summary>Stops (or restores) contacts between every collider of one layer and every collider of another.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => PhysicsWorld.Current.IgnoreLayerCollision(layer1, layer2, ignore);

    /// <summary>Whether contacts between the two layers are switched off.</summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !PhysicsWorld.Current.LayersCollide(layer1, layer2);

    /// <summary>
    /// The matrix to draw a transform with: its world matrix, except that a body that interpolates
    /// (and everything under it) is drawn at its pose blended between the last two physics steps.
    /// </summary>
    public static Matrix4x4 RenderMatrix(Transform t) => PhysicsWorld.Existing?.RenderMatrix(t) ?? t.LocalToWorldMatrix;

    /// <summary>
    /// For a transform that game code moves in its physics-step update (a chase camera): it is drawn blended
    /// between its poses after the last two steps, in time with interpolating bodies, until something moves it
    /// outside a step.
    /// </summary>
    public static void InterpolateStepped(Transform t) => PhysicsWorld.Current.InterpolateStepped(t);
}
