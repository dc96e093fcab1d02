namespace Roadschool.Engine.Mathematics;

/// <summary>Scalar helpers used throughout the game: clamped interpolation, angles, rounding.</summary>
public static class Mathf
{
    /// <summary>The ratio of a circle's circumference to its diameter.</summary>
    public const float PI = MathF.PI;
    /// <summary>Multiply degrees by this to get radians.</summary>
    public const float Deg2Rad = MathF.PI / 180f;
    /// <summary>Multiply radians by this to get degrees.</summary>
    public const float Rad2Deg = 180f / MathF.PI;
    /// <summary>A small positive number for comparisons (1e-6).</summary>
    public const float Epsilon = 1e-6f;

    /// <paramref name="x"/> kept within <paramref name="lo"/>..<paramref name="hi"/>.
    public static float Clamp(float x, float lo, float hi) => x < lo ? lo : (x > hi ? hi : x);
    /// <paramref name="x"/> kept within <paramref name="lo"/>..<paramref name="hi"/>.
    public static int Clamp(int x, int lo, int hi) => x < lo ? lo : (x > hi ? hi : x);
    /// <paramref name="x"/> kept within 0..1.
    public static float Clamp01(float x) => Clamp(x, 0f, 1f);
    /// <summary>a + (b - a) × t, with t first clamped to 0..1.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    /// <summary>a + (b - a) × t; t beyond 0..1 extrapolates.</summary>
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>Where <paramref name="v"/> lies between <paramref name="a"/> (0) and <paramref name="b"/> (1), clamped to 0..1; 0 when a equals b.</summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    /// <summary>Signed difference from <paramref name="current"/> to <paramref name="target"/> in degrees, in -180..180.</summary>
    public static float DeltaAngle(float current, float target)
    {
        float d = Repeat(target - current, 360f);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>Interpolates angles in degrees along the shorter way round.</summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <paramref name="t"/> wrapped into 0..<paramref name="length"/>, so it repeats with that period.
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    /// <paramref name="current"/> moved towards <paramref name="target"/> by at most <paramref name="maxDelta"/>, never past it.
    public static float MoveTowards(float current, float target, float maxDelta)
        => MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>Rounds to the nearest whole number, halves to the even neighbour.</summary>
    public static int RoundToInt(float x) => (int)MathF.Round(x, MidpointRounding.ToEven);

    /// <summary>Whether two floats are equal but for rounding: within a millionth of the larger, or 8 × <see cref="Epsilon"/>.</summary>
    public static bool Approximately(float a, float b)
        => MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), Epsilon * 8f);

    /// <summary>Sign that reads 1 for zero, as game code comparing directions expects.</summary>
    public static float Sign(float x) => x >= 0f ? 1f : -1f;

    /// <summary>Moves <paramref name="current"/> towards <paramref name="target"/> like a critically damped spring that takes about <paramref name="smoothTime"/> seconds; <paramref name="velocity"/> carries the speed between calls.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }
}
