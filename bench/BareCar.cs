using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Roadschool.Bench;

/// <summary>
/// A car of the bare Jitter2 world held up and driven the way the engine's wheel colliders work, written
/// straight on Jitter2: one downward ray cast per wheel a step, then sub-steps of spring and damper pushes,
/// and a push ahead and a turn so that it drives round like the engine's cars. It gives the bare world the
/// same kind of work, so that the ratio measures the engine's overhead rather than its wheels.
/// </summary>
sealed class BareCar
{
    static readonly JVector[] Wheels = [new(-0.8f, -0.3f, 1.3f), new(0.8f, -0.3f, 1.3f), new(-0.8f, -0.3f, -1.3f), new(0.8f, -0.3f, -1.3f)];
    // Suspension travel plus wheel radius, as the engine's cars have them.
    const float Reach = 0.25f + 0.35f, Stiffness = 40000f, Damping = 3500f, Speed = 12f, TurnRate = 0.4f;
    const int Substeps = 12;

    readonly World _world;
    readonly RigidBody _body;
    readonly float[] _compression = new float[Wheels.Length];
    readonly JVector[] _arms = new JVector[Wheels.Length];
    readonly DynamicTree.RayCastFilterPre _notSelf;

    public BareCar(World world, RigidBody body)
    {
        _world = world;
        _body = body;
        _notSelf = proxy => proxy is RigidBodyShape s && s.RigidBody != body;
    }

    public void Step(float dt)
    {
        _body.SetActivationState(true);
        var up = JVector.Transform(JVector.UnitY, _body.Orientation);
        for (int i = 0; i < Wheels.Length; i++)
        {
            _arms[i] = JVector.Transform(Wheels[i], _body.Orientation);
            bool hit = _world.DynamicTree.RayCast(_body.Position + _arms[i], -up, Reach, _notSelf, null, out _, out _, out float lambda);
            _compression[i] = hit ? Reach - lambda : -1f;
        }
        ref var d = ref _body.Data;
        float h = dt / Substeps;
        for (int s = 0; s < Substeps; s++)
            for (int i = 0; i < Wheels.Length; i++)
            {
                if (_compression[i] < 0f) continue;
                var v = d.Velocity + JVector.Cross(d.AngularVelocity, _arms[i]);
                float push = MathF.Max(0f, Stiffness * _compression[i] - Damping * JVector.Dot(v, up));
                var impulse = up * (push * h);
                d.Velocity += JVector.Multiply(impulse, d.InverseMassVector);
                d.AngularVelocity += JVector.Transform(JVector.Cross(_arms[i], impulse), d.InverseInertiaWorld);
            }
        var forward = JVector.Transform(JVector.UnitZ, _body.Orientation);
        if (JVector.Dot(d.Velocity, forward) < Speed) d.Velocity += forward * (3f * dt);
        d.AngularVelocity = new JVector(d.AngularVelocity.X, TurnRate, d.AngularVelocity.Z);
    }
}
