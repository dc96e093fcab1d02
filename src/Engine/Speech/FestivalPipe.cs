using System.Diagnostics;
using System.Text;

namespace Roadschool.Engine.Speech;

using Roadschool.Engine.Audio;
using Roadschool.Engine.Core;
using Roadschool.Engine.Logging;

/// <summary>
/// The Festival synthesiser with its natural US English voice (Debian's festvox-us-slt-hts), kept running as
/// one process for the game's life: starting Festival and loading the voice costs about 0.2 s, a short name
/// then takes 20-40 ms. Commands go in on standard input as Scheme; the text is a Scheme string literal with
/// its quote and backslash escaped and control characters dropped, so no text can run as a command. Each
/// utterance is written to a temporary WAV file and a marker line tells that it is done. Standard output is
/// line-buffered through stdbuf, since Festival holds its output back when it is not a terminal.
/// What maps to what: rate goes to the voice's own speed ("-r", the inverse of the length); the voice has no
/// pitch control, so pitch is made by playing the samples faster (higher) while asking for slower speech by
/// the same factor, which keeps the length; volume is the mixer's, as for every voice.
/// A run that does not finish in time, or is cancelled, kills the process; the next request starts another.
/// </summary>
internal sealed class FestivalPipe : ISpeechBackend, IDisposable
{
    public const string VoiceName = "cmu_us_slt_arctic_hts";
    const string IdentifierPrefix = "festival:";
    const string Marker = "utterance-done";
    // Below this the lead-in counts as silence; a little of it is kept so the first sound does not click.
    const float LeadInLevel = 0.01f;
    const int KeptLeadInMs = 20;
    const int KillWaitMs = 200;

    const string VoiceFile = "/usr/share/festival/voices/us/" + VoiceName + "/festvox/" + VoiceName + ".scm";

    readonly string _program;
    readonly TimeSpan _timeout, _startTimeout;
    readonly Task<bool> _started;
    Process? _process;
    int _serial;

    /// <param name="program">The Festival command; tests pass a stand-in.</param>
    /// <param name="timeout">How long one utterance may take; 5 s by default.</param>
    /// <param name="startTimeout">How long starting Festival and loading the voice may take; 10 s by default.</param>
    internal FestivalPipe(string program = "festival", TimeSpan? timeout = null, TimeSpan? startTimeout = null)
    {
        _program = program;
        _timeout = timeout ?? TimeSpan.FromSeconds(5);
        _startTimeout = startTimeout ?? TimeSpan.FromSeconds(10);
        // Loading the voice takes a moment: it starts now, in the background, and the first line waits for it.
        _started = Task.Run(Start);
    }

    public string Name => "festival";

    /// <summary>True for a voice this backend speaks.</summary>
    public static bool Speaks(SpeechVoice voice) => voice.Identifier.StartsWith(IdentifierPrefix, StringComparison.Ordinal);

    /// <summary>Festival with the natural voice, starting; null when either is not installed.</summary>
    public static FestivalPipe? TryCreate()
        => File.Exists(VoiceFile) && OnPath("festival") && OnPath("stdbuf") ? new FestivalPipe() : null;

    static bool OnPath(string program)
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));

    public IReadOnlyList<SpeechVoice> ListVoices() => [new SpeechVoice("US English (natural)", IdentifierPrefix + VoiceName, "en-us", Natural: true)];

    public AudioClip? Synthesize(string text, SpeechVoice voice, int wordsPerMinute, int pitch, Func<bool> cancelled)
    {
        // A voice that never loaded is not tried again; one stopped for taking too long starts afresh.
        if (!_started.Result) return null;
        if (_process == null && !Start()) return null;
        float rate = wordsPerMinute / 175f, raise = Math.Clamp(pitch / 50f, 0.5f, 2f);
        string file = Path.Combine(Path.GetTempPath(), $"{ProductInfo.Current.FileName}-festival-{Environment.ProcessId}-{++_serial}.wav");
        try
        {
            var command = new StringBuilder()
                .Append("(set! hts_engine_params (append ").Append(VoiceName).Append("::hts_engine_params (list (list \"-r\" ")
                .Append((1f / (rate / raise)).ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)).Append("))))\n")
                .Append("(utt.save.wave (utt.synth (Utterance Text ").Append(Literal(text)).Append(")) ").Append(Literal(file)).Append(" 'riff)\n")
                .Append("(print \"").Append(Marker).Append("\")\n");
            if (!Send(command.ToString(), _timeout, cancelled) || !File.Exists(file)) return null;
            var clip = WavReader.Read("speech", File.ReadAllBytes(file));
            if (clip == null) return null;
            return AudioClip.Create("speech", WithoutLeadIn(clip), Math.Max(1, (int)MathF.Round(clip.Frequency * raise)));
        }
        finally
        {
            try { File.Delete(file); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The samples from just before the first sound: the voice opens every utterance with a pause of about
    /// 0.2 s, which would make each name come that much later after its break.
    /// </summary>
    internal static float[] WithoutLeadIn(AudioClip clip)
    {
        var samples = clip.Samples;
        int first = 0;
        while (first < samples.Length && MathF.Abs(samples[first]) < LeadInLevel) first++;
        int from = Math.Max(0, first - clip.Frequency * KeptLeadInMs / 1000);
        return from == 0 ? samples : samples[from..];
    }

    /// <summary>A Scheme string literal holding <paramref name="text"/> and nothing else.</summary>
    internal static string Literal(string text)
    {
        var s = new StringBuilder(text.Length + 2).Append('"');
        foreach (char c in text)
        {
            if (char.IsControl(c)) s.Append(' ');
            else if (c is '"' or '\\') s.Append('\\').Append(c);
            else s.Append(c);
        }
        return s.Append('"').ToString();
    }

    bool Start()
    {
        var info = new ProcessStartInfo("stdbuf")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-oL", _program, "--pipe" }) info.ArgumentList.Add(a);
        try
        {
            _process = Process.Start(info);
            if (_process == null) return false;
            ChildProcesses.Track(_process);
            _process.ErrorDataReceived += static (_, _) => { };
            _process.BeginErrorReadLine();
            if (Send($"(voice_{VoiceName})\n(print \"{Marker}\")\n", _startTimeout, static () => false)) return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
        }
        Stop();
        return false;
    }

    // Writes the commands and waits for the marker line; anything else Festival prints is passed over.
    bool Send(string commands, TimeSpan timeout, Func<bool> cancelled)
    {
        var p = _process;
        if (p == null) return false;
        try
        {
            p.StandardInput.Write(commands);
            p.StandardInput.Flush();
            var clock = Stopwatch.StartNew();
            while (true)
            {
                var line = p.StandardOutput.ReadLineAsync();
                while (!line.Wait(20))
                {
                    if (clock.Elapsed < timeout && !cancelled()) continue;
                    if (clock.Elapsed >= timeout) Log.Warning($"Festival did not answer within {timeout.TotalSeconds:0.#} s; stopped.");
                    Stop();
                    return false;
                }
                if (line.Result == null)
                {
                    Stop();
                    return false;
                }
                if (line.Result.Contains(Marker, StringComparison.Ordinal)) return true;
            }
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or AggregateException)
        {
            Stop();
            return false;
        }
    }

    void Stop()
    {
        var p = _process;
        _process = null;
        if (p == null) return;
        ChildProcesses.Forget(p);
        try
        {
            if (!p.HasExited) ChildProcesses.KillTree(p);
            // Reaped here, so that a game ending right after leaves no dead process behind for its parent.
            p.WaitForExit(KillWaitMs);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { }
        p.Dispose();
    }

    public void Dispose()
    {
        // A voice still loading is let finish first, so that no process outlives its pipe's owner.
        try { _started.Wait(_startTimeout); }
        catch (AggregateException) { }
        Stop();
    }
}
