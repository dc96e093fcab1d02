using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Roadschool.Engine.Physics.Bodies;
using Roadschool.Engine.Physics.Wheels;

namespace Roadschool.Engine.Physics;

using Roadschool.Engine.Core;
using Roadschool.Engine.Mathematics;

// Wheel colliders: ground probes, suspension and tyre impulses, solved in sub-steps of the physics step.
internal sealed partial class PhysicsWorld
{
    void AddWheel(WheelCollider w)
    {
        var owner = w.FindOwner();
        w.owner = owner;
        w.state.extension = w.suspensionDistance;
        _wheels.Add(w);
        if (owner == null) return;
        owner.wheels.Add(w);
        if (w.pendingSubsteps is { } s) owner.substeps = s;
        w.pendingSubsteps = null;
        RefreshMotion(owner);
    }

    void RemoveWheel(WheelCollider w)
    {
        _wheels.Remove(w);
        w.owner?.wheels.Remove(w);
        w.state.grounded = false;
    }

    void UpdateWheelPoses()
    {
        float dt = Time.FixedDeltaTime;
        for (int i = 0; i < _wheels.Count; i++)
        {
            ref var s = ref _wheels[i].state;
            s.spin = (s.spin + s.omega * dt) % (2f * MathF.PI);
        }
    }

    /// <summary>
    /// One physics step of a body on wheels: probe the ground once, then in each sub-step add gravity and
    /// forces and let every wheel push the body through its suspension and tyre.
    /// </summary>
    void SolveVehicle(Rigidbody rb, float dt)
    {
        var body = rb.body!;
        var wheels = rb.wheels;
        for (int i = 0; i < wheels.Count; i++) ProbeGround(wheels[i], rb);
        DistributeSprungMass(rb);
        for (int i = 0; i < wheels.Count; i++) if (wheels[i].state.grounded) PrepareContact(wheels[i], rb);
        int n = rb.substeps.For(body.Velocity.Length());
        float h = dt / n;
        float keepVelocity = MathF.Exp(-rb.drag * h), keepAngularVelocity = MathF.Exp(-rb.angularDrag * h);
        // The body's state stays where it is while its wheels push it: no bodies are added or removed meanwhile.
        ref var d = ref body.Data;
        for (int step = 0; step < n; step++)
        {
            Integrate(rb, h, keepVelocity, keepAngularVelocity);
            // All suspension forces first, from one velocity state, so that the tyres see the body's net motion.
            for (int i = 0; i < wheels.Count; i++) if (wheels[i].state.grounded) ComputeSuspension(wheels[i], ref d, h);
            ApplySuspensions(wheels, ref d);
            for (int i = 0; i < wheels.Count; i++)
            {
                var w = wheels[i];
                if (w.state.grounded) SolveTyre(w, ref d, h, step == n - 1);
                else SpinFreeWheel(w, h);
            }
            // One more pass lets each tyre correct what the others left, so a held vehicle does not creep.
            for (int i = 0; i < wheels.Count; i++) if (wheels[i].state.grounded) CorrectTyre(ref wheels[i].state, ref d);
        }
    }

    void ProbeGround(WheelCollider w, Rigidbody rb)
    {
        ref var s = ref w.state;
        var t = w.Transform;
        var origin = t.TransformPoint(w.center);
        s.mount = origin;
        var down = -t.Up;
        float travel = w.suspensionDistance, length = travel + w.radius;
        _probeBody = rb;
        _probeLayer = w.GameObject.Layer;
        bool hit = _world.DynamicTree.RayCast(origin.ToJ(), down.ToJ(), length, _wheelPre, null, out var proxy, out var normal, out float lambda);
        _probeBody = null;
        if (!hit || proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } ground)
        {
            s.grounded = false;
            s.extension = travel;
            s.compression = 0f;
            s.groundBody = null;
            s.pushesGround = false;
            return;
        }
        s.grounded = true;
        s.extension = Math.Clamp(lambda - w.radius, 0f, travel);
        s.compression = travel - (lambda - w.radius);
        s.hit.point = origin + down * lambda;
        s.hit.normal = normal.ToV();
        s.hit.collider = ground;
    }

    Rigidbody? _probeBody;
    int _probeLayer;
    Jitter2.Collision.DynamicTree.RayCastFilterPre? _wheelPreCache;
    Jitter2.Collision.DynamicTree.RayCastFilterPre _wheelPre => _wheelPreCache ??= WheelSeesProxy;

    bool WheelSeesProxy(Jitter2.Collision.IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape) return false;
        var c = ColliderOf(shape);
        if (c == null || c.isTrigger || c.owner == _probeBody) return false;
        return LayersCollide(_probeLayer, c.GameObject.Layer);
    }

    /// <summary>Shares the body's weight among its grounded wheels so that their moments balance about the centre of mass.</summary>
    static void DistributeSprungMass(Rigidbody rb)
    {
        var wheels = rb.wheels;
        int n = wheels.Count;
        var com = rb.worldCenterOfMass;
        var inv = Quaternion.Inverse(rb.Transform.Rotation);
        // Least-norm weights w with sum w = M and sum w * (x, z) = 0 about the centre of mass.
        double sxx = 0, sxz = 0, szz = 0, sx = 0, sz = 0;
        for (int i = 0; i < n; i++)
        {
            var p = Vector3.Transform(wheels[i].state.mount - com, inv);
            sx += p.X; sz += p.Z; sxx += p.X * p.X; sxz += p.X * p.Z; szz += p.Z * p.Z;
        }
        // Solve [n sx sz; sx sxx sxz; sz sxz szz] * (a, b, c) = (M, 0, 0); weight_i = a + b x_i + c z_i.
        double m = rb.mass;
        var (a, b, c) = Solve3(n, sx, sz, sxx, sxz, szz, m);
        for (int i = 0; i < n; i++)
        {
            var p = Vector3.Transform(wheels[i].state.mount - com, inv);
            double share = a + b * p.X + c * p.Z;
            wheels[i].state.sprungMass = (float)Math.Max(0.0, double.IsFinite(share) ? share : m / n);
        }
    }

    static (double, double, double) Solve3(double n, double sx, double sz, double sxx, double sxz, double szz, double m)
    {
        double det = n * (sxx * szz - sxz * sxz) - sx * (sx * szz - sxz * sz) + sz * (sx * sxz - sxx * sz);
        if (Math.Abs(det) < 1e-9)
        {
            // Wheels in a line (or one wheel): share evenly.
            return (m / Math.Max(1.0, n), 0, 0);
        }
        double a = m * (sxx * szz - sxz * sxz) / det;
        double b = m * -(sx * szz - sz * sxz) / det;
        double c = m * (sx * sxz - sz * sxx) / det;
        return (a, b, c);
    }

    /// <summary>
    /// What stays fixed over the sub-steps, worked out once a step: the body keeps its pose while its wheels
    /// push it, so the tyre directions, push points and effective masses do not change until the solver moves it.
    /// </summary>
    static void PrepareContact(WheelCollider w, Rigidbody rb)
    {
        ref var s = ref w.state;
        var body = rb.body!;
        var t = w.Transform;
        var rotation = t.Rotation;
        var n = s.hit.normal;
        s.up = Vector3.Transform(Vec.Up, rotation);
        s.apply = s.hit.point + s.up * w.forceAppPointDistance;
        var steered = Vector3.Transform(Vector3.UnitZ, rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, w.steerAngle * Mathf.Deg2Rad));
        var fwd = Vec.ProjectOnPlane(steered, n).Normalized();
        if (fwd == Vector3.Zero) fwd = Vec.ProjectOnPlane(t.Forward, n).Normalized();
        s.hit.forwardDir = fwd;
        s.hit.sidewaysDir = Vector3.Cross(n, fwd);
        var ground = s.hit.collider!.owner?.body;
        s.groundBody = ground;
        s.pushesGround = ground is { MotionType: MotionType.Dynamic };
        ref var d = ref body.Data;
        s.kUp = InverseMass(d, s.up, s.apply);
        s.kF = InverseMass(d, fwd, s.apply);
        s.kS = InverseMass(d, s.hit.sidewaysDir, s.apply);
        s.inertia = WheelInertia(w);
        s.overloadShare = 1f / (s.kUp * rb.wheels.Count);
    }

    static void SpinFreeWheel(WheelCollider w, float h)
    {
        ref var s = ref w.state;
        float inertia = WheelInertia(w);
        float omega = s.omega + (w.motorTorque - w.wheelDampingRate * s.omega) * h / inertia;
        float brake = MathF.Max(0f, w.brakeTorque) * h / inertia;
        s.omega = MathF.Abs(omega) <= brake ? 0f : omega - MathF.CopySign(brake, omega);
    }

    static float WheelInertia(WheelCollider w) => 0.5f * w.mass * w.radius * w.radius;

    /// <summary>The suspension's push this sub-step: the sprung weight plus a spring about the target position and a damper.</summary>
    void ComputeSuspension(WheelCollider w, ref RigidBodyData d, float h)
    {
        ref var s = ref w.state;
        var up = s.up;
        var v = PointVelocity(d, s.apply) - GroundVelocity(s, s.hit.point);
        float travel = w.suspensionDistance;
        var spring = w.suspensionSpring;
        float closing = -Vector3.Dot(v, up);
        float g = MathF.Max(0f, -Vector3.Dot(gravity, up));
        float force = s.sprungMass * g + spring.spring * (s.compression - spring.targetPosition * travel) + spring.damper * closing;
        force = MathF.Max(0f, force);
        s.suspensionImpulse = force * h;
        if (s.compression > travel && closing > 0f) s.suspensionImpulse += closing * s.overloadShare;
        s.hit.force = force;
    }

    /// <summary>Adds the sub-step's suspension pushes of all grounded wheels to the body at once.</summary>
    static void ApplySuspensions(List<WheelCollider> wheels, ref RigidBodyData d)
    {
        var linear = JVector.Zero;
        var angular = JVector.Zero;
        for (int i = 0; i < wheels.Count; i++)
        {
            ref var s = ref wheels[i].state;
            if (!s.grounded) continue;
            // The ground pushes back along its normal: a tilted strut on flat ground must not push the body sideways.
            var push = s.hit.normal * s.suspensionImpulse;
            var p = push.ToJ();
            linear += p;
            angular += JVector.Cross(s.apply.ToJ() - d.Position, p);
            PushGround(s, -push);
        }
        d.Velocity += JVector.Multiply(linear, d.InverseMassVector);
        d.AngularVelocity += JVector.Transform(angular, d.InverseInertiaWorld);
    }

    /// <summary>The velocity of the wheel's ground at <paramref name="point"/>: zero unless it moves with a body.</summary>
    static Vector3 GroundVelocity(in WheelState s, Vector3 point) => s.groundBody is { } b ? PointVelocity(b.Data, point) : Vector3.Zero;

    /// <summary>Pushes the wheel's ground back by <paramref name="impulse"/> at the contact if it is a dynamic body.</summary>
    static void PushGround(in WheelState s, Vector3 impulse)
    {
        if (s.pushesGround) ApplyImpulse(ref s.groundBody!.Data, impulse, s.hit.point);
    }

    /// <summary>
    /// The tyre: the longitudinal impulse and the brake are solved together so that a held wheel holds the
    /// body and a spinning one never reverses; the lateral impulse stops sideways sliding. Both are limited
    /// by the friction curves times the load, inside a friction ellipse.
    /// </summary>
    static void SolveTyre(WheelCollider w, ref RigidBodyData d, float h, bool lastSubstep)
    {
        ref var s = ref w.state;
        var contact = s.hit.point;
        var apply = s.apply;
        var fwd = s.hit.forwardDir;
        var side = s.hit.sidewaysDir;
        float force = s.hit.force;

        var v = PointVelocity(d, apply) - GroundVelocity(s, contact);
        float vLong = Vector3.Dot(v, fwd), vLat = Vector3.Dot(v, side);
        float kF = s.kF, kS = s.kS;
        float r = w.radius, inertia = s.inertia;
        float load = force * h;
        float omega1 = s.omega + (w.motorTorque - w.wheelDampingRate * s.omega) * h / inertia;
        float brakeMax = MathF.Max(0f, w.brakeTorque) * h;

        // Grip: at speed the friction curves at the current slips; near standstill the curves' peak, so that
        // a parked or braked vehicle is held rather than creeping at the tiny slips of its weight.
        float rolling = Math.Clamp((MathF.Sqrt(vLong * vLong + vLat * vLat) - 1f) / 4f, 0f, 1f);
        float capF = Grip(w.forwardFriction, LongitudinalSlip(vLong, omega1 * r), rolling) * load;
        float capS = Grip(w.sidewaysFriction, LateralSlip(vLat, vLong), rolling) * load;

        // A held wheel: the body stops at the contact (as far as grip allows) if the brake can hold the wheel still.
        float pLong = Math.Clamp(-vLong / kF, -capF, capF);
        float brakeNeeded = pLong * r - inertia * omega1;
        float brake;
        bool held = MathF.Abs(brakeNeeded) <= brakeMax;
        if (held) brake = brakeNeeded;
        else
        {
            brake = MathF.CopySign(brakeMax, brakeNeeded);
            pLong = (omega1 * r + brake * r / inertia - vLong) / (r * r / inertia + kF);
            pLong = Math.Clamp(pLong, -capF, capF);
        }

        float pLat = -vLat / kS;
        if (capS <= 0f) pLat = 0f;
        else if (MathF.Abs(pLat) > capS) pLat = MathF.CopySign(capS, pLat);

        // Friction ellipse: forward and sideways grip share the tyre's limit.
        if (capF > 0f && capS > 0f)
        {
            float e = (pLong / capF) * (pLong / capF) + (pLat / capS) * (pLat / capS);
            if (e > 1f)
            {
                float k = 1f / MathF.Sqrt(e);
                pLong *= k;
                pLat *= k;
            }
        }
        else if (capF <= 0f) pLong = 0f;

        float omega2 = held && MathF.Abs(pLong * r - inertia * omega1) <= brakeMax ? 0f : omega1 + (-pLong * r + brake) / inertia;
        if (brakeMax > 0f && omega1 * omega2 < 0f) omega2 = 0f;
        s.omega = omega2;
        s.held = held && omega2 == 0f;
        s.accLong = pLong;
        s.accLat = pLat;
        s.capS = capS;
        // A held wheel may take more longitudinal impulse as long as grip and brake both allow it.
        s.longLo = MathF.Max(-capF, (inertia * omega1 - brakeMax) / r);
        s.longHi = MathF.Min(capF, (inertia * omega1 + brakeMax) / r);

        var tyre = fwd * pLong + side * pLat;
        ApplyImpulse(ref d, tyre, apply);
        PushGround(s, -tyre);

        if (!lastSubstep) return;
        // Slip after the step's solve: zero while the tyre grips, the sliding speed over the rolling speed when it does not.
        float vLong2 = vLong + pLong * kF, vLat2 = vLat + pLat * kS;
        s.hit.forwardSlip = LongitudinalSlip(vLong2, omega2 * r);
        s.hit.sidewaysSlip = LateralSlip(vLat2, vLong2);
    }

    /// <summary>
    /// A second pass over a tyre's velocity constraints: its sideways grip and, while the wheel is held,
    /// its grip along the ground, with the totals of the sub-step kept within their limits.
    /// </summary>
    static void CorrectTyre(ref WheelState s, ref RigidBodyData d)
    {
        var v = PointVelocity(d, s.apply) - GroundVelocity(s, s.hit.point);
        var side = s.hit.sidewaysDir;
        var fwd = s.hit.forwardDir;
        float lat = Math.Clamp(s.accLat - Vector3.Dot(v, side) / s.kS, -s.capS, s.capS);
        float dLat = lat - s.accLat;
        s.accLat = lat;
        float dLong = 0f;
        if (s.held && s.longLo <= s.longHi)
        {
            float lon = Math.Clamp(s.accLong - Vector3.Dot(v, fwd) / s.kF, s.longLo, s.longHi);
            dLong = lon - s.accLong;
            s.accLong = lon;
        }
        if (dLat == 0f && dLong == 0f) return;
        var tyre = fwd * dLong + side * dLat;
        ApplyImpulse(ref d, tyre, s.apply);
        PushGround(s, -tyre);
    }

    /// <summary>The friction coefficient: the curve at the slip when rolling, blending to the curve's peak at standstill.</summary>
    static float Grip(in WheelFrictionCurve c, float slip, float rolling)
    {
        float peak = MathF.Max(0f, c.extremumValue * c.stiffness);
        float atSlip = MathF.Max(0f, c.Evaluate(slip));
        return peak + (atSlip - peak) * rolling;
    }

    /// <summary>Ground speed minus tyre speed over the larger of the two (at least 1 m/s): negative when the tyre drives, positive when it brakes.</summary>
    static float LongitudinalSlip(float groundSpeed, float tyreSpeed)
        => (groundSpeed - tyreSpeed) / MathF.Max(1f, MathF.Max(MathF.Abs(groundSpeed), MathF.Abs(tyreSpeed)));

    /// <summary>The slip angle in radians (rolling speed taken as at least 1 m/s); positive when sliding towards the wheel's right.</summary>
    static float LateralSlip(float lateralSpeed, float rollingSpeed) => MathF.Atan2(lateralSpeed, MathF.Max(1f, MathF.Abs(rollingSpeed)));

    static Vector3 PointVelocity(in RigidBodyData d, Vector3 point)
    {
        return (d.Velocity + JVector.Cross(d.AngularVelocity, point.ToJ() - d.Position)).ToV();
    }

    /// <summary>Inverse of the body's effective mass for an impulse along <paramref name="dir"/> at <paramref name="point"/>.</summary>
    static float InverseMass(in RigidBodyData d, Vector3 dir, Vector3 point)
    {
        var jd = dir.ToJ();
        var arm = JVector.Cross(point.ToJ() - d.Position, jd);
        float k = JVector.Dot(JVector.Multiply(jd, d.InverseMassVector), jd) + JVector.Dot(arm, JVector.Transform(arm, d.InverseInertiaWorld));
        return MathF.Max(k, 1e-9f);
    }

    static void ApplyImpulse(ref RigidBodyData d, Vector3 impulse, Vector3 point)
    {
        var p = impulse.ToJ();
        d.Velocity += JVector.Multiply(p, d.InverseMassVector);
        d.AngularVelocity += JVector.Transform(JVector.Cross(point.ToJ() - d.Position, p), d.InverseInertiaWorld);
    }
}
