using System.Numerics;

namespace Roadschool.Engine.Audio;

using Roadschool.Engine.Core;
using Roadschool.Engine.Logging;
using Roadschool.Engine.Rendering;

/// <summary>
/// The engine's audio: one mixer for every source, fed into the sound device once a frame from the main
/// thread. Without a device the voices still move on at real-time pace, so sources start, loop and end the
/// same way; their samples are mixed only while a recording is being made.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    /// <summary>Frames a second of the mixed output.</summary>
    public const int SampleRate = AudioMixer.SampleRate;

    const int BlockFrames = 1024;
    const float MaxCatchUpSeconds = 1f;

    // The sound device is the application's, opened once; each runtime has its own mixer and sources.
    static RaylibAudioOutput? _output;
    static WavRecorder? _recorder;
    static bool _installed;

    readonly AudioMixer _mixer = new();
    readonly List<AudioSource> _sources = new();
    readonly float[] _block = new float[BlockFrames * 2];
    double _owedFrames;
    Vector3 _lastEar, _earVelocity;
    bool _hasLastEar;
    int _earFrame = -1;

    /// <summary>Its place in the frame: after speech has joined the mixer, before drawing.</summary>
    public SystemOrder Order => SystemOrder.Audio;

    /// <summary>The current runtime's audio; a fresh runtime starts with silence.</summary>
    internal static AudioSystem Instance => Runtime.Current.Service(Make);

    /// <summary>Makes <paramref name="runtime"/>'s audio, unless it has it, and joins it to its frame.</summary>
    internal static void JoinTo(Runtime runtime) => runtime.Service(Make);

    static AudioSystem Make() => new();

    /// <summary>Whether mixed sound reaches a device.</summary>
    public static bool HasOutput => _output != null;

    /// <summary>Number of voices sounding now (clips, one-shots and speech).</summary>
    public static int VoiceCount => Instance._mixer.VoiceCount;

    internal AudioMixer Mixer => _mixer;

    /// <summary>
    /// Starts audio for the application. With <paramref name="outputToDevice"/> the sound device is opened;
    /// when it is off or missing, one warning is logged and sound is mixed and dropped.
    /// </summary>
    public static void Install(bool outputToDevice)
    {
        _ = Instance;
        if (_installed) return;
        _installed = true;
        if (outputToDevice) _output = RaylibAudioOutput.TryOpen();
        if (_output == null)
            Log.Warning(outputToDevice
                ? "No audio device: sound is mixed but not heard."
                : "Audio output is off: sound is mixed but not heard.");
    }

    /// <summary>
    /// Also writes everything the mixer plays from now on to a WAV file at <paramref name="path"/> (16-bit stereo
    /// at <see cref="SampleRate"/>), with or without a sound device; <see cref="StopRecording"/> or
    /// <see cref="Shutdown"/> finishes the file.
    /// </summary>
    public static void Record(string path)
    {
        _recorder?.Dispose();
        _recorder = WavRecorder.Open(path);
    }

    /// <summary>Finishes the recording started by <see cref="Record"/>, if any.</summary>
    public static void StopRecording()
    {
        _recorder?.Dispose();
        _recorder = null;
    }

    /// <summary>Closes the sound device and finishes any recording; call once when the application ends.</summary>
    public static void Shutdown()
    {
        StopRecording();
        Runtime.Current.FindService<AudioSystem>()?._mixer.Clear();
        _output?.Dispose();
        _output = null;
        _installed = false;
    }

    /// <summary>Mixes <paramref name="frames"/> stereo frames now and returns them (left, right, ...); tests listen through this.</summary>
    public static float[] Render(int frames)
    {
        var s = Instance;
        s.RefreshSources();
        var buffer = new float[frames * 2];
        s._mixer.Mix(buffer);
        return buffer;
    }

    /// <summary>Plays a clip that belongs to no scene object (speech), heard the same everywhere.</summary>
    internal MixerVoice PlayFlat(AudioClip clip, float volume)
    {
        var v = _mixer.Play(clip, loop: false, flat: true);
        v.GainScale = Math.Clamp(volume, 0f, 1f);
        v.SetGain(v.GainScale * AudioListener.Volume, 0f);
        return v;
    }

    internal MixerVoice Start(AudioSource source, AudioClip clip, bool loop)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
        return _mixer.Play(clip, loop);
    }

    /// <inheritdoc/>
    public void BeginFrame() { }

    /// <inheritdoc/>
    public void EndFrame()
    {
        RefreshSources();
        if (_output != null) _output.Feed(_mixer, _block, _recorder);
        else DropAtRealTimePace();
    }

    void DropAtRealTimePace()
    {
        _owedFrames += Math.Min(Time.UnscaledDeltaTime, MaxCatchUpSeconds) * AudioMixer.SampleRate;
        while (_owedFrames >= 1)
        {
            int n = (int)Math.Min(BlockFrames, _owedFrames);
            if (_recorder == null) _mixer.Advance(n);
            else
            {
                _mixer.Mix(_block.AsSpan(0, n * 2));
                _recorder.Write(_block.AsSpan(0, n * 2));
            }
            _owedFrames -= n;
        }
    }

    void RefreshSources()
    {
        var ear = Listener();
        for (int i = _sources.Count - 1; i >= 0; i--)
        {
            var s = _sources[i];
            if (s == null || !s.Refresh(ear)) _sources.RemoveAt(i);
        }
        // Every source has now dropped its finished voices.
        _mixer.Recycle();
        var voices = _mixer.Voices;
        for (int i = 0; i < voices.Count; i++)
            if (voices[i].Flat) voices[i].SetGain(voices[i].GainScale * AudioListener.Volume, 0f);
    }

    internal ListenerPose Listener()
    {
        Transform? t = AudioListener.Active?.Transform;
        if (t == null) t = Camera.main?.Transform;
        if (t == null) return ListenerPose.Origin;
        var p = t.Position;
        if (_earFrame != Time.FrameCount)
        {
            float dt = Time.FrameDeltaTime;
            _earVelocity = _hasLastEar && dt > 0f ? (p - _lastEar) / dt : Vector3.Zero;
            _lastEar = p;
            _hasLastEar = true;
            _earFrame = Time.FrameCount;
        }
        return new ListenerPose(p, t.Right, _earVelocity);
    }
}
