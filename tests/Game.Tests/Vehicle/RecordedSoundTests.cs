/*
 * Records a scripted drive to a temporary WAV file and measures pitch and loudness in chosen
 * stretches of it. The drive idles, revs against the hand brake, lets go of the throttle and then
 * crashes, noting the clock at the end of each phase. ReadWav turns the file into mono samples,
 * Window cuts out a stretch by those times, and Frequency and Rms reduce it to one number.
 * Recording has to start before the drive, so that clock times serve as positions in the file, and
 * stop before the file is read.
 */
using System.Buffers.Binary;
using Roadschool.Engine.Testing;

namespace Roadschool.Game.Tests.Vehicle;

/// <summary>Listens to a drive the way a player would, through the mixer's recorded output.</summary>
[Collection(ProcessWide.Name)]
public class RecordedSoundTests
{
    /// <summary>The recording as mono samples (left plus right), at the mixer's rate.</summary>
    static float[] ReadWav(string path)
    {
        byte[] b = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        // The offsets assume a plain 44-byte header: channel count at 22, sample rate at 24, data
        // size at 40. The size check below fails if anything else follows or precedes the samples.
        Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(22)));
        Assert.Equal((uint)AudioSystem.SampleRate, BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(24)));
        int dataBytes = (int)BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(40));
        Assert.Equal(b.Length - 44, dataBytes);
        // A stereo frame is two 16-bit samples, four bytes. Their sum is an int and cannot
        // overflow, and dividing by 65536 brings it into -1 to 1: two samples of -32768 give
        // exactly -1.
        var mono = new float[dataBytes / 4];
        for (int i = 0; i < mono.Length; i++)
            mono[i] = (BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + 4 * i)) + BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(46 + 4 * i))) / 65536f;
        return mono;
    }

    /// <summary>
    /// Times are in seconds from the start of the recording. A window reaching outside it makes
    /// AsSpan throw.
    /// </summary>
    static Span<float> Window(float[] s, double from, double to)
        => s.AsSpan((int)(from * AudioSystem.SampleRate), (int)((to - from) * AudioSystem.SampleRate));

    /// <summary>Upward zero crossings a second: the frequency of a single tone.</summary>
    static double Frequency(Span<float> s)
    {
        int crossings = 0;
        for (int i = 1; i < s.Length; i++) if (s[i - 1] < 0 && s[i] >= 0) crossings++;
        return crossings * (double)AudioSystem.SampleRate / s.Length;
    }

    static double Rms(Span<float> s)
    {
        double sum = 0;
        foreach (var x in s) sum += x * x;
        return Math.Sqrt(sum / s.Length);
    }

    [Fact]
    public void A_recorded_drive_rises_in_pitch_with_the_revolutions_and_its_crash_is_louder_than_idling()
    {
        using var h = new HeadlessRuntime();
        string wav = Path.Combine(Path.GetTempPath(), $"roadschool-drive-{Guid.NewGuid():N}.wav");
        double idleEnd = 0, revEnd = 0, crash = 0;
        try
        {
            AudioSystem.Record(wav);
            var car = SoundAndContactTests.Crash(h, 40f,
                setup: c => new GameObject("Ear", c.Transform).AddComponent<AudioListener>(),
                beforeRun: c =>
                {
                    var driver = c.Drive();
                    h.Run(2f);
                    // Marks the end of two seconds of idling; the last of them is measured below,
                    // once the start has passed.
                    idleEnd = Time.RealtimeSinceStartup;
                    (driver.accel, driver.handBrake) = (1f, true);
                    h.Run(4f);
                    revEnd = Time.RealtimeSinceStartup;
                    (driver.accel, driver.handBrake) = (0f, false);
                    h.Run(1.5f);
                });
            // The crash time is read when the helper returns, and the sound must still be playing
            // then. The extra half second makes sure the recording covers the 0.2 s measured after
            // this moment.
            crash = Time.RealtimeSinceStartup;
            Assert.True(car.crashSound!.IsPlaying);
            h.Run(0.5f);
        }
        finally
        {
            AudioSystem.StopRecording();
        }
        var sound = ReadWav(wav);
        File.Delete(wav);

        double idlePitch = Frequency(Window(sound, idleEnd - 1, idleEnd));
        double revvedPitch = Frequency(Window(sound, revEnd - 1, revEnd));
        Assert.InRange(idlePitch, 100, 200);      // the 143 Hz test tone at about idle pitch
        Assert.True(revvedPitch > 2 * idlePitch, $"idle {idlePitch:0} Hz, revved {revvedPitch:0} Hz");

        double idleLoudness = Rms(Window(sound, idleEnd - 1, idleEnd));
        double crashLoudness = Rms(Window(sound, crash - 0.1, crash + 0.2));
        Assert.True(crashLoudness > 1.2 * idleLoudness, $"idle {idleLoudness:0.000}, crash {crashLoudness:0.000}");
    }
}
