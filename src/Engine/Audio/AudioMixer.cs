namespace Roadschool.Engine.Audio;

/// <summary>
/// Sums any number of voices into interleaved stereo at 44100 Hz. Each voice is resampled by linear
/// interpolation at its own step, which is how pitch works: step 2 reads the clip twice as fast.
/// Used only from the main thread. Voices of sources are kept once they end and handed out again after
/// <see cref="Recycle"/>, so starting a sound in play allocates nothing; a speech voice, which the speaker looks
/// at long after it ended, comes back when the speaker lets go of it (<see cref="Release"/>).
/// </summary>
internal sealed class AudioMixer
{
    public const int SampleRate = 44100;

    readonly List<MixerVoice> _voices = new();
    readonly List<MixerVoice> _ended = new();
    readonly Stack<MixerVoice> _free = new();

    public int VoiceCount => _voices.Count;
    public IReadOnlyList<MixerVoice> Voices => _voices;

    public MixerVoice Play(AudioClip clip, bool loop, bool flat = false)
    {
        MixerVoice v;
        if (_free.Count > 0)
        {
            v = _free.Pop();
            v.Begin(clip, loop, flat);
        }
        else v = new MixerVoice(clip, loop, flat);
        _voices.Add(v);
        return v;
    }

    public void Stop(MixerVoice? voice)
    {
        if (voice == null) return;
        voice.Finished = true;
        if (_voices.Remove(voice)) Ended(voice);
    }

    public void Clear()
    {
        foreach (var v in _voices) v.Finished = true;
        _voices.Clear();
        _ended.Clear();
    }

    /// <summary>
    /// Makes the voices that ended so far available again; call only once every source has looked at its
    /// voices and dropped those finished.
    /// </summary>
    public void Recycle()
    {
        foreach (var v in _ended) _free.Push(v);
        _ended.Clear();
    }

    /// <summary>Takes back a voice of <see cref="Play"/> with <c>flat</c> that its holder is done with, once it has ended.</summary>
    public void Release(MixerVoice? voice)
    {
        if (voice is { Flat: true, Finished: true }) _free.Push(voice);
    }

    void Ended(MixerVoice v)
    {
        if (!v.Flat) _ended.Add(v);
    }

    /// <summary>Overwrites <paramref name="stereo"/> (left, right, left, ...) with the next frames of every voice.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        if (frames == 0) return;
        foreach (var v in _voices)
            if (!v.Paused && !v.Finished) MixVoice(v, stereo, frames);
        DropFinished();
        Limit(stereo);
    }

    /// <summary>
    /// Moves every voice on by <paramref name="frames"/> as <see cref="Mix"/> would, without working out a
    /// sample: for a mix nobody hears, so that clips still start, loop and end on time.
    /// </summary>
    public void Advance(int frames)
    {
        if (frames <= 0) return;
        foreach (var v in _voices)
            if (!v.Paused && !v.Finished) AdvanceVoice(v, frames);
        DropFinished();
    }

    static void AdvanceVoice(MixerVoice v, int frames)
    {
        int n = v.Clip.Samples.Length;
        if (n == 0) { v.Finished = true; return; }
        if (v.Step <= 0) return;
        v.primed = true;
        v.currentLeft = v.TargetLeft;
        v.currentRight = v.TargetRight;
        double pos = v.Position + v.Step * frames;
        if (v.Loop) pos %= n;
        else if (pos >= n)
        {
            // Stopped on the first frame past the end, as the mix stops.
            v.Finished = true;
            pos = v.Position + v.Step * Math.Max(0.0, Math.Ceiling((n - v.Position) / v.Step));
        }
        v.Position = pos;
    }

    void DropFinished()
    {
        int kept = 0;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (!v.Finished) _voices[kept++] = v;
            else Ended(v);
        }
        _voices.RemoveRange(kept, _voices.Count - kept);
    }

    /// <summary>The mixed output never reaches this (−1 dBFS), so nothing clips.</summary>
    public const float Ceiling = 0.89f;

    /// <summary>Up to here the output passes unchanged; louder peaks bend smoothly towards <see cref="Ceiling"/>.</summary>
    public const float Knee = 0.6f;

    // A soft limiter: a crash over the engine gets rounded off, without ducking everything around it as a
    // gain that pumps down and back up would. The curve keeps its slope at the knee, so nothing clicks there.
    static void Limit(Span<float> stereo)
    {
        const float room = Ceiling - Knee;
        for (int i = 0; i < stereo.Length; i++)
        {
            float x = stereo[i], a = MathF.Abs(x);
            if (a <= Knee) continue;
            stereo[i] = MathF.CopySign(Knee + room * MathF.Tanh((a - Knee) / room), x);
        }
    }

    static void MixVoice(MixerVoice v, Span<float> stereo, int frames)
    {
        var s = v.Clip.Samples;
        int n = s.Length;
        if (n == 0) { v.Finished = true; return; }
        if (v.Step <= 0) return;
        if (!v.primed)
        {
            v.currentLeft = v.TargetLeft;
            v.currentRight = v.TargetRight;
            v.primed = true;
        }
        float l = v.currentLeft, r = v.currentRight;
        float dl = (v.TargetLeft - l) / frames, dr = (v.TargetRight - r) / frames;
        double pos = v.Position, step = v.Step, last = n - 1;
        int f = 0;
        while (f < frames)
        {
            if (pos >= n)
            {
                if (!v.Loop) { v.Finished = true; break; }
                pos %= n;
            }
            // A run of frames that all read two neighbouring samples inside the clip, free of end checks.
            int run = Math.Min(frames - f, (int)((last - pos) / step));
            for (int end = f + run; f < end; f++)
            {
                int i = (int)pos;
                float a = s[i], x = a + (s[i + 1] - a) * (float)(pos - i);
                l += dl;
                r += dr;
                stereo[2 * f] += x * l;
                stereo[2 * f + 1] += x * r;
                pos += step;
            }
            if (run > 0 || f >= frames) continue;
            // The last sample blends into the first for a loop, into silence otherwise.
            int k = (int)pos;
            float next = v.Loop ? s[0] : 0f, y = s[k] + (next - s[k]) * (float)(pos - k);
            l += dl;
            r += dr;
            stereo[2 * f] += y * l;
            stereo[2 * f + 1] += y * r;
            pos += step;
            f++;
        }
        if (!v.Finished && pos >= n && !v.Loop) v.Finished = true;
        v.Position = v.Loop ? pos % n : pos;
        v.currentLeft = v.TargetLeft;
        v.currentRight = v.TargetRight;
    }
}
