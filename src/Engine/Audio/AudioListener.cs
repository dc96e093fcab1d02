namespace Roadschool.Engine.Audio;

using Roadschool.Engine.Core;

/// <summary>
/// The ears of the scene, normally on the drawn camera. The most recently enabled live listener hears;
/// with none, the main camera does.
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>Master volume of everything heard, 0..1.</summary>
    public static float Volume
    {
        get => PlayerVolumes.Read?.Master ?? 1f;
        set => PlayerVolumes.Write.Master = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The ear of the scene: the listener enabled last, or null (then the main camera hears).</summary>
    public static AudioListener? Active
    {
        get
        {
            var all = Registry<AudioListener>.All;
            return all.Count > 0 ? all[^1] : null;
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        Registry<AudioListener>.Remove(this);
        Registry<AudioListener>.Add(this);
    }

    /// <inheritdoc/>
    protected override void OnDisable() => Registry<AudioListener>.Remove(this);
}
