using System.Collections.Concurrent;

namespace Roadschool.Engine.Speech;

using Roadschool.Engine.Core;
using Roadschool.Engine.Logging;

/// <summary>
/// Owns the speech engine and its worker thread, for the whole application. The engine is looked for in the
/// background (a speech command may hang); the main thread waits for that at most <see cref="ProbeWait"/> once,
/// and if the answer comes later it is announced through the provider-changed event. Requests of every
/// runtime's <see cref="SpeechSession"/> are synthesised in order on the worker, and each finished clip goes
/// back to the session that asked for it.
/// </summary>
internal sealed class Speaker
{
    static Speaker? _shared;

    readonly BlockingCollection<SpeechRequest> _requests = new();
    // Runtimes side by side (tests) ask from several threads: the search and the worker are started under it.
    readonly object _gate = new();
    ISpeechBackend? _backend;
    IReadOnlyList<SpeechVoice> _voices = [];
    Task<(ISpeechBackend? Backend, IReadOnlyList<SpeechVoice> Voices)>? _probe;
    volatile bool _adopted;
    bool _waited, _answeredBeforeFound;
    Thread? _worker;

    /// <summary>The application's one speech engine (one probe and one worker thread for the whole run).</summary>
    public static Speaker Shared => Volatile.Read(ref _shared) ?? MakeShared();

    static Speaker MakeShared()
    {
        var made = new Speaker();
        return Interlocked.CompareExchange(ref _shared, made, null) ?? made;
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

    /// <summary>The engine found (after <see cref="Voices"/> or <see cref="Provider"/> asked), or null.</summary>
    public ISpeechBackend? Backend => _backend;

    public void Enqueue(SpeechRequest request)
    {
        _requests.Add(request);
        EnsureWorker();
    }

    /// <summary>Looks for the speech engine again.</summary>
    public void Reload()
    {
        lock (_gate)
        {
            _probe = null;
            _adopted = _waited = _answeredBeforeFound = false;
            (_backend as IDisposable)?.Dispose();
            _backend = null;
            _voices = [];
        }
        Probe();
    }

    /// <summary>Starts looking for the speech engine in the background, so it is known before anyone asks.</summary>
    public void Prepare()
    {
        lock (_gate) StartProbe();
    }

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
        s._requests.CompleteAdding();
        s._worker?.Join(ShutdownWait);
        if (s._probe is { IsCompletedSuccessfully: true }) (s._probe.Result.Backend as IDisposable)?.Dispose();
    }

    /// <summary>
    /// Takes the engine once the background search has found it; true when someone was told there is no speech
    /// while it was still being looked for, so listeners must hear which provider speaks now.
    /// </summary>
    public bool AdoptFound()
    {
        if (_adopted) return false;
        lock (_gate)
        {
            if (_adopted || _probe is not { IsCompleted: true }) return false;
            Adopt();
            return _answeredBeforeFound;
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
        lock (_gate) ProbeLocked();
    }

    void ProbeLocked()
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
        if (_probe!.IsCompletedSuccessfully) (_backend, _voices) = _probe.Result;
        else Log.Error($"Looking for the speech engine failed: {_probe.Exception?.InnerException?.Message}");
        // Last, so that a thread that sees it adopted sees what was adopted.
        _adopted = true;
        if (_backend == null) Log.Warning("Speech is off: espeak-ng was not found (install the espeak-ng package).");
        else if (_voices.Count == 0) Log.Warning($"Speech is off: {_backend.Name} lists no voices.");
    }

    void EnsureWorker()
    {
        if (Volatile.Read(ref _worker) != null) return;
        lock (_gate)
        {
            if (_worker != null) return;
            // The worker serves every runtime, so it takes no flow's run state; each request brings its own.
            using (ExecutionContext.SuppressFlow())
            {
                _worker = new Thread(Work) { IsBackground = true, Name = "speech" };
                _worker.Start();
            }
        }
    }

    void Work()
    {
        foreach (var r in _requests.GetConsumingEnumerable())
        {
            // In the flow that asked, so that what the request logs goes to its own run's log.
            if (r.Context is { } context) ExecutionContext.Run(context, Synthesizing, (this, r));
            else Synthesize(r);
        }
    }

    static readonly ContextCallback Synthesizing = static state =>
    {
        var (speaker, request) = ((Speaker, SpeechRequest))state!;
        speaker.Synthesize(request);
    };

    void Synthesize(SpeechRequest r)
    {
        var session = r.Session;
        try
        {
            var backend = _backend;
            if (r.Generation != session.Generation || backend == null) return;
            var clip = backend.Synthesize(r.Text, r.Voice, r.WordsPerMinute, r.EspeakPitch, () => r.Generation != session.Generation);
            if (clip != null) session.Finished(r.Generation, clip, r.Volume);
        }
        catch (Exception e)
        {
            Log.Error($"Speech synthesis failed: {e.Message}");
        }
        finally
        {
            session.Done();
        }
    }
}
