using System.Numerics;

namespace Roadschool.Game.VehicleEffects;

/// <summary>Turns its object by a fixed angle every frame (so the speed follows the frame rate), about an axis in its own space.</summary>
public sealed class RotatingScript : Component
{
    /// <summary>The rotation axis in local coordinates; default (0, 0, 0), which turns nothing.</summary>
    public float xRotation, yRotation, zRotation;
    /// <summary>Degrees per frame, positive anticlockwise seen from the axis tip; default 5.</summary>
    public float SpeedRotation = 5f;

    protected override void Update()
    {
        var axis = new Vector3(xRotation, yRotation, zRotation);
        if (axis.LengthSquared() > 1e-12f) Transform.Rotate(axis, SpeedRotation);
    }
}
