/*
 * Times sound preparation once, then renders blocks of a fiftieth of a second with 64 looping
 * sources playing around one listener. The mixing figure is milliseconds of work per second of
 * sound, so 1000 would only just keep up with real time.
 */
using System.Diagnostics;
using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Content;

namespace Roadschool.Bench;

/// <summary>Start-up synthesis of every game sound, and the cost of mixing 64 positional looping voices.</summary>
static class AudioBench
{
    const int Voices = 64;

    public static void Run()
    {
        var sw = Stopwatch.StartNew();
        GameSounds.Prepare();
        Console.WriteLine($"audio.synthesis_ms {sw.Elapsed.TotalMilliseconds:F1} ms");

        using var h = new HeadlessRuntime();
        new GameObject("ear").AddComponent<AudioListener>();
        for (int i = 0; i < Voices; i++)
        {
            var go = new GameObject("voice" + i);
            // An 8 by 8 grid, x from -4 to 3 and z from 0 to 7: voice 13 sits at (1, 0, 1).
            go.Transform.Position = new Vector3(i % 8 - 4, 0f, i / 8);
            var s = go.AddComponent<AudioSource>();
            s.Clip = i % 2 == 0 ? GameSounds.EngineLoop : GameSounds.SkidLoop;
            s.Loop = true;
            // Pitch climbs evenly from 0.5; voice 32 gets 1.5.
            s.Pitch = 0.5f + i / (float)Voices * 2f;
            s.SpatialBlend = 1f;
            s.Play();
        }
        // Four seconds of sound go untimed first.
        for (int i = 0; i < 200; i++) AudioSystem.Render(AudioSystem.SampleRate / 50);
        sw.Restart();
        const int seconds = 5;
        for (int i = 0; i < seconds * 50; i++) AudioSystem.Render(AudioSystem.SampleRate / 50);
        sw.Stop();
        Console.WriteLine($"audio.mix_ms_per_second {sw.Elapsed.TotalMilliseconds / seconds:F2} ms");
        Console.WriteLine($"audio.voices {AudioSystem.VoiceCount} voices");
    }
}
