using System.Numerics;

namespace Roadschool.Engine.Audio;

using Roadschool.Engine.Core;
using Roadschool.Engine.Logging;

/// <summary>
/// Plays clips through the engine's mixer. Positional sources (spatial blend above 0) fade with the
/// listener's distance and pan towards the ear nearer to them. Disabling the source stops it; enabling
/// it with <see cref="PlayOnAwake"/> and a clip set starts it again.
/// </summary>
public sealed class AudioSource : Component
{
    const float SpeedOfSound = 343f;
    const float MaxPan = 0.8f;

    AudioClip? _clip;
    float _volume = 1f, _pitch = 1f, _spatialBlend, _minDistance = 1f, _maxDistance = 500f, _dopplerLevel = 1f;

    [NonSerialized] MixerVoice? _voice;
    // Made with the source, so that its first one-shot in play allocates nothing.
    [NonSerialized] readonly List<MixerVoice> _oneShots = new(4);
    [NonSerialized] float _startTime;
    [NonSerialized] Vector3 _lastPosition;
    [NonSerialized] bool _hasLastPosition;
    [NonSerialized] float _doppler = 1f;
    [NonSerialized] int _dopplerFrame = -1;
    [NonSerialized] bool _warnedInactive;

    /// <summary>The clip played by <see cref="Play"/>; changing it stops the playing one.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            StopMain();
        }
    }

    /// <summary>Loudness, 0..1 (clamped). Default 1.</summary>
    public float Volume { get => _volume; set => _volume = Math.Clamp(value, 0f, 1f); }

    /// <summary>Playback rate: 2 plays an octave higher and twice as fast. Kept in 0..3.</summary>
    public float Pitch { get => _pitch; set => _pitch = Math.Clamp(value, 0f, 3f); }

    /// <summary>Start again at the end. Default false.</summary>
    public bool Loop { get; set; }
    /// <summary>Silences the source while it keeps playing. Default false.</summary>
    public bool Mute { get; set; }

    /// <summary>Music follows <see cref="MusicVolume"/>, every other source <see cref="EffectsVolume"/>.</summary>
    public bool IsMusic { get; set; }

    /// <summary>The player's volume for music and for all other sounds, 0..1, under the listener's master volume.</summary>
    public static float MusicVolume { get => PlayerVolumes.Read?.Music ?? 1f; set => PlayerVolumes.Write.Music = Math.Clamp(value, 0f, 1f); }
    /// <summary>The player's volume for every sound that is not music, 0..1.</summary>
    public static float EffectsVolume { get => PlayerVolumes.Read?.Effects ?? 1f; set => PlayerVolumes.Write.Effects = Math.Clamp(value, 0f, 1f); }

    /// <summary>Play <see cref="Clip"/> when the source is enabled. Default true.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>0 = heard the same everywhere, 1 = fully positional.</summary>
    public float SpatialBlend { get => _spatialBlend; set => _spatialBlend = Math.Clamp(value, 0f, 1f); }

    /// <summary>Distance in metres within which a positional source is heard at full volume (at least 0.01). Default 1.</summary>
    public float MinDistance { get => _minDistance; set => _minDistance = Math.Max(0.01f, value); }
    /// <summary>Distance in metres beyond which a positional source grows no quieter (at least 0.01). Default 500.</summary>
    public float MaxDistance { get => _maxDistance; set => _maxDistance = Math.Max(0.01f, value); }
    /// <summary>How loudness falls between <see cref="MinDistance"/> and <see cref="MaxDistance"/>. Default logarithmic.</summary>
    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    /// <summary>How strongly relative motion shifts the pitch; 0 turns the effect off.</summary>
    public float DopplerLevel { get => _dopplerLevel; set => _dopplerLevel = Math.Clamp(value, 0f, 5f); }

    /// <summary>True while the clip or a one-shot is sounding (a paused clip is not playing).</summary>
    public bool IsPlaying
    {
        get
        {
            if (_voice is { Finished: false, Paused: false }) return true;
            return _oneShots.Exists(static v => !v.Finished);
        }
    }

    /// <summary>Position in the clip in seconds; set before <see cref="Play"/> to start from there.</summary>
    public float Time
    {
        get => _voice is { Finished: false } v ? v.TimeSeconds : _startTime;
        set
        {
            if (_voice is { Finished: false } v) v.TimeSeconds = value;
            else _startTime = Math.Max(0f, value);
        }
    }

    /// <summary>Starts the clip from the beginning (or from <see cref="Time"/> set while stopped).</summary>
    public void Play()
    {
        if (_clip == null) return;
        if (!CanSound()) return;
        StopMain();
        _voice = AudioSystem.Instance.Start(this, _clip, Loop);
        _voice.TimeSeconds = _startTime;
        _startTime = 0f;
        Refresh(AudioSystem.Instance.Listener());
    }

    /// <summary>Plays <paramref name="clip"/> once on top of whatever the source plays, with its settings.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !CanSound()) return;
        var v = AudioSystem.Instance.Start(this, clip, loop: false);
        v.GainScale = Math.Max(0f, volumeScale);
        _oneShots.Add(v);
        Refresh(AudioSystem.Instance.Listener());
    }

    /// <summary>Stops the clip and its one-shots.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var v in _oneShots) AudioSystem.Instance.Mixer.Stop(v);
        _oneShots.Clear();
    }

    /// <summary>Holds the clip where it is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (_voice != null) _voice.Paused = true;
    }

    /// <summary>Goes on with a paused clip.</summary>
    public void UnPause()
    {
        if (_voice != null) _voice.Paused = false;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (PlayOnAwake && _clip != null) Play();
    }

    /// <inheritdoc/>
    protected override void OnDisable() => Stop();

    /// <inheritdoc/>
    protected override void OnDestroy() => Stop();

    bool CanSound()
    {
        if (IsActiveAndEnabled) return true;
        if (_warnedInactive) return false;
        _warnedInactive = true;
        Log.Warning($"Cannot play the audio source on '{GameObject?.Name}': it is disabled or its object is inactive.");
        return false;
    }

    void StopMain()
    {
        if (_voice == null) return;
        AudioSystem.Instance.Mixer.Stop(_voice);
        _voice = null;
        _startTime = 0f;
    }

    /// <summary>Sets every voice's gain, pan and step for this frame; false once nothing is left to sound.</summary>
    internal bool Refresh(in ListenerPose ear)
    {
        if (_voice is { Finished: true }) _voice = null;
        _oneShots.RemoveAll(static v => v.Finished);
        if (_voice == null && _oneShots.Count == 0) { _hasLastPosition = false; return false; }

        var position = Transform.Position;
        var (attenuation, pan) = Spatial(position, ear);
        float blend = _spatialBlend;
        float gain = Mute ? 0f : _volume * PlayerVolumes.Gain(IsMusic) * (1f + (attenuation - 1f) * blend);
        float pitch = _pitch * UpdateDoppler(position, ear);
        if (_voice != null) Apply(_voice, gain, pan * blend, pitch);
        foreach (var v in _oneShots) Apply(v, gain, pan * blend, pitch);
        return true;
    }

    static void Apply(MixerVoice v, float gain, float pan, float pitch)
    {
        v.SetGain(gain * v.GainScale, pan);
        v.SetPitch(pitch);
    }

    (float Attenuation, float Pan) Spatial(Vector3 position, in ListenerPose ear)
    {
        var offset = position - ear.Position;
        float d = offset.Length();
        float pan = d > 1e-4f ? Math.Clamp(Vector3.Dot(offset / d, ear.Right), -1f, 1f) * MaxPan : 0f;
        return (Attenuation(d), pan);
    }

    /// <summary>Distance gain in 0..1 for the source's roll-off.</summary>
    internal float Attenuation(float distance)
    {
        float min = _minDistance, max = Math.Max(_maxDistance, min);
        float d = Math.Clamp(distance, min, max);
        return RolloffMode == AudioRolloffMode.Linear
            ? (max > min ? 1f - (d - min) / (max - min) : 1f)
            : min / d;
    }

    float UpdateDoppler(Vector3 position, in ListenerPose ear)
    {
        if (_dopplerFrame == Core.Time.FrameCount) return _doppler;
        _dopplerFrame = Core.Time.FrameCount;
        float dt = Core.Time.FrameDeltaTime;
        if (_dopplerLevel <= 0f || _spatialBlend <= 0f || !_hasLastPosition || dt <= 0f)
        {
            _lastPosition = position;
            _hasLastPosition = true;
            return _doppler = 1f;
        }
        var velocity = (position - _lastPosition) / dt;
        _lastPosition = position;
        var offset = position - ear.Position;
        float d = offset.Length();
        if (d < 1e-3f) return _doppler;
        var dir = offset / d;
        float away = Vector3.Dot(velocity, dir), toward = Vector3.Dot(ear.Velocity, dir);
        float shift = Math.Clamp((SpeedOfSound + toward) / Math.Max(1f, SpeedOfSound + away), 0.5f, 2f);
        float target = Math.Clamp(1f + (shift - 1f) * _dopplerLevel, 0.5f, 2f);
        // Position differences jitter when physics steps and frames interleave unevenly; smooth them.
        _doppler += (target - _doppler) * 0.2f;
        return _doppler;
    }
}
