using System.Collections.Concurrent;

namespace Roadschool.Engine.Speech;

using Roadschool.Engine.Audio;
using Roadschool.Engine.Core;
using Roadschool.Engine.Logging;

/// <summary>
/// One runtime's speech: what it asked for, the clips finished for it and the one sounding, and its listeners.
/// The application's <see cref="Speaker"/> synthesises the requests of every session in turn; silencing moves the
/// session to a new generation, so its work for older requests is dropped wherever it is. A fresh runtime
/// starts silent, and a runtime that ends drops what it still asked for.
/// </summary>
internal sealed class SpeechSession : IFrameSystem, IDisposable
{
    readonly ConcurrentQueue<(int Generation, AudioClip Clip, float Volume)> _ready = new();
    volatile int _generation;
    int _pending, _lastRequestGeneration = -1;
    MixerVoice? _playing;

    /// <summary>The current runtime's session, joined to its frame.</summary>
    public static SpeechSession Current => Runtime.Current.Service(Make);

    /// <summary>Makes <paramref name="runtime"/>'s session, unless it has one, and joins it to its frame.</summary>
    public static void JoinTo(Runtime runtime) => runtime.Service(Make);

    static SpeechSession Make() => new();

    /// <summary>The current runtime's session, or null when it never spoke.</summary>
    public static SpeechSession? Existing => Runtime.Current.FindService<SpeechSession>();

    /// <summary>Raised on the main thread with every text spoken or captioned in this runtime.</summary>
    public event Action<string>? Captioned;

    /// <summary>Raised with the provider's name when the speech engine comes up or goes away.</summary>
    public event Action<string>? ProviderChanged;

    public SystemOrder Order => SystemOrder.Speech;

    /// <summary>The generation requests are made in now; older ones were silenced.</summary>
    public int Generation => _generation;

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
        var speaker = Speaker.Shared;
        var voices = speaker.Voices;
        if (speaker.Backend == null) return;
        voice ??= (VoiceMatch.For(voices, "en-us") is [var english, ..] ? english : null) ?? (voices is [var any, ..] ? any : null);
        if (voice == null) return;
        Interlocked.Increment(ref _pending);
        _lastRequestGeneration = _generation;
        speaker.Enqueue(new SpeechRequest(this, ExecutionContext.Capture(), _generation, text, voice, rate, pitch, volume));
    }

    /// <summary>Takes a clip the speaker finished for a request of <paramref name="generation"/>; one silenced meanwhile is dropped.</summary>
    public void Finished(int generation, AudioClip clip, float volume)
    {
        if (generation == _generation) _ready.Enqueue((generation, clip, volume));
    }

    /// <summary>One request of this session is done with, heard or not.</summary>
    public void Done() => Interlocked.Decrement(ref _pending);

    public void Silence()
    {
        Interlocked.Increment(ref _generation);
        while (_ready.TryDequeue(out _)) { }
        if (_playing != null) AudioSystem.Instance.Mixer.Stop(_playing);
        LetGoOfVoice();
    }

    /// <summary>Looks for the speech engine again and tells this runtime's listeners which provider now speaks.</summary>
    public void Reload()
    {
        Silence();
        var speaker = Speaker.Shared;
        speaker.Reload();
        RaiseProviderChanged(speaker.Provider);
    }

    public void Caption(string text)
    {
        try { Captioned?.Invoke(text); }
        catch (Exception e) { Log.Exception(e); }
    }

    void RaiseProviderChanged(string provider)
    {
        try { ProviderChanged?.Invoke(provider); }
        catch (Exception e) { Log.Exception(e); }
    }

    void LetGoOfVoice()
    {
        if (_playing == null) return;
        AudioSystem.Instance.Mixer.Release(_playing);
        _playing = null;
    }

    public void BeginFrame() { }

    public void EndFrame()
    {
        // Someone was told there is no speech while it was still being looked for.
        var speaker = Speaker.Shared;
        if (speaker.AdoptFound()) RaiseProviderChanged(speaker.Provider);
        if (_playing is { Finished: false }) return;
        LetGoOfVoice();
        while (_ready.TryDequeue(out var next))
        {
            if (next.Generation != _generation) continue;
            _playing = AudioSystem.Instance.PlayFlat(next.Clip, next.Volume);
            break;
        }
    }

    /// <summary>The runtime ends: what it still asked for is dropped (its mixer goes with it).</summary>
    public void Dispose()
    {
        Interlocked.Increment(ref _generation);
        _ready.Clear();
        _playing = null;
    }
}
