using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Roadschool.Engine.Physics;

// Contacts between bodies whose axis locks leave some world direction with nothing that can move along it.
internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// Removes from a contact normal each world-axis component that neither body can respond to, and says whether
    /// a usable normal is left. Jitter2 puts a friction row along each tangent of the normal; for bodies held to a
    /// plane, a normal the narrow phase tilts out of the plane by a rounding error turns a tangent a hair off the
    /// locked axis, a row of next to no effective mass, and its impulse overflows the solver into non-finite
    /// velocities. A normal with nothing left in the free directions cannot push either body and is dropped.
    /// </summary>
    internal static bool KeepNormalToFreeAxes(ref JVector normal, MotionAxes a, MotionAxes b)
    {
        int free = PushableAxes(a) | PushableAxes(b);
        if (free == 0b111) return true;
        var n = new JVector((free & 1) != 0 ? normal.X : 0f, (free & 2) != 0 ? normal.Y : 0f, (free & 4) != 0 ? normal.Z : 0f);
        float length = n.Length();
        if (length < 1e-3f) return false;
        normal = n * (1f / length);
        return true;
    }

    /// <summary>The axes a contact can push a body along, in world space: none for a static or kinematic body.</summary>
    static MotionAxes Responsive(RigidBody body) => body.MotionType == MotionType.Dynamic ? body.AllowedMotion : MotionAxes.None;

    // The world axes (bit 0 x, 1 y, 2 z) along which a push can move a body: by sliding along the axis, or by
    // turning about one of the other two when pushed off its centre.
    static int PushableAxes(MotionAxes m)
    {
        int axes = 0;
        if ((m & (MotionAxes.LinearX | MotionAxes.AngularY | MotionAxes.AngularZ)) != 0) axes |= 1;
        if ((m & (MotionAxes.LinearY | MotionAxes.AngularX | MotionAxes.AngularZ)) != 0) axes |= 2;
        if ((m & (MotionAxes.LinearZ | MotionAxes.AngularX | MotionAxes.AngularY)) != 0) axes |= 4;
        return axes;
    }
}
