using System.Numerics;
using Jitter2.Collision.Shapes;
using Roadschool.Engine.Physics.Colliders;
using Roadschool.Engine.Physics.Joints;

namespace Roadschool.Engine.Physics.Wheels;

using Roadschool.Engine.Core;
using Roadschool.Engine.Mathematics;

/// <summary>
/// A wheel on a suspension, probing the ground with a ray along its object's down axis. Its suspension
/// and tyre forces act on the rigid body it belongs to; it makes no contacts of its own, but takes part
/// in trigger detection as a sphere of its radius at the current wheel position. The wheel centre rests
/// between <see cref="center"/> (fully compressed) and <see cref="suspensionDistance"/> below it.
/// </summary>
public sealed class WheelCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f, _mass = 20f, _suspensionDistance = 0.3f;

    /// <summary>The wheel's mount point in the object's own axes (the suspension's top). Default zero.</summary>
    public Vector3 center { get => _center; set => _center = value; }
    /// <summary>Tyre radius in metres (at least 0.001). Default 0.5.</summary>
    public float radius { get => _radius; set => _radius = MathF.Max(1e-3f, value); }
    /// <summary>Wheel mass in kilograms (at least 0.001). Default 20.</summary>
    public float mass { get => _mass; set => _mass = MathF.Max(1e-3f, value); }
    /// <summary>Suspension travel in metres (0 or more). Default 0.3.</summary>
    public float suspensionDistance { get => _suspensionDistance; set => _suspensionDistance = MathF.Max(0f, value); }
    /// <summary>The suspension: stiffness in newtons per metre, damping in newton-seconds per metre, rest point as a share of its travel. Default 35000, 4500, 0.5.</summary>
    public JointSpring suspensionSpring = new(35000f, 4500f, 0.5f);
    /// <summary>Height above the ground contact at which the suspension and tyre forces act.</summary>
    public float forceAppPointDistance;
    /// <summary>Torque per unit of spin speed (N·m per rad/s) that slows a free wheel.</summary>
    public float wheelDampingRate = 0.25f;
    /// <summary>Grip along the rolling direction. Default <see cref="WheelFrictionCurve.DefaultForward"/>.</summary>
    public WheelFrictionCurve forwardFriction = WheelFrictionCurve.DefaultForward;
    /// <summary>Grip across the tyre. Default <see cref="WheelFrictionCurve.DefaultSideways"/>.</summary>
    public WheelFrictionCurve sidewaysFriction = WheelFrictionCurve.DefaultSideways;
    /// <summary>Drive torque in newton-metres; positive drives forward.</summary>
    public float motorTorque;
    /// <summary>Brake torque in newton-metres; never negative.</summary>
    public float brakeTorque;
    /// <summary>Steering about the object's up axis in degrees; positive turns right.</summary>
    public float steerAngle;

    [NonSerialized] internal WheelState state;
    [NonSerialized] internal VehicleSubsteps? pendingSubsteps;

    /// <summary>Spin in revolutions per minute; positive rolls forward.</summary>
    public float rpm => state.omega * 60f / (2f * MathF.PI);
    /// <summary>Whether the tyre touched the ground in the last physics step.</summary>
    public bool isGrounded => state.grounded;
    /// <summary>The share of the body's mass that this wheel carries.</summary>
    public float sprungMass => state.sprungMass;

    /// <summary>The ground contact of the last physics step; false (and a zeroed hit) in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = state.grounded ? state.hit : default;
        return state.grounded;
    }

    /// <summary>World position and rotation of the wheel: on its suspension, steered and spun.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        position = t.TransformPoint(_center) - t.Up * state.extension;
        rotation = t.Rotation
            * Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerAngle * Mathf.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, state.spin);
    }

    /// <summary>
    /// How often per physics step the tyres of this wheel's body are solved: <paramref name="stepsBelow"/>
    /// times below <paramref name="speedThreshold"/> metres per second, <paramref name="stepsAbove"/> above.
    /// Applies to every wheel of the body.
    /// </summary>
    public void ConfigureVehicleSubsteps(float speedThreshold, int stepsBelow, int stepsAbove)
    {
        var s = new VehicleSubsteps(speedThreshold, Math.Max(1, stepsBelow), Math.Max(1, stepsAbove));
        var rb = attachedRigidbody;
        if (rb != null) rb.substeps = s;
        else pendingSubsteps = s;
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale, bool onBody) { }

    internal override Bounds LocalBounds()
    {
        GetWorldPose(out var p, out _);
        return new Bounds(p, new Vector3(2f * _radius));
    }
}
