/*
 * Turns text into audio clips by calling the native espeak-ng library inside this process.
 * TryCreate initialises it and registers Collect as its callback; Synthesize then sets voice, rate
 * and pitch and starts a run, during which the library calls Collect with pieces of 16-bit audio.
 * Those pieces gather in _collecting and become one clip when the run returns. Gate is held
 * throughout initialisation, voice listing and synthesis, because the native state and the
 * collecting fields are shared by all callers.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Roadschool.Engine.Speech;

using Roadschool.Engine.Audio;

/// <summary>
/// espeak-ng through its shared library in synchronous mode: the library hands each piece of the
/// waveform to a callback, collected here. Debian ships only the versioned file name.
/// </summary>
internal sealed class EspeakLibrary : ISpeechBackend
{
    const string Lib = "libespeak-ng.so.1";
    const int AudioOutputSynchronous = 2;
    /// <summary>
    /// Asks the library to report a failed start, such as missing voice data, instead of ending the
    /// whole process.
    /// </summary>
    const int InitializeDontExit = 0x8000;
    const int ParamRate = 1, ParamPitch = 3;
    const uint CharsUtf8 = 1, EndPause = 0x1000;
    const int PositionCharacter = 1;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int SynthCallback(IntPtr wav, int samples, IntPtr events);

    [DllImport(Lib)] static extern int espeak_Initialize(int output, int bufferMs, IntPtr path, int options);
    [DllImport(Lib)] static extern void espeak_SetSynthCallback(SynthCallback callback);
    [DllImport(Lib)] static extern IntPtr espeak_ListVoices(IntPtr voiceFilter);
    [DllImport(Lib)] static extern int espeak_SetVoiceByName(byte[] name);
    [DllImport(Lib)] static extern int espeak_SetParameter(int parameter, int value, int relative);
    [DllImport(Lib)]
    static extern int espeak_Synth(byte[] text, UIntPtr size, uint position, int positionType,
        uint endPosition, uint flags, IntPtr uniqueIdentifier, IntPtr userData);

    // The native library keeps one voice and one output for the whole process: it is set up once and used under the gate.
    static readonly object Gate = new();
    static EspeakLibrary? _loaded;

    readonly int _sampleRate;
    /// <summary>
    /// Held in a field because native code keeps only a function pointer, which the garbage
    /// collector can't see. If the delegate were collected, the next callback would crash the
    /// process.
    /// </summary>
    readonly SynthCallback _callback;
    /// <summary>
    /// Set only while Synthesize runs. Collect reads both this and _cancelled on the same thread,
    /// inside the synchronous native call, so it is already under the gate.
    /// </summary>
    List<short>? _collecting;
    Func<bool>? _cancelled;

    EspeakLibrary(int sampleRate)
    {
        _sampleRate = sampleRate;
        _callback = Collect;
        espeak_SetSynthCallback(_callback);
    }

    public string Name => "espeak-ng";

    /// <summary>The library, initialised once per process; null when it is not installed.</summary>
    public static EspeakLibrary? TryCreate()
    {
        lock (Gate)
        {
            if (_loaded != null) return _loaded;
            try
            {
                int rate = espeak_Initialize(AudioOutputSynchronous, 0, IntPtr.Zero, InitializeDontExit);
                // A successful start returns the sample rate in hertz. Failure is not remembered,
                // so a later call tries again.
                if (rate <= 0) return null;
                return _loaded = new EspeakLibrary(rate);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
            {
                return null;
            }
        }
    }

    public IReadOnlyList<SpeechVoice> ListVoices()
    {
        lock (Gate)
        {
            var list = new List<SpeechVoice>();
            IntPtr array = espeak_ListVoices(IntPtr.Zero);
            for (int i = 0; array != IntPtr.Zero; i++)
            {
                // The library returns an array of pointers ended by a null one. Each points to a
                // struct that begins with three pointers: name, languages, identifier, at offsets
                // 0, 8 and 16 in a 64-bit process. The strings are copied, so the result doesn't
                // depend on native memory.
                IntPtr v = Marshal.ReadIntPtr(array, i * IntPtr.Size);
                if (v == IntPtr.Zero) break;
                string name = Marshal.PtrToStringUTF8(Marshal.ReadIntPtr(v, 0)) ?? "";
                string id = Marshal.PtrToStringUTF8(Marshal.ReadIntPtr(v, 2 * IntPtr.Size)) ?? "";
                // The first entry of the languages list: a priority byte, then the language name.
                IntPtr languages = Marshal.ReadIntPtr(v, IntPtr.Size);
                string culture = languages == IntPtr.Zero ? "" : Marshal.PtrToStringUTF8(languages + 1) ?? "";
                if (EspeakVoices.Usable(id)) list.Add(new SpeechVoice(name, id, culture));
            }
            return list;
        }
    }

    public AudioClip? Synthesize(string text, SpeechVoice voice, int wordsPerMinute, int pitch, Func<bool> cancelled)
    {
        lock (Gate)
        {
            if (espeak_SetVoiceByName(Zero(voice.Identifier)) != 0) return null;
            // The last argument, 0, makes the value absolute rather than relative to the present
            // setting. Both are set on each run because the library keeps them between runs.
            _ = espeak_SetParameter(ParamRate, wordsPerMinute, 0);
            _ = espeak_SetParameter(ParamPitch, pitch, 0);
            // Room for two seconds of mono sound before the list has to grow.
            _collecting = new List<short>(_sampleRate * 2);
            _cancelled = cancelled;
            try
            {
                var bytes = Zero(text);
                int err = espeak_Synth(bytes, (UIntPtr)bytes.Length, 0, PositionCharacter, 0, CharsUtf8 | EndPause, IntPtr.Zero, IntPtr.Zero);
                // A cancelled run may have left part of the sentence in the list, so it is dropped
                // rather than returned.
                if (err != 0 || cancelled() || _collecting.Count == 0) return null;
                var samples = new float[_collecting.Count];
                // Maps 16-bit samples to the range from -1 to just under 1: -32768 becomes -1 and
                // 16384 becomes 0.5.
                for (int i = 0; i < samples.Length; i++) samples[i] = _collecting[i] / 32768f;
                return AudioClip.Create("speech", samples, _sampleRate);
            }
            finally
            {
                _collecting = null;
                _cancelled = null;
            }
        }
    }

    /// <summary>
    /// The return value steers the library: 1 stops the synthesis, 0 lets it go on. A null wav
    /// marks the end of the speech and adds nothing. Samples are copied at once, as the buffer
    /// belongs to the library.
    /// </summary>
    int Collect(IntPtr wav, int samples, IntPtr events)
    {
        if (_cancelled?.Invoke() == true) return 1;
        if (wav == IntPtr.Zero || samples <= 0 || _collecting == null) return 0;
        var chunk = new short[samples];
        Marshal.Copy(wav, chunk, 0, samples);
        _collecting.AddRange(chunk);
        return 0;
    }

    /// <summary>
    /// UTF-8 bytes with a closing zero, as C strings need. The array is one byte longer than the
    /// text and starts zeroed, so "é" gives two bytes and then 0.
    /// </summary>
    static byte[] Zero(string s)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, 0, s.Length, bytes, 0);
        return bytes;
    }
}
