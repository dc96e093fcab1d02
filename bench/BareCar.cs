using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Roadschool.Bench;

/// <summary>
/// A car of the bare Jitter2 world held up and driven the way the engine's wheel colliders work, written
/// straight on Jitter2: one downward ray cast per wheel a step, then sub-steps of spring and damper pushes and of
/// tyre impulses (the rear wheels drive, the front ones are steered, sideways sliding is stopped as far as the
/// load allows), so that it drives round like the engine's cars. It gives the bare world the same kind of work,
/// so that the ratio measures the engine's overhead rather than its wheels.
/// </summary>
sealed class BareCar
{
    static readonly JVector[] Mounts = [new(-0.8f, -0.3f, 1.3f), new(0.8f, -0.3f, 1.3f), new(-0.8f, -0.3f, -1.3f), new(0.8f, -0.3f, -1.3f)];
    // Suspension travel plus wheel radius, as the engine's cars have them.
    const float Reach = 0.25f + 0.35f, Radius = 0.35f, Stiffness = 40000f, Damping = 3500f, Grip = 1f;
    const float Speed = 12f, DriveTorque = 600f, SteerRadians = 5f * MathF.PI / 180f;
    const int Substeps = 12;

    readonly World _world;
    readonly RigidBody _body;
    readonly Wheel[] _wheels = new Wheel[Mounts.Length];
    readonly DynamicTree.RayCastFilterPre _notSelf;

    struct Wheel
    {
        public bool Grounded;
        public float Compression, Drive, KSide;
        public JVector Arm, Forward, Side;
    }

    public BareCar(World world, RigidBody body)
    {
        _world = world;
        _body = body;
        _notSelf = proxy => proxy is RigidBodyShape s && s.RigidBody != body;
    }

    public void Step(float dt)
    {
        _body.SetActivationState(true);
        ref var d = ref _body.Data;
        var up = JVector.Transform(JVector.UnitY, _body.Orientation);
        bool belowSpeed = JVector.Dot(d.Velocity, JVector.Transform(JVector.UnitZ, _body.Orientation)) < Speed;
        for (int i = 0; i < Mounts.Length; i++) Probe(ref _wheels[i], i, up, belowSpeed);
        float h = dt / Substeps;
        for (int s = 0; s < Substeps; s++)
        {
            for (int i = 0; i < _wheels.Length; i++)
            {
                ref var w = ref _wheels[i];
                if (!w.Grounded) continue;
                var v = d.Velocity + JVector.Cross(d.AngularVelocity, w.Arm);
                float load = MathF.Max(0f, Stiffness * w.Compression - Damping * JVector.Dot(v, up)) * h;
                Push(ref d, up * load, w.Arm);
                // The tyre: the drive along the wheel, and sideways as much grip as stops the slide.
                v = d.Velocity + JVector.Cross(d.AngularVelocity, w.Arm);
                float limit = Grip * load;
                float along = MathF.Min(w.Drive * h, limit);
                float across = Math.Clamp(-JVector.Dot(v, w.Side) / w.KSide, -limit, limit);
                Push(ref d, w.Forward * along + w.Side * across, w.Arm);
            }
        }
    }

    void Probe(ref Wheel w, int i, JVector up, bool belowSpeed)
    {
        w.Arm = JVector.Transform(Mounts[i], _body.Orientation);
        w.Grounded = _world.DynamicTree.RayCast(_body.Position + w.Arm, -up, Reach, _notSelf, null, out _, out _, out float lambda);
        if (!w.Grounded) return;
        w.Compression = Reach - lambda;
        bool front = i < 2;
        var heading = front ? JQuaternion.CreateRotationY(SteerRadians) : JQuaternion.Identity;
        w.Forward = JVector.Transform(JVector.UnitZ, _body.Orientation * heading);
        w.Side = JVector.Cross(up, w.Forward);
        w.Drive = !front && belowSpeed ? DriveTorque / Radius : 0f;
        w.KSide = InverseMass(w.Side, w.Arm);
    }

    float InverseMass(JVector dir, JVector arm)
    {
        ref var d = ref _body.Data;
        var a = JVector.Cross(arm, dir);
        return JVector.Dot(JVector.Multiply(dir, d.InverseMassVector), dir) + JVector.Dot(a, JVector.Transform(a, d.InverseInertiaWorld));
    }

    static void Push(ref RigidBodyData d, JVector impulse, JVector arm)
    {
        d.Velocity += JVector.Multiply(impulse, d.InverseMassVector);
        d.AngularVelocity += JVector.Transform(JVector.Cross(arm, impulse), d.InverseInertiaWorld);
    }
}
