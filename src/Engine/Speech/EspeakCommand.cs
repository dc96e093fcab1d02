using System.Diagnostics;

namespace Roadschool.Engine.Speech;

using Roadschool.Engine.Core;

using Roadschool.Engine.Audio;

/// <summary>
/// espeak-ng through its command, for when the library cannot be loaded. The text goes in on standard
/// input and every other value as a separate argument, so no text ever reaches a shell.
/// </summary>
internal sealed class EspeakCommand : ISpeechBackend
{
    const string Program = "espeak-ng";
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    public string Name => "espeak-ng";

    public static EspeakCommand? TryCreate()
    {
        var c = new EspeakCommand();
        return c.Run(["--version"], null, out _) ? c : null;
    }

    public IReadOnlyList<SpeechVoice> ListVoices()
    {
        if (!Run(["--voices"], null, out var output)) return [];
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
            if (!Run(args, text, out _) || cancelled() || !File.Exists(file)) return null;
            return WavReader.Read("speech", File.ReadAllBytes(file));
        }
        finally
        {
            try { File.Delete(file); } catch (IOException) { }
        }
    }

    bool Run(string[] args, string? input, out string output)
    {
        output = "";
        var info = new ProcessStartInfo(Program)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(info);
            if (p == null) return false;
            var stdout = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (input != null) p.StandardInput.Write(input);
            p.StandardInput.Close();
            if (!p.WaitForExit(Timeout))
            {
                p.Kill();
                return false;
            }
            output = stdout.Result;
            return p.ExitCode == 0;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return false;
        }
    }
}
