using System.Numerics;

namespace Roadschool.Engine.Animation;

using Roadschool.Engine.Core;
using Roadschool.Engine.Mathematics;

/// <summary>Ready-made samplers for <see cref="AnimationClip.Sampler"/>.</summary>
public static class ClipSamplers
{
    /// <summary>
    /// Poses the transform at <paramref name="path"/> below the animated object ("" for the object itself)
    /// by linear interpolation between keys in time order; a weight below 1 blends from its current pose.
    /// </summary>
    public static Action<GameObject, float, float> Keyframes(string path, params TransformKey[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A keyframe sampler needs at least one key.", nameof(keys));
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        return (go, time, weight) =>
        {
            var t = path.Length == 0 ? go.Transform : go.Transform.Find(path);
            if (t == null) return;
            var (pos, rot, scale) = Pose(sorted, time);
            t.LocalPosition = Vector3.Lerp(t.LocalPosition, pos, weight);
            t.LocalRotation = Quaternion.Slerp(t.LocalRotation, rot, weight);
            t.LocalScale = Vector3.Lerp(t.LocalScale, scale, weight);
        };
    }

    static (Vector3, Quaternion, Vector3) Pose(TransformKey[] keys, float time)
    {
        int next = 0;
        while (next < keys.Length && keys[next].Time <= time) next++;
        if (next == keys.Length) next = -1;
        if (next < 0) return Of(keys[^1]);
        if (next == 0) return Of(keys[0]);
        var a = keys[next - 1];
        var b = keys[next];
        float u = (time - a.Time) / (b.Time - a.Time);
        return (Vector3.Lerp(a.Position, b.Position, u),
            Quaternion.Slerp(Quat.Euler(a.EulerAngles), Quat.Euler(b.EulerAngles), u),
            Vector3.Lerp(a.Scale, b.Scale, u));
    }

    static (Vector3, Quaternion, Vector3) Of(TransformKey k) => (k.Position, Quat.Euler(k.EulerAngles), k.Scale);
}
