using System.Numerics;

namespace Roadschool.Game.Vehicle;

public partial class VehicleControl
{
    /// <summary>Sets the stiffness and extremum slip of both friction curves of one wheel.</summary>
    static void SetWheelSlipProperties(float ForwardFriction, float SidewaysFriction, float extremeFrontSlip, float extremeSideSlip, WheelCollider targetWheel)
    {
        var f = targetWheel.forwardFriction;
        f.stiffness = ForwardFriction;
        f.extremumSlip = extremeFrontSlip;
        targetWheel.forwardFriction = f;
        var s = targetWheel.sidewaysFriction;
        s.stiffness = SidewaysFriction;
        s.extremumSlip = extremeSideSlip;
        targetWheel.sidewaysFriction = s;
    }

    static void RestoreBaseFriction(WheelData d)
    {
        if (!d.wheel.collider) return;
        SetWheelSlipProperties(d.forwardSlip.stiffness, d.sidewaySlip.stiffness, d.forwardSlip.extremumSlip, d.sidewaySlip.extremumSlip, d.wheel.collider!);
    }

    /// <summary>Presses grounded wheels down harder the faster the vehicle goes.</summary>
    void ApplyDownforce()
    {
        var body = m_Rigidbody!;
        Vector3 force = -Transform.Up * (BodySpeed * downForce * 10f);
        foreach (var w in wheels)
            if (w.collider && w.collider!.isGrounded) body.AddForce(force);
    }

    /// <summary>Moves each visual tyre onto its wheel (hanging at full drop in the air) and spins it.</summary>
    void PlaceTyres()
    {
        float dt = Time.DeltaTime;
        foreach (var w in wheels)
        {
            var c = w.collider;
            var tyre = w.tireObj;
            if (!c || !tyre) continue;
            if (c!.isGrounded)
            {
                c.GetWorldPose(out var pos, out _);
                tyre!.Position = pos;
            }
            else
            {
                var ct = c.Transform;
                tyre!.Position = ct.TransformPoint(c.center) - ct.Up * ((c.suspensionDistance + 0.065f) * Transform.LocalScale.Y);
            }
            float spin = c.rpm * dt * 2f;
            float angle = w.motor ? newRotValueMotor += spin : newRotValueIdle += spin;
            var colliderRotation = c.Transform.Rotation;
            tyre.Rotation = colliderRotation * Quat.Euler(angle, c.steerAngle, colliderRotation.Z);
        }
    }

    /// <summary>
    /// Full throttle with hard steering at low speed for <see cref="slipTime"/> breaks the driven wheels
    /// loose; letting go restores every wheel. Never with traction control or the hand brake.
    /// </summary>
    public void Spinouts()
    {
        if (tractionControl || handBraking || m_wheelDatas == null) return;
        float dt = Time.DeltaTime;
        foreach (var d in m_wheelDatas)
        {
            var w = d.wheel;
            if (MathF.Abs(steerInput) > 0.5f && throttle > 0.8f && !handBraking && m_currentSpeed < 35f)
            {
                if (inDrift)
                {
                    inSpinout = false;
                    timer = 0f;
                }
                else timer += dt;
            }
            else
            {
                if (!inDrift && !handBraking) RestoreBaseFriction(d);
                inSpinout = false;
                timer = 0f;
            }
            if (w.motor && timer >= slipTime && w.collider)
            {
                SetWheelSlipProperties(d.forwardSlip.stiffness, VehicleMath.SpinoutSidewaysStiffness(poweredWheels, wheels.Length),
                    d.forwardSlip.extremumSlip, d.sidewaySlip.extremumSlip, w.collider!);
                inSpinout = true;
            }
        }
    }

    /// <summary>Cuts and brakes a wheel whose signed slip passes the limit; the last wheel examined decides.</summary>
    public void TractionControl()
    {
        if (!tractionControl) return;
        foreach (var w in wheels)
        {
            var c = w.collider;
            if (!c) continue;
            c!.GetGroundHit(out var hit);
            if (hit.sidewaysSlip > tractionControlSlipLimit || hit.forwardSlip > tractionControlSlipLimit)
            {
                tcActive = true;
                c.motorTorque = 0f;
                c.brakeTorque = maxBrakeTorque * 0.75f * MathF.Abs(hit.sidewaysSlip) + 1f;
            }
            else tcActive = false;
        }
    }

    /// <summary>
    /// In a fast slide with throttle and steering held, loosens the tyres and steadies the yaw; afterwards
    /// the friction and angular drag ease back.
    /// </summary>
    public void DriftAssist()
    {
        if (!DriftHelper || m_wheelDatas == null || !m_Rigidbody) return;
        var body = m_Rigidbody!;
        float dt = Time.DeltaTime;
        foreach (var d in m_wheelDatas)
        {
            var c = d.wheel.collider;
            if (!c) continue;
            c!.GetGroundHit(out var hit);
            UpdateDriftLatches(dt);
            if (m_currentSpeed >= 50f && MathF.Abs(hit.sidewaysSlip) > driftAssistSlipLimit && !handBraking && !inSpinout
                && throttlePressed && steerPressed)
            {
                inDrift = true;
                body.angularDrag = 1.6f;
                SetWheelSlipProperties(0.7f, 1f, 0.8f, 1.5f, c);
                continue;
            }
            inDrift = false;
            body.angularDrag = Mathf.Lerp(body.angularDrag, 0.1f, dt / 3f);
            if (handBraking || inSpinout) continue;
            float t = dt * 0.25f;
            var f = c.forwardFriction;
            var s = c.sidewaysFriction;
            SetWheelSlipProperties(
                Mathf.Lerp(f.stiffness, d.forwardSlip.stiffness, t), Mathf.Lerp(s.stiffness, d.sidewaySlip.stiffness, t),
                Mathf.Lerp(f.extremumSlip, d.forwardSlip.extremumSlip, t), Mathf.Lerp(s.extremumSlip, d.sidewaySlip.extremumSlip, t), c);
        }
    }

    /// <summary>Steering and throttle count as held until released for 2 s of (per-wheel) counting.</summary>
    void UpdateDriftLatches(float dt)
    {
        if (handBraking)
        {
            throttlePressed = steerPressed = false;
            throttlePressTimer = steerPressTimer = 0f;
            return;
        }
        if (steerInput != 0f)
        {
            steerPressTimer = 0f;
            steerPressed = true;
        }
        else if ((steerPressTimer += dt) >= 2f)
        {
            steerPressTimer = 0f;
            steerPressed = false;
        }
        if (throttle > 0f)
        {
            throttlePressed = true;
            throttlePressTimer = 0f;
        }
        else if ((throttlePressTimer += dt) >= 2f)
        {
            throttlePressTimer = 0f;
            throttlePressed = false;
        }
    }

    /// <summary>
    /// Sets the vehicle upright: roll to 0, pitch and heading kept, 3 m higher; velocities untouched. A
    /// vehicle resting on another one comes down beside it, not on top again.
    /// </summary>
    public void FlipCar()
    {
        var e = Transform.EulerAngles;
        Transform.Rotation = Quat.Euler(e.X, e.Y, 0f);
        Transform.Position = ClearSpot(Transform.Position) + new Vector3(0f, 3f, 0f);
    }

    /// <summary>How far apart (metres) the spots beside another vehicle are tried.</summary>
    const float BesideStep = 3.5f;

    /// <summary><paramref name="at"/>, or the nearest spot to either side, then ahead or behind, with no other vehicle under it.</summary>
    Vector3 ClearSpot(Vector3 at)
    {
        var right = Transform.Right;
        right.Y = 0f;
        right = right.LengthSquared() > 1e-6f ? Vector3.Normalize(right) : Vector3.UnitX;
        var ahead = Vector3.Cross(right, Vector3.UnitY);
        for (int ring = 0; ring <= 2; ring++)
            for (int side = 0; side < (ring == 0 ? 1 : 4); side++)
            {
                var offset = side switch { 0 => right, 1 => -right, 2 => ahead, _ => -ahead } * (ring * BesideStep);
                if (!OtherVehicleUnder(at + offset, ahead)) return at + offset;
            }
        return at;
    }

    /// <summary>Whether another vehicle lies under the middle, the front or the back of a vehicle standing at <paramref name="at"/>.</summary>
    bool OtherVehicleUnder(Vector3 at, Vector3 ahead)
    {
        for (int i = -1; i <= 1; i++)
            foreach (var hit in Physics.RaycastAll(at + ahead * (i * 1.5f) + new Vector3(0f, 6f, 0f), -Vector3.UnitY, 12f))
            {
                var body = hit.rigidbody;
                if (body == null || body.GameObject == GameObject || hit.collider is WheelCollider) continue;
                if (body.GetComponent<VehicleControl>() != null) return true;
            }
        return false;
    }

    /// <summary>Share of the top speed above which a vehicle on the ground is held back.</summary>
    const float SpeedLimitShare = 1f;

    /// <summary>
    /// Holds a vehicle with a wheel on the ground near its top speed when something pushes it past (a
    /// drone behind it, a downhill landing): the further over, the harder, up to about 1 g.
    /// </summary>
    void LimitSpeed()
    {
        if (topSpeed <= 0f || m_currentSpeed <= topSpeed * SpeedLimitShare) return;
        bool grounded = false;
        foreach (var w in wheels) grounded |= w.collider && w.collider!.isGrounded;
        if (!grounded) return;
        var body = m_Rigidbody!;
        float over = m_currentSpeed / (topSpeed * SpeedLimitShare) - 1f;
        body.AddForce(-Vector3.Normalize(body.velocity) * (body.mass * 9.81f * Mathf.Clamp01(over * 30f)));
    }
}
