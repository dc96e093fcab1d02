using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Roadschool.Engine.Physics;

// Jitter2 bodies the world lets go of are kept, bare and static, and handed out again in place of new ones.
// Jitter2 grows a body's contact, connection and island bookkeeping when it first touches others; a kept body keeps
// what it grew, so the next level's new objects (each level is a fresh copy) do not grow it all again.
internal sealed partial class PhysicsWorld
{
    /// <summary>Most bodies kept for reuse, several levels' worth; beyond it a let-go body leaves Jitter2.</summary>
    internal const int KeptBodiesMax = 512;

    readonly Stack<RigidBody> _kept = new(KeptBodiesMax);
    BodyDefaults _defaults;
    bool _haveDefaults;

    /// <summary>Bodies waiting to be handed out again.</summary>
    internal int KeptBodies => _kept.Count;

    /// <summary>
    /// A body in the state of a new one: dynamic, no shapes, at rest at the origin, unit mass, Jitter2's default
    /// surface, damping and sleep settings. A kept body is woken at the next step, not at once as a new one is, so
    /// <paramref name="waking"/> says to count it awake until then.
    /// </summary>
    internal RigidBody TakeBody(out bool waking)
    {
        waking = false;
        if (!_kept.TryPop(out var body))
        {
            body = _world.CreateRigidBody();
            if (!_haveDefaults)
            {
                _defaults = new BodyDefaults(body);
                _haveDefaults = true;
            }
            return body;
        }
        body.MotionType = MotionType.Dynamic;
        _defaults.Restore(body);
        body.SetMassInertia(JSymmetricMatrix.Identity, 1f);
        body.Position = JVector.Zero;
        body.Orientation = JQuaternion.Identity;
        body.SetActivationState(true);
        waking = true;
        return body;
    }

    /// <summary>Takes a body out of the simulation: without shapes, static and asleep it touches and joins nothing.</summary>
    void LetGo(RigidBody body)
    {
        if (_kept.Count >= KeptBodiesMax)
        {
            _world.Remove(body);
            return;
        }
        for (int i = body.Shapes.Count - 1; i >= 0; i--) body.RemoveShape(body.Shapes[i], MassInertiaUpdateMode.Preserve);
        if (body.IsActive)
        {
            // Made static while awake, a Jitter2 body stays awake, and the wake-up it is given when handed out again
            // puts it to sleep instead; so it sleeps first, alone (anything still joined to it goes to Jitter2).
            if (body.Island.Bodies.Count != 1)
            {
                _world.Remove(body);
                return;
            }
            _world.ForceSleepIsland(body.Island);
        }
        body.MotionType = MotionType.Static;
        body.Tag = null;
        _kept.Push(body);
    }

    /// <summary>What Jitter2 gives a new body, read off the first one made.</summary>
    readonly struct BodyDefaults(RigidBody fresh)
    {
        readonly float _friction = fresh.Friction, _restitution = fresh.Restitution;
        readonly (float Linear, float Angular) _damping = fresh.Damping;
        readonly (float Angular, float Linear) _threshold = fresh.DeactivationThreshold;
        readonly TimeSpan _deactivationTime = fresh.DeactivationTime;
        readonly MotionAxes _allowed = fresh.AllowedMotion;
        readonly bool _gravity = fresh.AffectedByGravity, _ccd = fresh.EnableCcd, _gyroscopic = fresh.EnableGyroscopicForces;

        // Only what differs is set: each setter round-trips Jitter2's stored form, and an unchanged body skips the work.
        public void Restore(RigidBody b)
        {
            if (b.AllowedMotion != _allowed) b.AllowedMotion = _allowed;
            if (b.Friction != _friction) b.Friction = _friction;
            if (b.Restitution != _restitution) b.Restitution = _restitution;
            if (b.Damping != _damping) b.Damping = _damping;
            if (b.DeactivationThreshold != _threshold) b.DeactivationThreshold = _threshold;
            if (b.DeactivationTime != _deactivationTime) b.DeactivationTime = _deactivationTime;
            if (b.AffectedByGravity != _gravity) b.AffectedByGravity = _gravity;
            if (b.EnableCcd != _ccd) b.EnableCcd = _ccd;
            if (b.EnableGyroscopicForces != _gyroscopic) b.EnableGyroscopicForces = _gyroscopic;
        }
    }
}
