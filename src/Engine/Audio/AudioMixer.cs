namespace Roadschool.Engine;

/// <summary>
/// Sums any number of voices into interleaved stereo at 44100 Hz. Each voice is resampled by linear
/// interpolation at its own step, which is how pitch works: step 2 reads the clip twice as fast.
/// Used only from the main thread.
/// </summary>
internal sealed class AudioMixer
{
    public const int SampleRate = 44100;

    readonly List<MixerVoice> _voices = new();

    public int VoiceCount => _voices.Count;
    public IReadOnlyList<MixerVoice> Voices => _voices;

    public MixerVoice Play(AudioClip clip, bool loop, bool flat = false)
    {
        var v = new MixerVoice(clip, loop) { Flat = flat };
        _voices.Add(v);
        return v;
    }

    public void Stop(MixerVoice? voice)
    {
        if (voice == null) return;
        voice.Finished = true;
        _voices.Remove(voice);
    }

    public void Clear()
    {
        foreach (var v in _voices) v.Finished = true;
        _voices.Clear();
    }

    /// <summary>Overwrites <paramref name="stereo"/> (left, right, left, ...) with the next frames of every voice.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        if (frames == 0) return;
        foreach (var v in _voices)
            if (!v.Paused && !v.Finished) MixVoice(v, stereo, frames);
        _voices.RemoveAll(static v => v.Finished);
        for (int i = 0; i < stereo.Length; i++) stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
    }

    static void MixVoice(MixerVoice v, Span<float> stereo, int frames)
    {
        var s = v.Clip.Samples;
        int n = s.Length;
        if (n == 0 || v.Step <= 0) { if (n == 0) v.Finished = true; return; }
        if (!v.primed)
        {
            v.currentLeft = v.TargetLeft;
            v.currentRight = v.TargetRight;
            v.primed = true;
        }
        float l = v.currentLeft, r = v.currentRight;
        float dl = (v.TargetLeft - l) / frames, dr = (v.TargetRight - r) / frames;
        double pos = v.Position, step = v.Step;
        for (int f = 0; f < frames; f++)
        {
            if (pos >= n)
            {
                if (!v.Loop) { v.Finished = true; break; }
                pos %= n;
            }
            int i = (int)pos;
            float frac = (float)(pos - i);
            float next = i + 1 < n ? s[i + 1] : v.Loop ? s[0] : 0f;
            float x = s[i] + (next - s[i]) * frac;
            l += dl;
            r += dr;
            stereo[2 * f] += x * l;
            stereo[2 * f + 1] += x * r;
            pos += step;
        }
        if (!v.Finished && pos >= n && !v.Loop) v.Finished = true;
        v.Position = v.Loop && n > 0 ? pos % n : pos;
        v.currentLeft = v.TargetLeft;
        v.currentRight = v.TargetRight;
    }
}
