namespace Roadschool.Engine;

/// <summary>
/// The ears of the scene, normally on the drawn camera. The most recently enabled live listener hears;
/// with none, the mixer asks <see cref="AudioSystem.ListenerFallback"/> (the renderer's drawn camera).
/// </summary>
public sealed class AudioListener : Component
{
    static readonly List<AudioListener> Listening = new();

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
            Listening.RemoveAll(static l => l == null);
            return Listening.Count > 0 ? Listening[^1] : null;
        }
    }

    protected override void OnEnable()
    {
        Listening.Remove(this);
        Listening.Add(this);
    }

    protected override void OnDisable() => Listening.Remove(this);
}
