namespace Roadschool.Engine.PostProcessing;

using Roadschool.Engine.Core;
using Roadschool.Engine.Mathematics;

/// <summary>
/// Applies its profile's effects to every camera's picture while active (all volumes are global), at
/// <see cref="weight"/> strength. The last enabled volume's settings of each kind win.
/// </summary>
public sealed class PostProcessVolume : Component
{
    /// <summary>The effects this volume applies.</summary>
    public PostProcessProfile profile = new();
    /// <summary>Strength of the effects, 0 (none) to 1 (full); clamped. Default 1.</summary>
    public float weight = 1f;
    /// <summary>Among active volumes, settings of a higher priority win; equal priorities go to the last enabled. Default 0.</summary>
    public int priority;

    /// <summary>The effective settings of kind <typeparamref name="T"/> over every active volume, with the weight that applies.</summary>
    internal static (T? Settings, float Weight) Current<T>() where T : PostProcessEffectSettings
    {
        T? best = null;
        float w = 0f;
        int prio = int.MinValue;
        foreach (var v in Registry<PostProcessVolume>.All)
        {
            if (!v.IsActiveAndEnabled || v.profile == null || v.priority < prio) continue;
            var s = v.profile.GetSetting<T>();
            if (s == null || !s.enabled) continue;
            best = s;
            w = Mathf.Clamp01(v.weight);
            prio = v.priority;
        }
        return (best, w);
    }

    /// <inheritdoc/>
    protected override void OnEnable() => Registry<PostProcessVolume>.Add(this);
    /// <inheritdoc/>
    protected override void OnDisable() => Registry<PostProcessVolume>.Remove(this);
}
