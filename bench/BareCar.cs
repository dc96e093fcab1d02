using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Roadschool.Bench;

/// <summary>
/// A car of the bare Jitter2 world, written straight on Jitter2 and doing the wheel work the engine's wheel
/// colliders do: a downward ray per wheel a step, the body's weight shared between the grounded wheels so that
/// their moments balance, then 12 sub-steps each of gravity and drag, the suspension pushes of all wheels at
/// once, each tyre's impulse limited by its friction curves at the current slip with the wheel's spin, drive and
/// brake solved together inside a friction ellipse (or a free wheel's spin), and a correction pass over the tyres.
/// It gives the bare world the same work, so that the ratio measures the engine's overhead rather than its wheels.
/// </summary>
sealed class BareCar
{
    static readonly JVector[] Mounts = [new(-0.8f, -0.3f, 1.3f), new(0.8f, -0.3f, 1.3f), new(-0.8f, -0.3f, -1.3f), new(0.8f, -0.3f, -1.3f)];
    // The engine's wheel defaults, with the benchmark's radius and travel.
    const float Travel = 0.25f, Radius = 0.35f, Spring = 35000f, Damper = 4500f, Target = 0.5f, WheelMass = 20f, WheelDamping = 0.25f;
    const float Speed = 12f, DriveTorque = 600f, SteerRadians = 5f * MathF.PI / 180f, Mass = 1200f, AngularDrag = 0.05f, MaxSpin = 7f;
    const int Substeps = 12;
    static readonly JVector Gravity = new(0, -9.81f, 0);
    const float Inertia = 0.5f * WheelMass * Radius * Radius;

    /// <summary>A friction curve: rises to the extremum, falls eased to the asymptote, flat beyond.</summary>
    readonly record struct Curve(float ExtremumSlip, float ExtremumValue, float AsymptoteSlip, float AsymptoteValue)
    {
        public float At(float slip)
        {
            float s = MathF.Abs(slip);
            if (s <= ExtremumSlip) { float t = s / ExtremumSlip; return t * (2f - t) * ExtremumValue; }
            if (s >= AsymptoteSlip) return AsymptoteValue;
            float u = (s - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip);
            return ExtremumValue + (AsymptoteValue - ExtremumValue) * u * u * (3f - 2f * u);
        }
    }

    static readonly Curve Forward = new(0.4f, 1f, 0.8f, 0.5f), Sideways = new(0.2f, 1f, 0.5f, 0.75f);

    struct Wheel
    {
        public bool Grounded, Held;
        public float Compression, SprungMass, Impulse, Force, Omega, Spin, Motor;
        public float KF, KS, OverloadShare, AccLong, AccLat, CapS, LongLo, LongHi;
        public JVector Mount, Point, Normal, Forward, Side;
    }

    readonly World _world;
    readonly RigidBody _body;
    readonly Wheel[] _wheels = new Wheel[Mounts.Length];
    readonly DynamicTree.RayCastFilterPre _notSelf;

    public BareCar(World world, RigidBody body)
    {
        _world = world;
        _body = body;
        body.AffectedByGravity = false;
        body.Damping = (0f, 0f);
        _notSelf = proxy => proxy is RigidBodyShape s && s.RigidBody != body;
    }

    public void Step(float dt)
    {
        _body.SetActivationState(true);
        ref var d = ref _body.Data;
        var up = JVector.Transform(JVector.UnitY, _body.Orientation);
        bool belowSpeed = d.Velocity.Length() < Speed;
        for (int i = 0; i < _wheels.Length; i++) Probe(ref _wheels[i], i, up, belowSpeed);
        ShareWeight();
        for (int i = 0; i < _wheels.Length; i++) if (_wheels[i].Grounded) Prepare(ref _wheels[i], i < 2, ref d);
        float h = dt / Substeps;
        float keepSpin = MathF.Exp(-AngularDrag * h);
        for (int s = 0; s < Substeps; s++)
        {
            d.Velocity += Gravity * h;
            d.AngularVelocity *= keepSpin;
            float spin = d.AngularVelocity.Length();
            if (spin > MaxSpin) d.AngularVelocity *= MaxSpin / spin;
            var linear = JVector.Zero;
            var angular = JVector.Zero;
            for (int i = 0; i < _wheels.Length; i++)
            {
                ref var w = ref _wheels[i];
                if (!w.Grounded) continue;
                float closing = -JVector.Dot(PointVelocity(ref d, w.Point), up);
                w.Force = MathF.Max(0f, w.SprungMass * 9.81f + Spring * (w.Compression - Target * Travel) + Damper * closing);
                w.Impulse = w.Force * h;
                if (w.Compression > Travel && closing > 0f) w.Impulse += closing * w.OverloadShare;
                var push = w.Normal * w.Impulse;
                linear += push;
                angular += JVector.Cross(w.Point - d.Position, push);
            }
            d.Velocity += JVector.Multiply(linear, d.InverseMassVector);
            d.AngularVelocity += JVector.Transform(angular, d.InverseInertiaWorld);
            for (int i = 0; i < _wheels.Length; i++)
            {
                ref var w = ref _wheels[i];
                if (w.Grounded) Tyre(ref w, ref d, h);
                else w.Omega += (w.Motor - WheelDamping * w.Omega) * h / Inertia;
            }
            for (int i = 0; i < _wheels.Length; i++) if (_wheels[i].Grounded) Correct(ref _wheels[i], ref d);
        }
        for (int i = 0; i < _wheels.Length; i++) _wheels[i].Spin = (_wheels[i].Spin + _wheels[i].Omega * dt) % MathF.Tau;
    }

    void Probe(ref Wheel w, int i, JVector up, bool belowSpeed)
    {
        w.Mount = _body.Position + JVector.Transform(Mounts[i], _body.Orientation);
        float reach = Travel + Radius;
        w.Grounded = _world.DynamicTree.RayCast(w.Mount, -up, reach, _notSelf, null, out _, out w.Normal, out float lambda);
        bool front = i < 2;
        w.Motor = !front && belowSpeed ? DriveTorque : 0f;
        if (!w.Grounded) return;
        w.Compression = Travel - (lambda - Radius);
        w.Point = w.Mount - up * lambda;
    }

    /// <summary>Least-norm weights with the body's mass as their sum and no moment about the centre of mass.</summary>
    void ShareWeight()
    {
        var inv = JQuaternion.Conjugate(_body.Orientation);
        double n = 0, sx = 0, sz = 0, sxx = 0, sxz = 0, szz = 0;
        foreach (var w in _wheels)
        {
            var p = JVector.Transform(w.Mount - _body.Position, inv);
            n++; sx += p.X; sz += p.Z; sxx += p.X * p.X; sxz += p.X * p.Z; szz += p.Z * p.Z;
        }
        double det = n * (sxx * szz - sxz * sxz) - sx * (sx * szz - sxz * sz) + sz * (sx * sxz - sxx * sz);
        double a = Mass / n, b = 0, c = 0;
        if (Math.Abs(det) >= 1e-9)
        {
            a = Mass * (sxx * szz - sxz * sxz) / det;
            b = Mass * -(sx * szz - sz * sxz) / det;
            c = Mass * (sx * sxz - sz * sxx) / det;
        }
        for (int i = 0; i < _wheels.Length; i++)
        {
            var p = JVector.Transform(_wheels[i].Mount - _body.Position, inv);
            _wheels[i].SprungMass = (float)Math.Max(0.0, a + b * p.X + c * p.Z);
        }
    }

    void Prepare(ref Wheel w, bool front, ref RigidBodyData d)
    {
        var steered = JVector.Transform(JVector.UnitZ, _body.Orientation * (front ? JQuaternion.CreateRotationY(SteerRadians) : JQuaternion.Identity));
        var fwd = steered - w.Normal * JVector.Dot(steered, w.Normal);
        fwd = JVector.Normalize(fwd);
        w.Forward = fwd;
        w.Side = JVector.Cross(w.Normal, fwd);
        float kUp = InverseMass(ref d, JVector.Transform(JVector.UnitY, _body.Orientation), w.Point);
        w.KF = InverseMass(ref d, fwd, w.Point);
        w.KS = InverseMass(ref d, w.Side, w.Point);
        w.OverloadShare = 1f / (kUp * _wheels.Length);
    }

    /// <summary>Drive, brake and grip along the tyre solved with its spin, the slide across it stopped, both within the curves' grip.</summary>
    static void Tyre(ref Wheel w, ref RigidBodyData d, float h)
    {
        var v = PointVelocity(ref d, w.Point);
        float vLong = JVector.Dot(v, w.Forward), vLat = JVector.Dot(v, w.Side);
        float load = w.Force * h;
        float omega1 = w.Omega + (w.Motor - WheelDamping * w.Omega) * h / Inertia;
        float rolling = Math.Clamp((MathF.Sqrt(vLong * vLong + vLat * vLat) - 1f) / 4f, 0f, 1f);
        float slipLong = (vLong - omega1 * Radius) / MathF.Max(1f, MathF.Max(MathF.Abs(vLong), MathF.Abs(omega1 * Radius)));
        float slipLat = MathF.Atan2(vLat, MathF.Max(1f, MathF.Abs(vLong)));
        float capF = (1f + (MathF.Max(0f, Forward.At(slipLong)) - 1f) * rolling) * load;
        float capS = (1f + (MathF.Max(0f, Sideways.At(slipLat)) - 1f) * rolling) * load;
        float pLong = Math.Clamp(-vLong / w.KF, -capF, capF);
        // No brake: the wheel is held only when it needs no torque to stay still.
        bool held = MathF.Abs(pLong * Radius - Inertia * omega1) <= 0f;
        if (!held) pLong = Math.Clamp((omega1 * Radius - vLong) / (Radius * Radius / Inertia + w.KF), -capF, capF);
        float pLat = capS <= 0f ? 0f : Math.Clamp(-vLat / w.KS, -capS, capS);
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
        float omega2 = held ? 0f : omega1 - pLong * Radius / Inertia;
        w.Omega = omega2;
        w.Held = held && omega2 == 0f;
        w.AccLong = pLong;
        w.AccLat = pLat;
        w.CapS = capS;
        w.LongLo = MathF.Max(-capF, Inertia * omega1 / Radius);
        w.LongHi = MathF.Min(capF, Inertia * omega1 / Radius);
        Push(ref d, w.Forward * pLong + w.Side * pLat, w.Point);
    }

    /// <summary>A second pass over the tyre's sideways grip (and along it while held), within the sub-step's limits.</summary>
    static void Correct(ref Wheel w, ref RigidBodyData d)
    {
        var v = PointVelocity(ref d, w.Point);
        float lat = Math.Clamp(w.AccLat - JVector.Dot(v, w.Side) / w.KS, -w.CapS, w.CapS);
        float dLat = lat - w.AccLat;
        w.AccLat = lat;
        float dLong = 0f;
        if (w.Held && w.LongLo <= w.LongHi)
        {
            float lon = Math.Clamp(w.AccLong - JVector.Dot(v, w.Forward) / w.KF, w.LongLo, w.LongHi);
            dLong = lon - w.AccLong;
            w.AccLong = lon;
        }
        if (dLat != 0f || dLong != 0f) Push(ref d, w.Forward * dLong + w.Side * dLat, w.Point);
    }

    static JVector PointVelocity(ref RigidBodyData d, JVector point) => d.Velocity + JVector.Cross(d.AngularVelocity, point - d.Position);

    static float InverseMass(ref RigidBodyData d, JVector dir, JVector point)
    {
        var a = JVector.Cross(point - d.Position, dir);
        return MathF.Max(1e-9f, JVector.Dot(JVector.Multiply(dir, d.InverseMassVector), dir) + JVector.Dot(a, JVector.Transform(a, d.InverseInertiaWorld)));
    }

    static void Push(ref RigidBodyData d, JVector impulse, JVector point)
    {
        d.Velocity += JVector.Multiply(impulse, d.InverseMassVector);
        d.AngularVelocity += JVector.Transform(JVector.Cross(point - d.Position, impulse), d.InverseInertiaWorld);
    }
}
