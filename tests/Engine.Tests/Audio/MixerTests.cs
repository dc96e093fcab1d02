/*
 * Tests the audio engine by rendering sound into arrays and measuring it, with no sound device
 * involved. Most tests start a HeadlessRuntime, play a sine through an AudioSource, pull frames
 * with AudioSystem.Render and judge pitch by zero crossings and loudness by root mean square. Time
 * passes for the voices in two ways, by rendering frames or by stepping the runtime, and a test
 * picks one or both. Samples come as left and right in turn, so a buffer holds two floats per
 * frame.
 */
using System.Numerics;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Audio;

public class MixerTests
{
    /// <summary>
    /// Frames per second, so Render(Rate / 10) asks for a tenth of a second.
    /// </summary>
    const int Rate = AudioMixer.SampleRate;

    /// <summary>
    /// The root mean square of a sine is its amplitude times 0.707, which is where the 0.70 to 0.72
    /// bands in the tests come from.
    /// </summary>
    static AudioClip Sine(float hz, float seconds, float amplitude = 1f) =>
        AudioClip.Create("sine", seconds, t => amplitude * MathF.Sin(2f * MathF.PI * hz * t));

    // Loud, yet under the output limiter's ceiling, so that levels heard at full gain come through unchanged.
    const float Loud = 0.5f;

    /// <summary>
    /// Play on awake is switched off so that nothing sounds until the test says so. The default
    /// blend of 0 makes a source flat, so its position and the lack of a listener do not matter to
    /// its level.
    /// </summary>
    static AudioSource Source(AudioClip clip, Vector3 position = default, float spatialBlend = 0f)
    {
        var go = new GameObject("speaker");
        go.Transform.Position = position;
        var s = go.AddComponent<AudioSource>();
        s.PlayOnAwake = false;
        s.Clip = clip;
        s.SpatialBlend = spatialBlend;
        return s;
    }

    static GameObject Ear()
    {
        var go = new GameObject("ear");
        go.AddComponent<AudioListener>();
        return go;
    }

    /// <summary>
    /// Looks at the left channel only and counts changes of sign, two per cycle of a sine. Zero
    /// ranks with the positive samples, so -0.1, 0, 0.1 counts once and not twice.
    /// </summary>
    static int ZeroCrossings(float[] stereo)
    {
        int n = 0;
        for (int i = 2; i < stereo.Length; i += 2)
            if (stereo[i - 2] < 0f != stereo[i] < 0f) n++;
        return n;
    }

    /// <summary>
    /// Channel 0 is left and 1 is right. The sum is divided by the number of frames, half the
    /// array's length, because every second float belongs to the other channel.
    /// </summary>
    static float Rms(float[] stereo, int channel)
    {
        double sum = 0;
        for (int i = channel; i < stereo.Length; i += 2) sum += stereo[i] * stereo[i];
        return (float)Math.Sqrt(sum / (stereo.Length / 2));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Pitch_scales_the_heard_frequency(float pitch)
    {
        using var h = new HeadlessRuntime();
        Ear();
        var s = Source(Sine(441f, 2f));
        s.Pitch = pitch;
        s.Play();

        int crossings = ZeroCrossings(AudioSystem.Render(Rate / 2));

        // 441 Hz crosses zero 882 times a second; half a second at the given pitch.
        Assert.InRange(crossings, 441 * pitch * 0.98f, 441 * pitch * 1.02f);
    }

    [Fact]
    public void A_clip_at_another_sample_rate_keeps_its_frequency()
    {
        using var h = new HeadlessRuntime();
        var clip = AudioClip.Create("low", 1f, t => MathF.Sin(2f * MathF.PI * 441f * t), frequency: 22050);
        Source(clip).Play();

        // Half a second of 441 Hz crosses zero 441 times, give or take 2 percent. Playing the
        // stored samples one for one at the mixer's rate would scale that count by Rate / 22050.
        Assert.InRange(ZeroCrossings(AudioSystem.Render(Rate / 2)), 432, 450);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_looping_clip_repeats_and_a_plain_one_ends(bool loop)
    {
        using var h = new HeadlessRuntime();
        var s = Source(Sine(441f, 0.1f));
        s.Loop = loop;
        s.Play();

        // Three times the clip's length. The tail below is the last 1000 frames, long after a
        // plain clip has ended and well inside a looping one.
        var heard = AudioSystem.Render(Rate * 3 / 10);
        var tail = heard.AsSpan(heard.Length - 2000).ToArray();

        Assert.Equal(loop, s.IsPlaying);
        Assert.Equal(loop, Rms(tail, 0) > 0.3f);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(false, 1.37f)]
    [InlineData(true, 0.73f)]
    [InlineData(true, 2.5f)]
    public void Voices_moved_on_unheard_end_and_loop_where_mixed_ones_do(bool loop, float pitch)
    {
        var clip = Sine(441f, 0.05f);
        // Two mixers of their own, apart from AudioSystem, run the same clip in step: one really
        // mixes, the other only advances. Ends, loops and positions must agree after every block,
        // or a sound would last longer or shorter depending on whether it is heard.
        AudioMixer heard = new(), unheard = new();
        var a = heard.Play(clip, loop);
        var b = unheard.Play(clip, loop);
        a.SetPitch(pitch);
        b.SetPitch(pitch);
        // A paused voice exists only in the unheard mixer, to show that advancing leaves it at 0.
        var paused = unheard.Play(clip, loop);
        paused.Paused = true;
        var block = new float[2 * 700];
        for (int i = 0; i < 9; i++)
        {
            heard.Mix(block);
            unheard.Advance(700);
            Assert.Equal(a.Finished, b.Finished);
            Assert.Equal(a.Position, b.Position, 1e-6);
        }
        Assert.Equal(!loop, b.Finished);
        Assert.Equal(0, paused.Position);
        // The paused voice always remains. The other stays only when it loops, since a finished
        // voice is dropped from the count.
        Assert.Equal(loop ? 2 : 1, unheard.VoiceCount);
    }

    [Fact]
    public void Sources_end_in_a_headless_run_because_the_mixer_keeps_time()
    {
        using var h = new HeadlessRuntime();
        var s = Source(Sine(441f, 0.1f));
        s.Play();
        // Nothing is rendered here, so only the steps can move the clip on. Its 0.1 seconds must
        // outlast three steps and end within eight, which ties these numbers to the runtime's step
        // length.
        h.Step(3);
        Assert.True(s.IsPlaying);
        h.Step(5);
        Assert.False(s.IsPlaying);
        Assert.Equal(0, AudioSystem.VoiceCount);
    }

    [Fact]
    public void Stop_disable_and_destroy_silence_the_source()
    {
        using var h = new HeadlessRuntime();
        var clip = Sine(441f, 1f);
        var stopped = Source(clip);
        var disabled = Source(clip);
        var destroyed = Source(clip);
        // Each source gets a looping clip and a one-shot on top, so silencing only one of the two
        // kinds of voice would still be heard in the render.
        foreach (var s in new[] { stopped, disabled, destroyed })
        {
            s.Loop = true;
            s.Play();
            s.PlayOneShot(clip);
        }

        stopped.Stop();
        disabled.GameObject.SetActive(false);
        EngineObject.DestroyImmediate(destroyed.GameObject);

        Assert.False(stopped.IsPlaying);
        Assert.False(disabled.IsPlaying);
        Assert.Equal(0f, Rms(AudioSystem.Render(4410), 0));
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_each_time_the_object_is_activated()
    {
        using var h = new HeadlessRuntime();
        var go = new GameObject("loop");
        // Inactive before the source is added, so that the first activation finds the clip and the
        // loop flag already set.
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.Clip = Sine(441f, 1f);
        s.Loop = true;

        go.SetActive(true);
        Assert.True(s.IsPlaying);
        go.SetActive(false);
        go.SetActive(true);
        Assert.True(s.IsPlaying);
        // Two activations but one voice: the one from the first must be gone, or loops would pile
        // up each time an object is switched on.
        Assert.Equal(1, AudioSystem.VoiceCount);
    }

    [Fact]
    public void A_one_shot_plays_over_the_clip_and_counts_as_playing()
    {
        using var h = new HeadlessRuntime();
        var s = Source(Sine(441f, 1f));
        // Play is never called, so the source counts as playing through the one-shot alone,
        // although it has a clip.
        s.PlayOneShot(Sine(441f, 0.05f), 0.5f);

        Assert.True(s.IsPlaying);
        var heard = AudioSystem.Render(Rate / 100);
        // A hundredth of a second holds 4.41 cycles, and the incomplete last one lifts the value
        // from 0.707 to about 0.713, hence the wider band.
        Assert.InRange(Rms(heard, 0), 0.5f * 0.70f, 0.5f * 0.72f);
        AudioSystem.Render(Rate / 10);
        Assert.False(s.IsPlaying);
    }

    /// <summary>
    /// With a minimum distance of 1 and a maximum of 10, the logarithmic gain is 1 / distance, so 8
    /// gives 0.125. The linear gain is (10 - distance) / 9, so 5.5 gives 0.5, and it stays 0 beyond
    /// the maximum.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Logarithmic, 1f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 2f, 0.5f)]
    [InlineData(AudioRolloffMode.Logarithmic, 8f, 0.125f)]
    [InlineData(AudioRolloffMode.Linear, 1f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 5.5f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 10f, 0f)]
    [InlineData(AudioRolloffMode.Linear, 30f, 0f)]
    public void A_positional_source_fades_with_the_listener_distance(AudioRolloffMode mode, float distance, float gain)
    {
        using var h = new HeadlessRuntime();
        var ear = Ear();
        // Away from the world's origin, so a gain worked out from the source's own position
        // instead of its distance to the ear would fail.
        ear.Transform.Position = new Vector3(3f, 0f, 4f);
        // Offset along Z only, straight ahead of the ear, so panning does not disturb the level
        // read from the left channel.
        var s = Source(Sine(441f, 1f, Loud), ear.Transform.Position + new Vector3(0f, 0f, distance), spatialBlend: 1f);
        s.RolloffMode = mode;
        s.MinDistance = 1f;
        s.MaxDistance = 10f;
        s.DopplerLevel = 0f;
        s.Play();

        float rms = Rms(AudioSystem.Render(Rate / 10), 0);

        Assert.InRange(rms, Loud * gain * 0.707f - 0.01f, Loud * gain * 0.707f + 0.01f);
    }

    [Fact]
    public void A_flat_source_ignores_distance_and_a_positional_one_pans_to_the_nearer_ear()
    {
        using var h = new HeadlessRuntime();
        Ear();
        var flat = Source(Sine(441f, 1f, Loud), new Vector3(40f, 0f, 0f));
        flat.Play();
        var flatHeard = AudioSystem.Render(Rate / 10);
        Assert.InRange(Rms(flatHeard, 0), Loud * 0.70f, Loud * 0.71f);
        Assert.InRange(Rms(flatHeard, 1), Loud * 0.70f, Loud * 0.71f);
        flat.Stop();

        var right = Source(Sine(441f, 1f), new Vector3(2f, 0f, 0f), spatialBlend: 1f);
        right.Play();
        var heard = AudioSystem.Render(Rate / 10);
        Assert.True(Rms(heard, 1) > 3f * Rms(heard, 0));
    }

    [Theory]
    [InlineData(false, 0.25f)]
    [InlineData(true, 0.5f)]
    public void Music_and_effects_follow_their_own_volume_settings(bool music, float expected)
    {
        using var h = new HeadlessRuntime();
        var s = Source(Sine(441f, 1f));
        s.IsMusic = music;
        s.Play();
        // Set after Play, so a voice that is already sounding has to follow the change. Both
        // settings are static, which is why they are put back even when the assertion fails.
        AudioSource.EffectsVolume = 0.25f;
        AudioSource.MusicVolume = 0.5f;
        try
        {
            // This first tenth of a second is thrown away, so that only the settled level is
            // measured and not the change to it.
            AudioSystem.Render(Rate / 10);
            float rms = Rms(AudioSystem.Render(Rate / 10), 0);
            Assert.InRange(rms, expected * 0.70f, expected * 0.715f);
        }
        finally
        {
            AudioSource.EffectsVolume = AudioSource.MusicVolume = 1f;
        }
    }

    sealed class Mover : Component
    {
        public Vector3 Velocity;
        protected override void Update() => Transform.Position += Velocity * Time.DeltaTime;
    }

    /// <summary>
    /// The expected shift is 343 / (343 + speed away), with 343 metres per second as the speed of
    /// sound. Coming closer at 34.3 gives 1.111, or 490 crossings in half a second; moving away
    /// gives 0.909, or 401.
    /// </summary>
    [Theory]
    [InlineData(-34.3f, 343f / (343f - 34.3f))]
    [InlineData(34.3f, 343f / (343f + 34.3f))]
    [InlineData(0f, 1f)]
    public void Motion_along_the_line_to_the_listener_shifts_the_pitch(float speedAway, float shift)
    {
        using var h = new HeadlessRuntime();
        Ear();
        var s = Source(Sine(441f, 5f), new Vector3(0f, 0f, 40f), spatialBlend: 1f);
        s.Loop = true;
        s.GameObject.AddComponent<Mover>().Velocity = new Vector3(0f, 0f, speedAway);
        s.Play();
        // The steps run Mover, which gives the source its motion. No step runs during the render
        // that follows, so the pitch holds still while it is counted.
        h.Step(40);

        int crossings = ZeroCrossings(AudioSystem.Render(Rate / 2));

        Assert.InRange(crossings, 441 * shift * 0.99f, 441 * shift * 1.01f);
    }

    [Fact]
    public void Without_a_listener_the_main_camera_hears()
    {
        using var h = new HeadlessRuntime();
        var cam = new GameObject("camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 0f, -4f);
        var s = Source(Sine(441f, 1f, Loud), Vector3.Zero, spatialBlend: 1f);
        s.Play();
        // The camera is 4 metres from the source, which gives a gain of 0.25 under the source's
        // default rolloff. At 1 metre, below, the gain is 1; the render in between is discarded to
        // let the level settle.
        Assert.InRange(Rms(AudioSystem.Render(Rate / 10), 0), Loud * 0.25f * 0.69f, Loud * 0.25f * 0.72f);
        cam.Transform.Position = new Vector3(0f, 0f, -1f);
        AudioSystem.Render(Rate / 10);
        Assert.InRange(Rms(AudioSystem.Render(Rate / 10), 0), Loud * 0.69f, Loud * 0.72f);
    }

    [Fact]
    public void Time_reports_and_moves_the_position_in_the_clip()
    {
        using var h = new HeadlessRuntime();
        var s = Source(Sine(441f, 2f));
        s.Time = 0.5f;
        s.Play();
        AudioSystem.Render(Rate / 4);
        // Started at 0.5 seconds and played for 0.25, so the position is 0.75. The same range is
        // expected after the pause, because rendering must not move a paused clip.
        Assert.InRange(s.Time, 0.74f, 0.76f);
        s.Pause();
        AudioSystem.Render(Rate / 4);
        Assert.False(s.IsPlaying);
        Assert.InRange(s.Time, 0.74f, 0.76f);
        s.UnPause();
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void A_voice_serves_again_only_once_its_source_let_go_and_then_without_allocating()
    {
        using var h = new HeadlessRuntime();
        var first = Source(Sine(441f, 1f));
        var second = Source(Sine(441f, 1f));
        var blip = Sine(441f, 0.02f);

        // The blip ends inside this mix while the first source still holds its voice.
        first.PlayOneShot(blip);
        AudioSystem.Render(Rate / 10);
        // The first source's blip is over but its voice has not been let go. If this call were
        // given that voice, the first source would seem to be playing again and its Stop would
        // silence the second.
        second.PlayOneShot(Sine(441f, 1f));
        Assert.False(first.IsPlaying);
        first.Stop();
        Assert.True(second.IsPlaying);
        Assert.True(Rms(AudioSystem.Render(Rate / 100), 0) > 0.5f);
        second.Stop();

        // One round before counting, so that whatever is allocated on first use does not fall into
        // the measured five.
        first.PlayOneShot(blip);
        h.Step(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++)
        {
            first.PlayOneShot(blip);
            h.Step(3);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(first.IsPlaying);
    }

    [Fact]
    public void The_limiter_keeps_a_pile_of_loud_voices_under_full_scale_and_lets_a_quieter_one_through_unchanged()
    {
        using var h = new HeadlessRuntime();
        // Six full-scale sines from 220 to 770 Hz, whose sum could reach 6 without a limiter. The
        // peak has to lie between the knee and the ceiling: limited, but not simply turned down
        // below the knee.
        var pile = Enumerable.Range(0, 6).Select(i => Source(Sine(220f + 110f * i, 0.3f))).ToList();
        foreach (var s in pile) s.Play();

        var loud = AudioSystem.Render(Rate / 4);
        Assert.InRange(loud.Max(MathF.Abs), AudioMixer.Knee, AudioMixer.Ceiling);

        // A full second lets the 0.3 second clips run out and the limiter recover. The sine that
        // follows peaks exactly at the knee, the loudest level that must pass unchanged.
        AudioSystem.Render(Rate);
        var quiet = Source(Sine(441f, 1f, AudioMixer.Knee));
        quiet.Play();
        var heard = AudioSystem.Render(Rate / 10);
        Assert.InRange(heard.Max(MathF.Abs), AudioMixer.Knee - 1e-3f, AudioMixer.Knee);
        Assert.InRange(Rms(heard, 0), AudioMixer.Knee * 0.70f, AudioMixer.Knee * 0.71f);
    }

    [Fact]
    public void Installing_without_a_device_warns_once_and_keeps_mixing()
    {
        using var h = new HeadlessRuntime();
        // Clears what is already installed, so that the two installs below start from nothing and
        // the second one shows that the warning is not repeated.
        AudioSystem.Shutdown();
        AudioSystem.Install(outputToDevice: false);
        AudioSystem.Install(outputToDevice: false);
        var s = Source(Sine(441f, 0.05f));
        s.Play();
        // The steps outlast the 0.05 second clip, so the source can only have stopped because
        // mixing goes on without an output.
        h.Step(5);

        Assert.Equal(1, Log.Count(LogLevel.Warning, "Audio output is off: sound is mixed but not heard."));
        Assert.False(AudioSystem.HasOutput);
        Assert.False(s.IsPlaying);
        AudioSystem.Shutdown();
    }
}
