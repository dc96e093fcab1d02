using System.Numerics;
using Roadschool.Engine.Physics.Bodies;

namespace Roadschool.Engine.Physics;

using Roadschool.Engine.Core;

// Drawing poses blended between the last two physics steps.
internal sealed partial class PhysicsWorld
{
    readonly Dictionary<Transform, Rigidbody> _interpolated = new();

    /// <summary>A transform that game code moves once per physics step, with its poses after the last two steps.</summary>
    sealed class SteppedPose
    {
        public Vector3 PreviousPosition, CurrentPosition;
        public Quaternion PreviousRotation, CurrentRotation;
        public uint Stamp;
    }

    readonly Dictionary<Transform, SteppedPose> _stepped = new();
    readonly List<Transform> _steppedGone = new();

    /// <summary>Draws <paramref name="t"/> blended between the poses it had after the last two physics steps.</summary>
    public void InterpolateStepped(Transform t)
    {
        if (_stepped.ContainsKey(t)) return;
        var p = new SteppedPose { CurrentPosition = t.Position, CurrentRotation = t.Rotation, Stamp = Stamp(t) };
        p.PreviousPosition = p.CurrentPosition;
        p.PreviousRotation = p.CurrentRotation;
        _stepped[t] = p;
    }

    void RecordSteppedPoses()
    {
        foreach (var (t, p) in _stepped)
        {
            if (t.IsDestroyed)
            {
                _steppedGone.Add(t);
                continue;
            }
            p.PreviousPosition = p.CurrentPosition;
            p.PreviousRotation = p.CurrentRotation;
            p.CurrentPosition = t.Position;
            p.CurrentRotation = t.Rotation;
            p.Stamp = Stamp(t);
        }
        foreach (var t in _steppedGone) _stepped.Remove(t);
        _steppedGone.Clear();
    }

    /// <summary>The blended pose of a transform moved in physics steps, while nothing else has moved it since.</summary>
    bool SteppedPoseOf(Transform t, out Vector3 position, out Quaternion rotation)
    {
        if (_stepped.TryGetValue(t, out var p) && Stamp(t) == p.Stamp)
        {
            float a = Alpha;
            position = Vector3.Lerp(p.PreviousPosition, p.CurrentPosition, a);
            rotation = Quaternion.Slerp(p.PreviousRotation, p.CurrentRotation, a);
            return true;
        }
        position = default;
        rotation = default;
        return false;
    }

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
        if (_interpolated.Count == 0 && _stepped.Count == 0) return t.LocalToWorldMatrix;
        var local = Matrix4x4.Identity;
        for (Transform? x = t; x != null; x = x.Parent)
        {
            if (_interpolated.TryGetValue(x, out var rb) && Blends(rb))
                return local * Pose(x, InterpolatedPosition(rb), InterpolatedRotation(rb));
            if (SteppedPoseOf(x, out var position, out var rotation))
                return local * Pose(x, position, rotation);
            local *= Matrix4x4.CreateScale(x.LocalScale) * Matrix4x4.CreateFromQuaternion(x.LocalRotation) * Matrix4x4.CreateTranslation(x.LocalPosition);
        }
        return t.LocalToWorldMatrix;
    }

    static Matrix4x4 Pose(Transform x, Vector3 position, Quaternion rotation)
        => Matrix4x4.CreateScale(x.LossyScale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
}
