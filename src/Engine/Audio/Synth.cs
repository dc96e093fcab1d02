namespace Roadschool.Engine.Audio;

/// <summary>Building blocks for sounds made in code at 44100 Hz: waves, envelopes and buffer finishing.</summary>
public static class Synth
{
    /// <summary>Sample rate of everything synthesised, in samples a second.</summary>
    public const int Rate = AudioClip.DefaultFrequency;
    const float Tau = 2f * MathF.PI;

    /// <summary>A sine wave, -1..1, at a phase counted in whole cycles.</summary>
    public static float Sine(float phaseCycles) => MathF.Sin(Tau * phaseCycles);

    /// <summary>A triangle wave, -1..1, at a phase counted in whole cycles.</summary>
    public static float Triangle(float phaseCycles)
    {
        float p = phaseCycles - MathF.Floor(phaseCycles);
        return p < 0.5f ? 4f * p - 1f : 3f - 4f * p;
    }

    /// <summary>A rising saw wave, -1..1, at a phase counted in whole cycles.</summary>
    public static float Saw(float phaseCycles) => 2f * (phaseCycles - MathF.Floor(phaseCycles)) - 1f;

    /// <summary>A square wave, 1 for the first half of each cycle and -1 for the second.</summary>
    public static float Square(float phaseCycles) => phaseCycles - MathF.Floor(phaseCycles) < 0.5f ? 1f : -1f;

    /// <summary>An attack ramp then an exponential fall: 1 at <paramref name="attack"/>, about 0.001 after <paramref name="decay"/> more seconds.</summary>
    public static float Pluck(float t, float attack, float decay)
    {
        if (t < 0f) return 0f;
        if (t < attack) return t / attack;
        return MathF.Exp(-6.9f * (t - attack) / decay);
    }

    /// <summary>A buffer of <paramref name="seconds"/> at the synthesis rate.</summary>
    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * Rate))];

    /// <summary>Scales the buffer so that its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] s, float peak = 0.9f)
    {
        float max = 0f;
        foreach (var x in s) max = MathF.Max(max, MathF.Abs(x));
        if (max <= 0f) return s;
        float k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
        return s;
    }

    /// <summary>Short fades at both ends so a one-shot starts and stops without a click.</summary>
    public static float[] Edges(float[] s, float fadeSeconds = 0.004f)
    {
        int n = Math.Min(s.Length / 2, (int)(fadeSeconds * Rate));
        for (int i = 0; i < n; i++)
        {
            float g = i / (float)n;
            s[i] *= g;
            s[^(i + 1)] *= g;
        }
        return s;
    }

    /// <summary>
    /// Makes the buffer loop without a seam: its last <paramref name="crossSeconds"/> are blended into its
    /// start and then cut off, so the end flows into the beginning.
    /// </summary>
    public static float[] Loopable(float[] s, float crossSeconds)
    {
        int n = Math.Min(s.Length / 2, (int)(crossSeconds * Rate));
        int keep = s.Length - n;
        var o = new float[keep];
        Array.Copy(s, o, keep);
        for (int i = 0; i < n; i++)
        {
            float g = i / (float)n;
            o[i] = s[i] * g + s[keep + i] * (1f - g);
        }
        return o;
    }
}
