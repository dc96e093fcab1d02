/*
 * Moves joints between a waiting list and a live one. AddJoint only queues a joint;
 * CreatePendingJoints builds it once the bodies it needs exist in Jitter2, then calls PreStep on
 * the live list. RemoveJointsOf sends a body's joints back to the queue, so they can be built
 * again later, while RemoveJoint takes a joint out of both lists and clears its world.
 */
using Roadschool.Engine.Physics.Bodies;
using Roadschool.Engine.Physics.Joints;

namespace Roadschool.Engine.Physics;

using Roadschool.Engine.Core;
using Roadschool.Engine.Logging;

// Joints: made at the start of the first step in which both bodies exist, removed with the joint or either body.
internal sealed partial class PhysicsWorld
{
    readonly List<Joint> _joints = new();
    readonly List<Joint> _pendingJoints = new();

    public void AddJoint(Joint j)
    {
        if (j.world != null) return;
        j.world = this;
        _pendingJoints.Add(j);
        if (j.GetComponent<Rigidbody>() == null)
            Log.Warning($"Joint on '{j.Name}' has no rigid body on its object; it holds nothing until one is added.");
    }

    public void RemoveJoint(Joint j)
    {
        if (j.world != this) return;
        DropNative(j);
        _joints.Remove(j);
        _pendingJoints.Remove(j);
        j.world = null;
    }

    void DropNative(Joint j)
    {
        if (j.native != null) j.native.Remove();
        // IsValid skips handles that no longer refer to a live constraint, such as one already
        // removed along with the native joint.
        foreach (var c in j.constraints) if (c.IsValid) _world.Remove(c);
        j.native = null;
        j.constraints.Clear();
        var own = j.GetComponent<Rigidbody>();
        if (own != null) SetJointed(own, j.connectedBody, false);
    }

    void RemoveJointsOf(Rigidbody rb)
    {
        for (int i = _joints.Count - 1; i >= 0; i--)
        {
            var j = _joints[i];
            if (j.GetComponent<Rigidbody>() != rb && j.connectedBody != rb) continue;
            DropNative(j);
            _joints.RemoveAt(i);
            _pendingJoints.Add(j);
        }
    }

    void CreatePendingJoints()
    {
        // Runs backwards so that RemoveAt(i) shifts only entries already visited.
        for (int i = _pendingJoints.Count - 1; i >= 0; i--)
        {
            var j = _pendingJoints[i];
            var own = j.GetComponent<Rigidbody>();
            if (own == null || own.body == null) continue;
            var other = j.connectedBody;
            if (other != null && other.body == null) continue;
            // Taken off the queue before Build, so a joint whose Build throws is logged once, not
            // on every step.
            _pendingJoints.RemoveAt(i);
            try
            {
                // Without a connected body the joint is built against Jitter2's NullBody, which
                // ties it to the world.
                j.Build(this, own.body, other != null ? other.body! : _world.NullBody);
                _joints.Add(j);
                if (!j.enableCollision) SetJointed(own, other, true);
            }
            catch (Exception e)
            {
                Log.Exception(e, j);
            }
        }
        for (int i = 0; i < _joints.Count; i++) _joints[i].PreStep(Time.FixedDeltaTime);
    }
}
