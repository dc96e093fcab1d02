using System.Numerics;

namespace Roadschool.Engine;

// Drawing poses blended between the last two physics steps.
internal sealed partial class PhysicsWorld
{
    readonly Dictionary<Transform, Rigidbody> _interpolated = new();

    /// <summary>How far the frame has run past the last physics step, as a fraction of a step.</summary>
    static float Alpha => Time.FixedDeltaTime > 0f
        ? Math.Clamp((float)((Time.GameTimeExact - Time.FixedTime) / Time.FixedDeltaTime), 0f, 1f)
        : 1f;

    bool Blends(Rigidbody rb) => rb.world == this && rb.interpolation == RigidbodyInterpolation.Interpolate && Stamp(rb.Transform) == rb.poseStamp;

    public Vector3 InterpolatedPosition(Rigidbody rb)
        => Blends(rb) ? Vector3.Lerp(rb.previousPosition, rb.currentPosition, Alpha) : rb.Transform.Position;

    public Quaternion InterpolatedRotation(Rigidbody rb)
        => Blends(rb) ? Quaternion.Slerp(rb.previousRotation, rb.currentRotation, Alpha) : rb.Transform.Rotation;

    public Matrix4x4 RenderMatrix(Transform t)
    {
        if (_interpolated.Count == 0) return t.LocalToWorldMatrix;
        var local = Matrix4x4.Identity;
        for (Transform? x = t; x != null; x = x.Parent)
        {
            if (_interpolated.TryGetValue(x, out var rb) && Blends(rb))
            {
                var pose = Matrix4x4.CreateScale(x.LossyScale) * Matrix4x4.CreateFromQuaternion(InterpolatedRotation(rb))
                           * Matrix4x4.CreateTranslation(InterpolatedPosition(rb));
                return local * pose;
            }
            local *= Matrix4x4.CreateScale(x.LocalScale) * Matrix4x4.CreateFromQuaternion(x.LocalRotation) * Matrix4x4.CreateTranslation(x.LocalPosition);
        }
        return t.LocalToWorldMatrix;
    }
}
