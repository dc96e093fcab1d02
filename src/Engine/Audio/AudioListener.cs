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
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }
    static float _volume = 1f;

    public static AudioListener? Active
    {
        get
        {
            var all = Registry<AudioListener>.All;
            return all.Count > 0 ? all[^1] : null;
        }
    }

    protected override void OnEnable()
    {
        Registry<AudioListener>.Remove(this);
        Registry<AudioListener>.Add(this);
    }

    protected override void OnDisable() => Registry<AudioListener>.Remove(this);
}
