using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Roadschool.Engine.Physics;

using Roadschool.Engine.Core;

// Jitter2 bodies the world lets go of are kept, bare and static, and handed out again in place of new ones.
// Jitter2 grows a body's contact, connection and island bookkeeping when it first touches others; a kept body keeps
// what it grew, so the next level's new objects (each level is a fresh copy) do not grow it all again. A body goes
// back to an object of the name it last served where one is kept: the next level's floor gets the last floor's body,
// sized for every piece that lands on it.
internal sealed partial class PhysicsWorld
{
    /// <summary>Most bodies kept for reuse, several levels' worth; beyond it a let-go body leaves Jitter2.</summary>
    internal const int KeptBodiesMax = 512;

    readonly List<(RigidBody Body, string Name)> _kept = new(KeptBodiesMax);
    BodyDefaults _defaults;
    bool _haveDefaults;

    /// <summary>Bodies waiting to be handed out again.</summary>
    internal int KeptBodies => _kept.Count;

    /// <summary>
    /// A body in the state of a new one: dynamic, no shapes, at rest at the origin, unit mass, Jitter2's default
    /// surface, damping and sleep settings. A kept body is woken at the next step, not at once as a new one is, so
    /// <paramref name="waking"/> says to count it awake until then. <paramref name="name"/> names the object it is for.
    /// </summary>
    internal RigidBody TakeBody(string name, out bool waking)
    {
        waking = _kept.Count > 0;
        if (!waking)
        {
            var created = _world.CreateRigidBody();
            if (!_haveDefaults)
            {
                _defaults = new BodyDefaults(created);
                _haveDefaults = true;
            }
            return created;
        }
        int pick = _kept.Count - 1;
        for (int i = pick; i >= 0; i--)
        {
            if (_kept[i].Name != name) continue;
            pick = i;
            break;
        }
        var body = _kept[pick].Body;
        _kept[pick] = _kept[^1];
        _kept.RemoveAt(_kept.Count - 1);
        body.MotionType = MotionType.Dynamic;
        _defaults.Restore(body);
        body.SetMassInertia(JSymmetricMatrix.Identity, 1f);
        body.Position = JVector.Zero;
        body.Orientation = JQuaternion.Identity;
        body.SetActivationState(true);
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
            // puts it to sleep instead; so it is put to sleep first. One still joined to others (its island not yet
            // split) goes to Jitter2: putting it to sleep would put them to sleep too.
            if (body.Island.Bodies.Count != 1)
            {
                _world.Remove(body);
                return;
            }
            _world.ForceSleepIsland(body.Island);
        }
        body.MotionType = MotionType.Static;
        _kept.Add((body, (body.Tag as Component)?.GameObject.Name ?? ""));
        body.Tag = null;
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

        // Only what differs is set, so a body left at the defaults (most are) costs nothing here.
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
