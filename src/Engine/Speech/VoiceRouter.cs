namespace Roadschool.Engine.Speech;

using Roadschool.Engine.Audio;
using Roadschool.Engine.Logging;

/// <summary>
/// The natural voice beside espeak-ng: each voice is spoken by the backend that lists it, the natural voices
/// listed first so that a culture's match finds them first. When the natural backend fails (gone, hanging or
/// broken) it is dropped with one warning, and its texts are spoken by espeak-ng's voice of the same culture.
/// </summary>
internal sealed class VoiceRouter : ISpeechBackend, IDisposable
{
    readonly ISpeechBackend? _natural, _classic;
    IReadOnlyList<SpeechVoice> _classicVoices = [];
    volatile bool _naturalFailed;

    VoiceRouter(ISpeechBackend? natural, ISpeechBackend? classic)
    {
        _natural = natural;
        _classic = classic;
    }

    /// <summary>A router over what was found; null when neither backend is there.</summary>
    public static VoiceRouter? Create(ISpeechBackend? natural, ISpeechBackend? classic)
    {
        if (natural == null) Log.Info("The natural voice is not installed (Debian packages festival and festvox-us-slt-hts); English is spoken by espeak-ng.");
        return natural == null && classic == null ? null : new VoiceRouter(natural, classic);
    }

    public string Name => _natural == null ? _classic!.Name : _classic == null ? _natural.Name : $"{_natural.Name} and {_classic.Name}";

    public IReadOnlyList<SpeechVoice> ListVoices()
    {
        _classicVoices = _classic?.ListVoices() ?? [];
        var natural = _natural?.ListVoices() ?? [];
        foreach (var v in natural) Log.Info($"Speech: {_natural!.Name} speaks {v.Culture} with its voice {v.Name} ({v.Identifier}).");
        if (_classic != null) Log.Info($"Speech: {_classic.Name} speaks {_classicVoices.Select(v => v.Culture).Distinct().Count()} languages with {_classicVoices.Count} voices.");
        return [.. natural, .. _classicVoices];
    }

    public AudioClip? Synthesize(string text, SpeechVoice voice, int wordsPerMinute, int pitch, Func<bool> cancelled)
    {
        if (!voice.Natural) return _classic?.Synthesize(text, voice, wordsPerMinute, pitch, cancelled);
        if (_natural != null && !_naturalFailed)
        {
            var clip = _natural.Synthesize(text, voice, wordsPerMinute, pitch, cancelled);
            if (clip != null || cancelled()) return clip;
            _naturalFailed = true;
            Log.Warning($"The natural voice failed; {voice.Culture} is spoken by espeak-ng from now on.");
        }
        var stand = VoiceMatch.For(_classicVoices, voice.Culture) is [var first, ..] ? first : null;
        return stand == null ? null : _classic!.Synthesize(text, stand, wordsPerMinute, pitch, cancelled);
    }

    public void Dispose()
    {
        (_natural as IDisposable)?.Dispose();
        (_classic as IDisposable)?.Dispose();
    }
}
