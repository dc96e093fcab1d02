using System.Diagnostics;

namespace Roadschool.Engine.Speech;

using Roadschool.Engine.Audio;
using Roadschool.Engine.Core;
using Roadschool.Engine.Logging;

/// <summary>
/// espeak-ng through its command, for when the library cannot be loaded. The text goes in on standard
/// input and every other value as a separate argument, so no text ever reaches a shell. A command that
/// does not finish in time, or whose request is cancelled, is killed with anything it started, and so is
/// every command still running when the game ends (see <see cref="ChildProcesses"/>).
/// </summary>
internal sealed class EspeakCommand : ISpeechBackend
{
    readonly string _program;
    readonly TimeSpan _timeout;

    /// <param name="program">The command to run; tests pass a stand-in.</param>
    /// <param name="timeout">How long one run may take (a sentence takes well under a second); 10 s by default.</param>
    internal EspeakCommand(string program = "espeak-ng", TimeSpan? timeout = null)
    {
        _program = program;
        _timeout = timeout ?? TimeSpan.FromSeconds(10);
    }

    public string Name => "espeak-ng";

    public static EspeakCommand? TryCreate() => TryCreate(new EspeakCommand());

    internal static EspeakCommand? TryCreate(EspeakCommand c) => c.Run(["--version"], null, out _, () => false) ? c : null;

    public IReadOnlyList<SpeechVoice> ListVoices()
    {
        if (!Run(["--voices"], null, out var output, () => false)) return [];
        var list = new List<SpeechVoice>();
        foreach (var line in output.Split('\n').Skip(1))
        {
            // Pty Language Age/Gender VoiceName File Other-languages
            var cols = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (cols.Length < 5 || !EspeakVoices.Usable(cols[4])) continue;
            list.Add(new SpeechVoice(cols[3].Replace('_', ' '), cols[4], cols[1]));
        }
        return list;
    }

    public AudioClip? Synthesize(string text, SpeechVoice voice, int wordsPerMinute, int pitch, Func<bool> cancelled)
    {
        string file = Path.Combine(Path.GetTempPath(), $"{ProductInfo.Current.FileName}-speech-{Guid.NewGuid():N}.wav");
        try
        {
            string[] args = ["-v", voice.Identifier, "-s", wordsPerMinute.ToString(), "-p", pitch.ToString(), "-w", file, "--stdin"];
            if (!Run(args, text, out _, cancelled) || cancelled() || !File.Exists(file)) return null;
            return WavReader.Read("speech", File.ReadAllBytes(file));
        }
        finally
        {
            try { File.Delete(file); } catch (IOException) { }
        }
    }

    bool Run(string[] args, string? input, out string output, Func<bool> cancelled)
    {
        output = "";
        var info = new ProcessStartInfo(_program)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        Process? started = null;
        try
        {
            using var p = Process.Start(info);
            if (p == null) return false;
            started = p;
            ChildProcesses.Track(p);
            var stdout = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            try
            {
                if (input != null) p.StandardInput.Write(input);
                p.StandardInput.Close();
            }
            catch (IOException) { } // a command that quits without reading its input
            var clock = Stopwatch.StartNew();
            while (!p.WaitForExit(50))
            {
                if (clock.Elapsed < _timeout && !cancelled()) continue;
                if (clock.Elapsed >= _timeout) Log.Warning($"Speech command '{_program}' did not finish within {_timeout.TotalSeconds:0.#} s; killed.");
                ChildProcesses.KillTree(p);
                return false;
            }
            output = stdout.Result;
            return p.ExitCode == 0;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return false;
        }
        finally
        {
            if (started != null) ChildProcesses.Forget(started);
        }
    }
}
