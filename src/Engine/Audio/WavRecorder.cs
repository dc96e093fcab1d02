using System.Buffers.Binary;

namespace Roadschool.Engine.Audio;

using Roadschool.Engine.Logging;

/// <summary>
/// Writes mixed stereo blocks to a WAV file (16-bit PCM at the mixer's rate), so sound can be checked without
/// a sound card. The header's sizes are filled in when it is closed. A write that fails is logged once and
/// ends the recording; it never stops the game.
/// </summary>
internal sealed class WavRecorder : IDisposable
{
    const int HeaderBytes = 44, Channels = 2, BytesPerSample = 2;

    readonly FileStream _file;
    readonly string _path;
    byte[] _buffer = new byte[8192];
    long _dataBytes;
    bool _failed;

    WavRecorder(FileStream file, string path)
    {
        _file = file;
        _path = path;
    }

    /// <summary>A recorder writing to a new file at <paramref name="path"/>; null, with an error logged, when it cannot be made.</summary>
    public static WavRecorder? Open(string path)
    {
        try
        {
            // A new file only: whatever stands at the path now (a pipe made meanwhile) is never opened.
            var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            var r = new WavRecorder(file, path);
            file.Write(Header(0));
            return r;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Cannot record sound to '{path}': {e.Message}");
            return null;
        }
    }

    /// <summary>Appends interleaved stereo samples (−1..1).</summary>
    public void Write(ReadOnlySpan<float> stereo)
    {
        if (_failed) return;
        int bytes = stereo.Length * BytesPerSample;
        if (_buffer.Length < bytes) _buffer = new byte[bytes];
        for (int i = 0; i < stereo.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(_buffer.AsSpan(i * 2), (short)MathF.Round(Math.Clamp(stereo[i], -1f, 1f) * short.MaxValue));
        try
        {
            _file.Write(_buffer, 0, bytes);
            _dataBytes += bytes;
        }
        catch (IOException e)
        {
            _failed = true;
            Log.Error($"Recording sound to '{_path}' stopped: {e.Message}");
        }
    }

    /// <summary>Seconds recorded so far.</summary>
    public double Seconds => _dataBytes / (double)(Channels * BytesPerSample * AudioMixer.SampleRate);

    public void Dispose()
    {
        try
        {
            _file.Position = 0;
            _file.Write(Header(_dataBytes));
            _file.Dispose();
            Log.Info($"Recorded {Seconds:0.0} s of sound to '{_path}'.");
        }
        catch (IOException e)
        {
            Log.Error($"Recording sound to '{_path}' could not be finished: {e.Message}");
        }
    }

    static byte[] Header(long dataBytes)
    {
        var h = new byte[HeaderBytes];
        uint data = (uint)Math.Min(dataBytes, uint.MaxValue - HeaderBytes);
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(4), data + HeaderBytes - 8);
        "WAVEfmt "u8.CopyTo(h.AsSpan(8));
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(20), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(22), Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(24), AudioMixer.SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(28), AudioMixer.SampleRate * Channels * BytesPerSample);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(32), Channels * BytesPerSample);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(34), 16);
        "data"u8.CopyTo(h.AsSpan(36));
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(40), data);
        return h;
    }
}
