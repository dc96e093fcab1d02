using System.Numerics;
using Roadschool.Engine.Physics.Colliders;

namespace Roadschool.Engine.Physics.Wheels;

/// <summary>A wheel's contact with the ground in the last physics step.</summary>
public struct WheelHit
{
    /// <summary>Where the tyre touches the ground, in world space.</summary>
    public Vector3 point;
    /// <summary>Unit ground normal at the contact.</summary>
    public Vector3 normal;
    /// <summary>Suspension force pushing the wheel up from the ground, in newtons.</summary>
    public float force;
    /// <summary>The tyre's rolling direction along the ground, unit length.</summary>
    public Vector3 forwardDir;
    /// <summary>The direction across the tyre along the ground (towards its right), unit length.</summary>
    public Vector3 sidewaysDir;
    /// <summary>Longitudinal slip: negative while the tyre spins faster than the ground (accelerating), positive while slower (braking).</summary>
    public float forwardSlip;
    /// <summary>Lateral slip: positive when the contact slides towards the wheel's right.</summary>
    public float sidewaysSlip;
    /// <summary>The ground collider touched.</summary>
    public Collider? collider;
}
