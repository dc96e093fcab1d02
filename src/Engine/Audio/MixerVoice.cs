namespace Roadschool.Engine.Audio;

/// <summary>
/// One clip being played by the mixer. The main thread sets the targets (step and gains) once a frame;
/// the mixer glides to new gains across a block so volume changes never click. The mixer hands a source's
/// voice out again once it has ended and its source has let go of it.
/// </summary>
internal sealed class MixerVoice
{
    public MixerVoice(AudioClip clip, bool loop, bool flat = false) => Begin(clip, loop, flat);

    public AudioClip Clip { get; private set; } = null!;
    public bool Loop { get; set; }
    public bool Paused { get; set; }
    public bool Finished { get; internal set; }

    /// <summary>Read position in clip samples (fractional, for resampling).</summary>
    public double Position { get; set; }

    /// <summary>Clip samples advanced per output frame: pitch times the clip's rate over the output rate.</summary>
    public double Step { get; set; }

    /// <summary>Heard the same everywhere and owned by no source (speech).</summary>
    public bool Flat { get; private set; }

    /// <summary>Extra gain of this voice alone (a one-shot's volume scale).</summary>
    public float GainScale { get; set; }

    public float TargetLeft { get; set; }
    public float TargetRight { get; set; }

    internal float currentLeft, currentRight;
    internal bool primed;

    /// <summary>Sets the voice up to play <paramref name="clip"/> from its start, as a new voice would.</summary>
    internal void Begin(AudioClip clip, bool loop, bool flat)
    {
        Clip = clip;
        Loop = loop;
        Flat = flat;
        Paused = Finished = primed = false;
        Position = 0;
        Step = clip.Frequency / (double)AudioMixer.SampleRate;
        GainScale = TargetLeft = TargetRight = 1f;
        currentLeft = currentRight = 0f;
    }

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
