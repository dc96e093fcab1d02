namespace Roadschool.Engine.Audio;

/// <summary>
/// A sound asset: mono float samples in -1..1 at <see cref="Frequency"/> samples a second.
/// Clips are shared between copies of a template, never cloned.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Sample rate of synthesised clips, in samples a second.</summary>
    public const int DefaultFrequency = 44100;

    AudioClip(string name, float[] samples, int frequency)
    {
        Name = name;
        Samples = samples;
        Frequency = frequency;
    }

    /// <summary>The clip's name, for messages.</summary>
    public string Name { get; }
    /// <summary>The mono samples, -1..1, one per <see cref="Frequency"/>-th of a second.</summary>
    public float[] Samples { get; }
    /// <summary>Sample rate in samples a second.</summary>
    public int Frequency { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)Frequency;

    /// <summary>A clip of mono samples (-1..1) at <paramref name="frequency"/> samples a second.</summary>
    public static AudioClip Create(string name, float[] samples, int frequency = DefaultFrequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "A clip needs a positive sample rate.");
        return new AudioClip(name, samples, frequency);
    }

    /// <summary>Builds a clip of <paramref name="seconds"/> by sampling <paramref name="wave"/> at each time t in seconds.</summary>
    public static AudioClip Create(string name, float seconds, Func<float, float> wave, int frequency = DefaultFrequency)
    {
        var samples = new float[Math.Max(1, (int)MathF.Round(seconds * frequency))];
        for (int i = 0; i < samples.Length; i++) samples[i] = wave(i / (float)frequency);
        return new AudioClip(name, samples, frequency);
    }

    /// <inheritdoc/>
    public override string ToString() => $"AudioClip '{Name}' ({Length:0.###} s)";
}
