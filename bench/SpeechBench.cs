using System.Diagnostics;
using Roadschool.Engine.Speech;
using Roadschool.Engine.Testing;
using Roadschool.Game;
using Roadschool.Game.Scenes;

namespace Roadschool.Bench;

/// <summary>
/// How soon the teacher is heard: the first three learning levels played by the demo driver in real time, once with the
/// natural voice (Festival) and once with the classic one (espeak-ng). For every line asked for while nothing else
/// was being said (an object's name at its break, the introduction, a cheer-up), the time from the request to the
/// first sample above a whisper: the synthesis on the speech thread plus the silence the voice starts with.
/// Lines that wait behind another line are counted apart, since they wait by design.
/// </summary>
static class SpeechBench
{
    const float Whisper = 0.01f;
    const double LevelSeconds = 75;
    const int Levels = 3;

    /// <summary>Times each synthesis and the quiet lead-in of what it made.</summary>
    sealed class Timed(ISpeechBackend inner, Dictionary<string, Queue<(long At, bool Idle)>> asked, List<double> heard, List<double> queued) : ISpeechBackend, IDisposable
    {
        public string Name => inner.Name;
        public IReadOnlyList<SpeechVoice> ListVoices() => inner.ListVoices();

        public AudioClip? Synthesize(string text, SpeechVoice voice, int wordsPerMinute, int pitch, Func<bool> cancelled)
        {
            var clip = inner.Synthesize(text, voice, wordsPerMinute, pitch, cancelled);
            long done = Stopwatch.GetTimestamp();
            lock (asked)
            {
                if (clip == null || !asked.TryGetValue(text, out var q) || q.Count == 0) return clip;
                var (at, idle) = q.Dequeue();
                double ms = Stopwatch.GetElapsedTime(at, done).TotalMilliseconds + Lead(clip) * 1000.0;
                (idle ? heard : queued).Add(ms);
            }
            return clip;
        }

        public void Dispose() => (inner as IDisposable)?.Dispose();
    }

    static double Lead(AudioClip clip)
    {
        int i = 0;
        while (i < clip.Samples.Length && MathF.Abs(clip.Samples[i]) < Whisper) i++;
        return i / (double)clip.Frequency;
    }

    public static void Run()
    {
        Play("natural", natural: true);
        Play("classic", natural: false);
    }

    static void Play(string label, bool natural)
    {
        var asked = new Dictionary<string, Queue<(long, bool)>>();
        var heard = new List<double>();
        var queued = new List<double>();
        var real = Speaker.FindBackend;
        Speaker.FindBackend = () =>
        {
            var found = natural ? VoiceRouter.Create(FestivalPipe.TryCreate(), null) : (ISpeechBackend?)EspeakLibrary.TryCreate() ?? EspeakCommand.TryCreate();
            return found == null ? null : new Timed(found, asked, heard, queued);
        };
        try
        {
            using var h = new HeadlessRuntime();
            TextToSpeech.Reload();
            if (!TextToSpeech.IsAvailable)
            {
                Console.WriteLine($"speech.{label} not installed");
                return;
            }
            void Asked(string text)
            {
                lock (asked)
                {
                    if (!asked.TryGetValue(text, out var q)) asked[text] = q = new Queue<(long, bool)>();
                    q.Enqueue((Stopwatch.GetTimestamp(), !TextToSpeech.IsSpeaking));
                }
            }
            TextToSpeech.Captioned += Asked;
            var game = RoadschoolGame.Define(autopilot: true);
            GameHost.Register(game);
            game.Start!();
            AudioSystem.Install(outputToDevice: false);
            game.PrepareSounds!();
            SceneManager.LoadScene(SceneRegistry.Gameplay);
            h.Step(1, 0.02f);
            int loads = 0;
            SceneManager.SceneLoaded += _ => loads++;
            var clock = Stopwatch.StartNew();
            double last = 0;
            while (loads < Levels && clock.Elapsed.TotalSeconds < LevelSeconds * Levels)
            {
                Thread.Sleep(5);
                double now = clock.Elapsed.TotalSeconds;
                h.Step(1, (float)Math.Min(0.05, now - last));
                last = now;
            }
            TextToSpeech.Captioned -= Asked;
            Console.WriteLine($"speech.{label}.levels_played {loads} in {clock.Elapsed.TotalSeconds:F0} s");
            // Let the last lines finish on the speech thread before counting.
            Thread.Sleep(1000);
            int unanswered;
            lock (asked) unanswered = asked.Values.Sum(q => q.Count);
            Report(label, heard, queued);
            Console.WriteLine($"speech.{label}.lines_never_heard {unanswered} lines");
        }
        finally
        {
            Speaker.FindBackend = real;
            TextToSpeech.Reload();
        }
    }

    static void Report(string label, List<double> heard, List<double> queued)
    {
        lock (heard)
        {
            var sorted = heard.Order().ToArray();
            Console.WriteLine($"speech.{label}.lines_heard_at_once {sorted.Length} lines");
            if (sorted.Length == 0) return;
            Console.WriteLine($"speech.{label}.request_to_sound_median {sorted[sorted.Length / 2]:F0} ms");
            Console.WriteLine($"speech.{label}.request_to_sound_worst {sorted[^1]:F0} ms");
            Console.WriteLine($"speech.{label}.lines_waiting_behind_another {queued.Count} lines");
        }
    }
}
