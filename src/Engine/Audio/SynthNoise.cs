namespace Roadschool.Engine.Audio;

/// <summary>
/// A seeded white-noise source for synthesis. Separate from the game's random numbers so that making
/// sounds never shifts the game's random sequence.
/// </summary>
public struct SynthNoise(uint seed)
{
    uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next value, uniform in -1..1.</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (2f / (1 << 24)) - 1f;
    }

    /// <summary>Uniform in lo..hi.</summary>
    public float Range(float lo, float hi) => lo + (Next() * 0.5f + 0.5f) * (hi - lo);
}
