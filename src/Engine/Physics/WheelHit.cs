using System.Numerics;

namespace Roadschool.Engine.Physics;

/// <summary>A wheel's contact with the ground in the last physics step.</summary>
public struct WheelHit
{
    public Vector3 point;
    public Vector3 normal;
    /// <summary>Suspension force pushing the wheel up from the ground, in newtons.</summary>
    public float force;
    public Vector3 forwardDir;
    public Vector3 sidewaysDir;
    /// <summary>Longitudinal slip: negative while the tyre spins faster than the ground (accelerating), positive while slower (braking).</summary>
    public float forwardSlip;
    /// <summary>Lateral slip: positive when the contact slides towards the wheel's right.</summary>
    public float sidewaysSlip;
    public Collider? collider;
}
