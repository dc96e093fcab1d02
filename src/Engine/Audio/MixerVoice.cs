namespace Roadschool.Engine.Audio;

/// <summary>
/// One clip being played by the mixer. The main thread sets the targets (step and gains) once a frame;
/// the mixer glides to new gains across a block so volume changes never click.
/// </summary>
internal sealed class MixerVoice(AudioClip clip, bool loop)
{
    public AudioClip Clip { get; } = clip;
    public bool Loop { get; set; } = loop;
    public bool Paused { get; set; }
    public bool Finished { get; internal set; }

    /// <summary>Read position in clip samples (fractional, for resampling).</summary>
    public double Position { get; set; }

    /// <summary>Clip samples advanced per output frame: pitch times the clip's rate over the output rate.</summary>
    public double Step { get; set; } = clip.Frequency / (double)AudioMixer.SampleRate;

    /// <summary>Heard the same everywhere and owned by no source (speech).</summary>
    public bool Flat { get; init; }

    /// <summary>Extra gain of this voice alone (a one-shot's volume scale).</summary>
    public float GainScale { get; set; } = 1f;

    public float TargetLeft { get; set; } = 1f;
    public float TargetRight { get; set; } = 1f;

    internal float currentLeft, currentRight;
    internal bool primed;

    public float TimeSeconds
    {
        get => (float)(Position / Clip.Frequency);
        set => Position = Math.Clamp(value, 0f, Clip.Length) * (double)Clip.Frequency;
    }

    public void SetPitch(float pitch) => Step = Math.Max(0f, pitch) * Clip.Frequency / (double)AudioMixer.SampleRate;

    /// <summary>Sets the targets from a gain and a balance in -1 (left) .. 1 (right); the centre is unity on both sides.</summary>
    public void SetGain(float gain, float pan)
    {
        pan = Math.Clamp(pan, -1f, 1f);
        TargetLeft = gain * Math.Min(1f, 1f - pan);
        TargetRight = gain * Math.Min(1f, 1f + pan);
    }
}
