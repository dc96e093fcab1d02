using Raylib_cs;

namespace Roadschool.Engine.Audio;

using Roadschool.Engine.Logging;

/// <summary>
/// The sound device: one float stereo stream at the mixer's rate. Raylib double-buffers it; each frame
/// the main thread refills whichever halves the device has finished with.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IDisposable
{
    const int MaxRefillsPerFrame = 4;

    readonly AudioStream _stream;
    readonly int _frames;

    RaylibAudioOutput(AudioStream stream, int frames)
    {
        _stream = stream;
        _frames = frames;
    }

    /// <summary>Opens the default device; null when there is none.</summary>
    public static RaylibAudioOutput? TryOpen(int bufferFrames = 2048)
    {
        if (!AnySoundServerOrCard()) return null;
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady()) return null;
            Raylib.SetAudioStreamBufferSizeDefault(bufferFrames);
            var stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Raylib.CloseAudioDevice();
                return null;
            }
            Raylib.PlayAudioStream(stream);
            return new RaylibAudioOutput(stream, bufferFrames);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Error($"The sound library could not be loaded: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// On Linux, a machine with no sound card and no sound server makes the audio library print a page of
    /// errors before failing; looking first keeps the log to our one warning.
    /// </summary>
    static bool AnySoundServerOrCard()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (File.Exists("/etc/asound.conf") || File.Exists(Path.Combine(home, ".asoundrc"))) return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return runtime != null && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    /// <summary>Mixes and queues a buffer for every half the device has used up, and hands each to <paramref name="recorder"/>.</summary>
    public void Feed(AudioMixer mixer, float[] scratch, WavRecorder? recorder)
    {
        var block = scratch.Length >= _frames * 2 ? scratch : new float[_frames * 2];
        for (int i = 0; i < MaxRefillsPerFrame && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            mixer.Mix(block.AsSpan(0, _frames * 2));
            recorder?.Write(block.AsSpan(0, _frames * 2));
            fixed (float* p = block) Raylib.UpdateAudioStream(_stream, p, _frames);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
