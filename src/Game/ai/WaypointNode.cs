namespace Roadschool.Game.Ai;

/// <summary>One waypoint of a drone course: reached within <see cref="radius"/> metres, then <see cref="nextPoint"/> is next.</summary>
public class WaypointNode : Component, IDrawGizmos
{
    public WaypointNode? nextPoint;
    /// <summary>Metres, measured in 3D from the driver's origin.</summary>
    public float radius = 15f;

    static readonly Color Blue = new(0.2f, 0.4f, 1f), Magenta = new(1f, 0.2f, 1f);

    public void OnDrawGizmos()
    {
        DebugDraw.DrawWireSphere(Transform.Position, radius, Blue);
        if (nextPoint) DebugDraw.DrawLine(Transform.Position, nextPoint!.Transform.Position, Magenta);
    }
}
