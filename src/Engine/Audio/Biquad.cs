namespace Roadschool.Engine.Audio;

/// <summary>A second-order filter (the usual audio cookbook forms) for shaping synthesised sound.</summary>
public struct Biquad
{
    float _b0, _b1, _b2, _a1, _a2, _x1, _x2, _y1, _y2;

    /// <summary>Low-pass: passes what lies below <paramref name="hz"/>; <paramref name="q"/> sets the resonance (0.707 is flat).</summary>
    public static Biquad LowPass(float hz, float q = 0.707f) => Make(hz, q, 0);
    /// <summary>High-pass: passes what lies above <paramref name="hz"/>; <paramref name="q"/> sets the resonance (0.707 is flat).</summary>
    public static Biquad HighPass(float hz, float q = 0.707f) => Make(hz, q, 1);

    /// <summary>Band-pass with unity gain at <paramref name="hz"/>.</summary>
    public static Biquad BandPass(float hz, float q = 1f) => Make(hz, q, 2);

    /// <summary>Filters one sample and returns the output sample.</summary>
    public float Process(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }

    static Biquad Make(float hz, float q, int kind)
    {
        float w = 2f * MathF.PI * Math.Clamp(hz, 10f, AudioClip.DefaultFrequency * 0.45f) / AudioClip.DefaultFrequency;
        float cos = MathF.Cos(w), alpha = MathF.Sin(w) / (2f * q);
        float a0 = 1f + alpha;
        var f = new Biquad { _a1 = -2f * cos / a0, _a2 = (1f - alpha) / a0 };
        switch (kind)
        {
            case 0: f._b0 = f._b2 = (1f - cos) / 2f / a0; f._b1 = (1f - cos) / a0; break;
            case 1: f._b0 = f._b2 = (1f + cos) / 2f / a0; f._b1 = -(1f + cos) / a0; break;
            default: f._b0 = alpha / a0; f._b1 = 0f; f._b2 = -alpha / a0; break;
        }
        return f;
    }
}
