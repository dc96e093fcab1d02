using System.Collections.Concurrent;

namespace Roadschool.Engine.Speech;

using Roadschool.Engine.Audio;
using Roadschool.Engine.Core;
using Roadschool.Engine.Logging;

/// <summary>
/// Owns the speech engine and its worker thread. The engine is looked for in the background (a speech
/// command may hang); the main thread waits for that at most <see cref="ProbeWait"/> once, and if the answer
/// comes later it is announced through the provider-changed event. Requests are synthesised in order on the
/// worker; the main thread picks up each finished clip once the previous one has been heard and plays it
/// through the mixer. Silencing moves to a new generation, so work for older requests is dropped wherever it is.
/// </summary>
internal sealed class Speaker
{
    static Speaker? _shared;

    readonly BlockingCollection<SpeechRequest> _requests = new();
    readonly ConcurrentQueue<(int Generation, AudioClip Clip, float Volume)> _ready = new();
    ISpeechBackend? _backend;
    IReadOnlyList<SpeechVoice> _voices = [];
    Task<(ISpeechBackend? Backend, IReadOnlyList<SpeechVoice> Voices)>? _probe;
    bool _adopted, _waited, _answeredBeforeFound;
    Thread? _worker;
    volatile int _generation;
    int _pending, _lastRequestGeneration = -1;
    MixerVoice? _playing;

    /// <summary>
    /// The application's one speech engine (one probe and one worker thread for the whole run), joined to the
    /// current runtime's frame; a fresh runtime starts silent.
    /// </summary>
    public static Speaker Shared
    {
        get
        {
            var speaker = _shared ??= new Speaker();
            Runtime.Current.Service(static () => new SpeechSession(_shared!));
            return speaker;
        }
    }

    /// <summary>One runtime's share of the speaker: it silences what an earlier runtime asked for and plays the finished clips.</summary>
    sealed class SpeechSession : IFrameSystem
    {
        readonly Speaker _speaker;

        public SpeechSession(Speaker speaker)
        {
            _speaker = speaker;
            speaker.Silence();
        }

        public SystemOrder Order => SystemOrder.Speech;

        public void BeginFrame() { }

        public void EndFrame() => _speaker.EndFrame();
    }

    /// <summary>How long the main thread waits, once, for the speech engine to be found.</summary>
    internal static TimeSpan ProbeWait { get; set; } = TimeSpan.FromMilliseconds(250);

    /// <summary>How long shutdown waits for the worker to stop.</summary>
    internal static readonly TimeSpan ShutdownWait = TimeSpan.FromMilliseconds(200);

    /// <summary>
    /// Chooses the engines: Festival's natural voice where installed, beside espeak-ng (the library, else the
    /// command); none when neither is there. Tests replace it here.
    /// </summary>
    internal static Func<ISpeechBackend?> FindBackend { get; set; } =
        () => VoiceRouter.Create(FestivalPipe.TryCreate(), (ISpeechBackend?)EspeakLibrary.TryCreate() ?? EspeakCommand.TryCreate());

    public string Provider
    {
        get
        {
            Probe();
            return _backend?.Name ?? "none";
        }
    }

    public IReadOnlyList<SpeechVoice> Voices
    {
        get
        {
            Probe();
            return _voices;
        }
    }

    /// <summary>Whether anything asked for since the last silencing is still to be heard.</summary>
    public bool IsBusy
    {
        get
        {
            int now = _generation;
            if (_playing is { Finished: false }) return true;
            if (Volatile.Read(ref _pending) > 0 && _lastRequestGeneration == now) return true;
            return _ready.Any(r => r.Generation == now);
        }
    }

    public void Speak(string text, SpeechVoice? voice, float rate, float pitch, float volume)
    {
        Probe();
        if (_backend == null) return;
        voice ??= (VoiceMatch.For(_voices, "en-us") is [var english, ..] ? english : null) ?? (_voices is [var any, ..] ? any : null);
        if (voice == null) return;
        Interlocked.Increment(ref _pending);
        _lastRequestGeneration = _generation;
        _requests.Add(new SpeechRequest(_generation, text, voice, rate, pitch, volume));
        EnsureWorker();
    }

    public void Silence()
    {
        Interlocked.Increment(ref _generation);
        while (_ready.TryDequeue(out _)) { }
        if (_playing != null) AudioSystem.Instance.Mixer.Stop(_playing);
        LetGoOfVoice();
    }

    /// <summary>Looks for the speech engine again and tells listeners which provider now speaks.</summary>
    public void Reload()
    {
        Silence();
        _probe = null;
        _adopted = _waited = _answeredBeforeFound = false;
        (_backend as IDisposable)?.Dispose();
        _backend = null;
        _voices = [];
        Probe();
        TextToSpeech.RaiseProviderChanged(Provider);
    }

    /// <summary>Starts looking for the speech engine in the background, so it is known before anyone asks.</summary>
    public void Prepare() => StartProbe();

    /// <summary>
    /// Drops every request, ends every speech command still running, then waits at most
    /// <see cref="ShutdownWait"/> for the worker. The next use starts a fresh speaker.
    /// </summary>
    public static void ShutdownShared()
    {
        // The probe's command too, which no request owns and which may hang.
        ChildProcesses.EndAll();
        var s = _shared;
        _shared = null;
        if (s == null) return;
        s.Silence();
        s._requests.CompleteAdding();
        s._worker?.Join(ShutdownWait);
        if (s._probe is { IsCompletedSuccessfully: true }) (s._probe.Result.Backend as IDisposable)?.Dispose();
    }

    void LetGoOfVoice()
    {
        if (_playing == null) return;
        AudioSystem.Instance.Mixer.Release(_playing);
        _playing = null;
    }

    void EndFrame()
    {
        if (!_adopted && _probe is { IsCompleted: true })
        {
            Adopt();
            // Someone was told there is no speech while it was still being looked for.
            if (_answeredBeforeFound) TextToSpeech.RaiseProviderChanged(Provider);
        }
        if (_playing is { Finished: false }) return;
        LetGoOfVoice();
        while (_ready.TryDequeue(out var next))
        {
            if (next.Generation != _generation) continue;
            _playing = AudioSystem.Instance.PlayFlat(next.Clip, next.Volume);
            break;
        }
    }

    void StartProbe()
    {
        if (_probe != null) return;
        var find = FindBackend;
        _probe = Task.Run(() =>
        {
            var backend = find();
            return (backend, backend?.ListVoices() ?? (IReadOnlyList<SpeechVoice>)[]);
        });
    }

    void Probe()
    {
        if (_adopted) return;
        StartProbe();
        if (!_waited)
        {
            _waited = true;
            try { _probe!.Wait(ProbeWait); }
            catch (AggregateException) { }
        }
        if (_probe!.IsCompleted) Adopt();
        else _answeredBeforeFound = true;
    }

    void Adopt()
    {
        _adopted = true;
        if (_probe!.IsCompletedSuccessfully) (_backend, _voices) = _probe.Result;
        else Log.Error($"Looking for the speech engine failed: {_probe.Exception?.InnerException?.Message}");
        if (_backend == null) Log.Warning("Speech is off: espeak-ng was not found (install the espeak-ng package).");
        else if (_voices.Count == 0) Log.Warning($"Speech is off: {_backend.Name} lists no voices.");
    }

    void EnsureWorker()
    {
        if (_worker != null) return;
        _worker = new Thread(Work) { IsBackground = true, Name = "speech" };
        _worker.Start();
    }

    void Work()
    {
        foreach (var r in _requests.GetConsumingEnumerable())
        {
            try
            {
                var backend = _backend;
                if (r.Generation != _generation || backend == null) continue;
                var clip = backend.Synthesize(r.Text, r.Voice, r.WordsPerMinute, r.EspeakPitch, () => r.Generation != _generation);
                if (clip != null && r.Generation == _generation) _ready.Enqueue((r.Generation, clip, r.Volume));
            }
            catch (Exception e)
            {
                Log.Error($"Speech synthesis failed: {e.Message}");
            }
            finally
            {
                Interlocked.Decrement(ref _pending);
            }
        }
    }
}
