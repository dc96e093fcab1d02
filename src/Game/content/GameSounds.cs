/*
 * Makes the game's sounds by calculation and hands them out as clips. A property asks Clip for a
 * name; Clip looks in the current runtime's store and, on a miss, wraps the samples from the
 * shared table, whose lazy entry runs its synthesis method on first use. Those methods follow one
 * pattern: fill a buffer sample by sample, then set the level, and finish with Loopable for loops
 * or Edges for single sounds. Filters and running phases carry state from one sample to the next,
 * so samples must be made in order, one filter call per sample.
 */
using System.Diagnostics;

namespace Roadschool.Game.Content;

/// <summary>
/// Every sound the game plays, synthesised on first use and kept. <see cref="Prepare"/> makes them all at
/// start-up, so no scene stalls on its first crash. Loops are built so their end runs into their start.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// Samples per second. It is a whole number, so the methods divide by (float)R to get a time in
    /// seconds; plain i / R would stay at 0 for the whole first second.
    /// </summary>
    const int R = Synth.Rate;

    // Synthesis is slow, so the samples are made once for the whole process (on all cores by Prepare); the
    // clips that play them belong to the runtime, so that a fresh runtime gets clips of its own.
    static readonly Dictionary<string, Lazy<float[]>> Samples = new()
    {
        ["EngineLoop"] = new(EngineTone),
        ["TurboWhistle"] = new(Whistle),
        ["GearShift"] = new(Clunk),
        ["Boost"] = new(Whoosh),
        ["Crash1"] = new(() => Crash(1)),
        ["Crash2"] = new(() => Crash(2)),
        ["Crash3"] = new(() => Crash(3)),
        ["SkidLoop"] = new(Squeal),
        ["CandyChime"] = new(Chime),
        ["ButtonClick"] = new(Click),
        ["GlassBreak"] = new(Shatter),
        ["Pop"] = new(PopSound),
        ["Checkpoint"] = new(Ding),
        ["BonesCrack"] = new(Crack),
        ["Hit"] = new(Thud),
        ["CrowdOoh"] = new(Ooh),
        ["MenuTune"] = new(Tune),
    };

    /// <summary>The running engine, a one-second loop; pitch 1 is idle.</summary>
    public static AudioClip EngineLoop => Clip("EngineLoop");
    public static AudioClip TurboWhistle => Clip("TurboWhistle");
    public static AudioClip GearShift => Clip("GearShift");

    /// <summary>The boost's rushing loop.</summary>
    public static AudioClip Boost => Clip("Boost");

    /// <summary>Three different impacts, for picking one at random.</summary>
    public static AudioClip[] Crashes => [Clip("Crash1"), Clip("Crash2"), Clip("Crash3")];

    public static AudioClip SkidLoop => Clip("SkidLoop");
    public static AudioClip CandyChime => Clip("CandyChime");
    public static AudioClip ButtonClick => Clip("ButtonClick");
    public static AudioClip GlassBreak => Clip("GlassBreak");
    public static AudioClip Pop => Clip("Pop");
    public static AudioClip Checkpoint => Clip("Checkpoint");
    public static AudioClip BonesCrack => Clip("BonesCrack");
    public static AudioClip Hit => Clip("Hit");
    public static AudioClip CrowdOoh => Clip("CrowdOoh");

    /// <summary>A light eight-second loop for the menus.</summary>
    public static AudioClip MenuTune => Clip("MenuTune");

    /// <summary>Every clip by its name.</summary>
    public static IReadOnlyDictionary<string, AudioClip> All => Samples.Keys.ToDictionary(name => name, Clip);

    /// <summary>Synthesises every clip now, on all cores.</summary>
    public static void Prepare()
    {
        var clock = Stopwatch.StartNew();
        // Reading Value runs the synthesis. A lazy entry runs its function once even if several
        // threads ask, so a clip requested meanwhile waits for the same array. No clip is made
        // here, so no runtime is needed yet.
        Parallel.ForEach(Samples.Values, s => _ = s.Value);
        Log.Info($"Synthesised {Samples.Count} sounds in {clock.ElapsedMilliseconds} ms.");
    }

    /// <summary>
    /// The clips of one runtime, by name. Being a type of its own lets the runtime keep it as a
    /// service.
    /// </summary>
    sealed class Kept
    {
        public readonly Dictionary<string, AudioClip> Clips = new();
    }

    /// <summary>
    /// The name must be a key of the samples table, otherwise the lookup throws and nothing is
    /// stored. Later calls in the same runtime return the same clip.
    /// </summary>
    static AudioClip Clip(string name)
    {
        var clips = Runtime.Current.Service(static () => new Kept()).Clips;
        if (!clips.TryGetValue(name, out var clip)) clips[name] = clip = AudioClip.Create(name, Samples[name].Value);
        return clip;
    }

    static float[] EngineTone()
    {
        // 50 Hz firing with whole-number partials repeats exactly every second.
        var s = Synth.Buffer(1.25f);
        var noise = new SynthNoise(11);
        var rumble = Biquad.LowPass(300f);
        var body = Biquad.LowPass(1800f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)R, x = 0f;
            // Sine counts in cycles, so this is 50, 100 and so on to 400 Hz, weaker as k rises
            // (0.57 for k = 2, 0.19 for k = 8). The offset k × 0.37 keeps the partials from all
            // starting at the same point of their wave.
            for (int k = 1; k <= 8; k++) x += MathF.Pow(k, -0.8f) * Synth.Sine(50f * k * t + k * 0.37f);
            // At half the firing rate, this makes every other firing louder. It too must complete
            // whole cycles in a second for the loop to repeat.
            float firing = 1f + 0.35f * Synth.Sine(25f * t);
            x = x * firing + 0.6f * rumble.Process(noise.Next()) * firing;
            s[i] = body.Process(x);
        }
        // The noise does not repeat as the partials do, so a further quarter second is made for
        // Loopable to join end to start, leaving the one-second loop.
        return Synth.Normalize(Synth.Loopable(s, 0.25f), 0.8f);
    }

    static float[] Whistle()
    {
        var s = Synth.Buffer(1.25f);
        var noise = new SynthNoise(12);
        var air = Biquad.BandPass(700f, 6f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)R;
            // Both tones complete whole cycles in a second, so only the breath of noise around 700
            // Hz needs the join.
            s[i] = Synth.Sine(700f * t) + 0.25f * Synth.Sine(1400f * t) + 1.5f * air.Process(noise.Next());
        }
        return Synth.Normalize(Synth.Loopable(s, 0.25f), 0.5f);
    }

    static float[] Clunk()
    {
        var s = Synth.Buffer(0.2f);
        var noise = new SynthNoise(13);
        var metal = Biquad.BandPass(2500f, 2f);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)R;
            // Adds up the frequency sample by sample, falling from 120 to 60 Hz over 0.2 seconds.
            // Putting the falling frequency straight into frequency × t would make the pitch drop
            // twice as fast, to 0 Hz by the end.
            phase += (120f - 300f * t) / R;
            // Two clicks, the second 0.07 seconds later and weaker. Until then Pluck gets a
            // negative time, so this relies on it being silent there.
            float click = metal.Process(noise.Next()) * (Synth.Pluck(t, 0.001f, 0.03f) + 0.6f * Synth.Pluck(t - 0.07f, 0.001f, 0.03f));
            s[i] = Synth.Sine(phase) * Synth.Pluck(t, 0.002f, 0.09f) + 2f * click;
        }
        return Synth.Edges(Synth.Normalize(s, 0.7f));
    }

    static float[] Whoosh()
    {
        var s = Synth.Buffer(1.25f);
        var noise = new SynthNoise(14);
        var low = Biquad.LowPass(900f);
        var high = Biquad.HighPass(150f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)R;
            // The two filters leave roughly 150 to 900 Hz of the noise, swelling 8 times a second.
            // That 8 and the 45 Hz hum are whole numbers, so both fit the loop.
            float rush = high.Process(low.Process(noise.Next())) * (1f + 0.25f * Synth.Sine(8f * t));
            s[i] = rush + 0.3f * Synth.Sine(45f * t);
        }
        return Synth.Normalize(Synth.Loopable(s, 0.25f), 0.7f);
    }

    /// <summary>
    /// A higher variant is longer, brighter and has more debris: variant 1 lasts 1 second with 6
    /// pieces, variant 3 lasts 1.2 seconds with 18. The variant also sets the noise seed.
    /// </summary>
    static float[] Crash(int variant)
    {
        var s = Synth.Buffer(0.9f + 0.1f * variant);
        var noise = new SynthNoise((uint)(100 + variant));
        var crunch = Biquad.LowPass(2200f + 800f * variant);
        // Partials and debris times are drawn from the same generator that later feeds the loop,
        // so changing how many are drawn alters all the noise after them.
        var partials = new (float Hz, float Decay, float Amp)[5];
        for (int k = 0; k < partials.Length; k++)
            partials[k] = (noise.Range(350f, 2600f), noise.Range(0.2f, 0.6f), noise.Range(0.05f, 0.15f));
        var debris = new float[6 * variant];
        for (int k = 0; k < debris.Length; k++) debris[k] = noise.Range(0.08f, 0.6f);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)R;
            // Falls from 75 Hz to 45 Hz in the first second; the minimum holds it there in the
            // variants that last longer.
            phase += (75f - 30f * MathF.Min(t, 1f)) / R;
            float x = 1.2f * Synth.Sine(phase) * Synth.Pluck(t, 0.003f, 0.35f);
            // Filtered once per sample and shared by the main burst and all debris; a call for
            // each piece would advance the filter several times in one sample.
            float n = crunch.Process(noise.Next());
            x += 2.5f * n * Synth.Pluck(t, 0.001f, 0.45f);
            foreach (var p in partials) x += p.Amp * Synth.Sine(p.Hz * t) * Synth.Pluck(t, 0.001f, p.Decay);
            foreach (var d in debris) x += 1.5f * n * Synth.Pluck(t - d, 0.0005f, 0.03f);
            s[i] = x;
        }
        return Synth.Edges(Synth.Normalize(s));
    }

    static float[] Squeal()
    {
        var s = Synth.Buffer(1.25f);
        var noise = new SynthNoise(15);
        var hiss = Biquad.BandPass(1200f, 2f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)R;
            // 800 Hz wavering 6 times a second by 3 per cent, as the integral of the frequency.
            float phase = 800f * t - 0.03f * 800f / (2f * MathF.PI * 6f) * MathF.Cos(2f * MathF.PI * 6f * t);
            // The overtone doubles the finished phase, so it wavers with the main tone, which
            // moves between 776 and 824 Hz.
            s[i] = Synth.Sine(phase) + 0.3f * Synth.Sine(2f * phase) + 1.2f * hiss.Process(noise.Next());
        }
        return Synth.Normalize(Synth.Loopable(s, 0.25f), 0.6f);
    }

    /// <summary>
    /// C, E and G of a major chord, each starting 0.07 seconds after the one before.
    /// </summary>
    static float[] Chime() => Bells(0.9f, (1046.5f, 0f), (1318.5f, 0.07f), (1568f, 0.14f));

    /// <summary>
    /// Two notes a fifth apart, E then B.
    /// </summary>
    static float[] Ding() => Bells(1f, (659.25f, 0f), (987.77f, 0.12f));

    /// <summary>Bell notes (frequency, start time): a pure tone with a quickly fading inharmonic overtone.</summary>
    static float[] Bells(float seconds, params (float Hz, float At)[] notes)
    {
        var s = Synth.Buffer(seconds);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)R, x = 0f;
            foreach (var (hz, at) in notes)
            {
                // Time since this note began. Counting from there starts its wave at phase zero,
                // so a late note does not come in partway through a cycle.
                float u = t - at;
                if (u < 0f) continue;
                x += Synth.Sine(hz * u) * Synth.Pluck(u, 0.002f, 0.6f) + 0.35f * Synth.Sine(2.76f * hz * u) * Synth.Pluck(u, 0.001f, 0.15f);
            }
            s[i] = x;
        }
        return Synth.Edges(Synth.Normalize(s, 0.7f));
    }

    static float[] Click()
    {
        var s = Synth.Buffer(0.05f);
        var noise = new SynthNoise(16);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)R;
            s[i] = Synth.Sine(1800f * t) * Synth.Pluck(t, 0.0005f, 0.02f) + 0.3f * noise.Next() * Synth.Pluck(t, 0.0002f, 0.005f);
        }
        // The sound lasts only 50 milliseconds, so it passes an edge time of its own, short enough
        // to spare the sharp start.
        return Synth.Edges(Synth.Normalize(s, 0.6f), 0.001f);
    }

    static float[] Shatter()
    {
        var s = Synth.Buffer(1.1f);
        var noise = new SynthNoise(17);
        var shards = new (float At, float Hz, float Decay, float Amp)[45];
        for (int k = 0; k < shards.Length; k++)
        {
            float r = noise.Range(0f, 1f);
            // Squaring r crowds the shards towards the start: r = 0.5 gives 0.075 seconds, so
            // about half of them fall in the first quarter of the 0.3-second spread.
            shards[k] = (0.3f * r * r, noise.Range(2000f, 7500f), noise.Range(0.04f, 0.3f), noise.Range(0.2f, 1f));
        }
        var bright = Biquad.HighPass(2500f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)R;
            float x = 3f * bright.Process(noise.Next()) * Synth.Pluck(t, 0.001f, 0.25f);
            foreach (var sh in shards)
                if (t >= sh.At) x += sh.Amp * Synth.Sine(sh.Hz * (t - sh.At)) * Synth.Pluck(t - sh.At, 0.0005f, sh.Decay);
            s[i] = x;
        }
        return Synth.Edges(Synth.Normalize(s, 0.8f));
    }

    static float[] PopSound()
    {
        var s = Synth.Buffer(0.15f);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)R;
            // The pitch drops from 820 Hz towards 120: about 405 Hz after 0.05 seconds and 167 Hz
            // at the end.
            phase += (700f * MathF.Exp(-18f * t) + 120f) / R;
            s[i] = Synth.Sine(phase) * Synth.Pluck(t, 0.001f, 0.1f);
        }
        return Synth.Edges(Synth.Normalize(s, 0.8f));
    }

    static float[] Crack()
    {
        var s = Synth.Buffer(0.35f);
        var noise = new SynthNoise(18);
        var snap = Biquad.HighPass(1500f);
        var cracks = new float[7];
        for (int k = 0; k < cracks.Length; k++) cracks[k] = noise.Range(0f, 0.2f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)R;
            // One filtered noise value serves all seven cracks, whose very short envelopes cut it
            // into separate snaps within the first 0.2 seconds.
            float n = snap.Process(noise.Next()), x = 0.8f * Synth.Sine(150f * t) * Synth.Pluck(t, 0.001f, 0.05f);
            foreach (var c in cracks) x += 2f * n * Synth.Pluck(t - c, 0.0003f, 0.008f);
            s[i] = x;
        }
        return Synth.Edges(Synth.Normalize(s, 0.8f));
    }

    static float[] Thud()
    {
        var s = Synth.Buffer(0.3f);
        var noise = new SynthNoise(19);
        var dull = Biquad.LowPass(1200f);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)R;
            // Slides from 90 to 45 Hz over the 0.3 seconds. A much longer buffer would take the
            // frequency below zero at 0.6 seconds.
            phase += (90f - 150f * t) / R;
            s[i] = Synth.Sine(phase) * Synth.Pluck(t, 0.002f, 0.18f) + 1.5f * dull.Process(noise.Next()) * Synth.Pluck(t, 0.001f, 0.06f);
        }
        return Synth.Edges(Synth.Normalize(s, 0.8f));
    }

    static float[] Ooh()
    {
        const float Seconds = 1.6f;
        var s = Synth.Buffer(Seconds);
        var noise = new SynthNoise(20);
        // Fourteen voices are added into one buffer, each with its own pitch, start and wobble.
        // Their filters are made anew per voice, as a shared one would carry the last voice's
        // state into the next.
        for (int v = 0; v < 14; v++)
        {
            float hz = noise.Range(140f, 320f), onset = noise.Range(0f, 0.15f), wobble = noise.Range(0f, 1f);
            var f1 = Biquad.BandPass(320f, 3f);
            var f2 = Biquad.BandPass(850f, 5f);
            float phase = 0f;
            for (int i = 0; i < s.Length; i++)
            {
                float t = i / (float)R, u = t - onset;
                if (u < 0f) continue;
                float glide = 1f - 0.1f * (u / Seconds);
                phase += hz * glide * (1f + 0.012f * Synth.Sine(5f * u + wobble)) / R;
                float saw = Synth.Saw(phase);
                // The rise counts from the voice's own start but the fall from the buffer's end,
                // so voices enter apart and fade to nothing together. The latest rise ends by 0.45
                // seconds, well before the fall begins at 1 second.
                float swell = MathF.Min(1f, u / 0.3f) * MathF.Min(1f, (Seconds - t) / 0.6f);
                s[i] += (f1.Process(saw) + 0.4f * f2.Process(saw)) * swell;
            }
        }
        return Synth.Edges(Synth.Normalize(s, 0.7f));
    }

    static float[] Tune()
    {
        const float Eighth = 0.25f;
        // MIDI note numbers, one per eighth, with −1 for a rest. Each line is a bar of eight, and
        // 32 eighths of 0.25 seconds make the 8-second loop.
        int[] melody =
        [
            72, 76, 79, 76, 84, 79, 76, -1,
            72, 76, 81, 76, 79, 76, 72, -1,
            69, 72, 77, 72, 81, 77, 72, -1,
            71, 74, 79, 74, 83, 79, 74, 79,
        ];
        // One note per melody bar, played on its first and fifth eighths; bar 1 sounds at 2 and 3
        // seconds. Keep one entry per eight melody steps, since notes past the end would wrap onto
        // the start.
        int[] bass = [48, 45, 41, 43];
        var s = new float[(int)(melody.Length * Eighth * R)];
        for (int k = 0; k < melody.Length; k++)
            if (melody[k] >= 0) Note(s, k * Eighth, melody[k], 0.35f, 0.35f, Synth.Triangle);
        for (int bar = 0; bar < bass.Length; bar++)
            for (int beat = 0; beat < 4; beat += 2) Note(s, (bar * 8 + beat * 2) * Eighth, bass[bar], 0.45f, 0.45f, Synth.Sine);
        // Neither Loopable nor Edges is used, because Note has already carried the tails over the
        // join.
        return Synth.Normalize(s, 0.6f);
    }

    /// <summary>Adds a plucked note; its tail wraps round to the start so the tune loops seamlessly.</summary>
    static void Note(float[] s, float at, int midi, float amp, float decay, Func<float, float> wave)
    {
        // Note 69 is 440 Hz and twelve steps double it, so 72 gives about 523 Hz. Dividing by 12f
        // keeps the steps between octaves.
        float hz = 440f * MathF.Pow(2f, (midi - 69) / 12f);
        int start = (int)(at * R), length = (int)(decay * 1.5f * R);
        for (int i = 0; i < length; i++)
        {
            float u = i / (float)R;
            // Adds rather than sets, so overlapping notes mix. The last melody note starts at 7.75
            // seconds and lasts 0.525, so its final 0.275 seconds land at the start. The start
            // time must not be negative, or the index would be too.
            s[(start + i) % s.Length] += amp * wave(hz * u) * Synth.Pluck(u, 0.005f, decay);
        }
    }
}
