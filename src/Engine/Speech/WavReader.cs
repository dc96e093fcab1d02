/*
 * Walks the RIFF chunks in order, remembers the format fields from "fmt " and turns the first
 * "data" chunk into floats; a file that doesn't fit gives null.
 */
using System.Buffers.Binary;

namespace Roadschool.Engine.Speech;

using Roadschool.Engine.Audio;

/// <summary>Reads a 16-bit PCM WAV file (as espeak-ng writes it) into a mono clip.</summary>
internal static class WavReader
{
    public static AudioClip? Read(string name, byte[] data)
    {
        if (data.Length < 12 || !Tag(data, 0, "RIFF") || !Tag(data, 8, "WAVE")) return null;
        int rate = 0, channels = 0, bits = 0;
        for (int at = 12; at + 8 <= data.Length;)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(at + 4));
            int body = at + 8;
            if (size < 0) return null;
            if (Tag(data, at, "fmt ") && body + 16 <= data.Length)
            {
                channels = BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(body + 14));
            }
            else if (Tag(data, at, "data"))
            {
                // The zeros set before the loop also fail here, so a "data" chunk that comes
                // before "fmt " gives null.
                if (bits != 16 || channels < 1 || rate <= 0) return null;
                // A declared size beyond the end of the file is cut to the bytes present.
                int length = Math.Min(size, data.Length - body);
                // Integer division drops an incomplete last frame: 10 bytes of stereo make 2
                // frames.
                int frames = length / (2 * channels);
                var samples = new float[frames];
                // Takes the first channel only, without mixing; -32768 becomes -1.
                for (int f = 0; f < frames; f++)
                    samples[f] = BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(body + f * 2 * channels)) / 32768f;
                return AudioClip.Create(name, samples, rate);
            }
            // Chunks are padded to even length: a size of 5 advances 6 bytes.
            at = body + size + (size & 1);
        }
        return null;
    }

    static bool Tag(byte[] d, int at, string tag)
        => at + 4 <= d.Length && d[at] == tag[0] && d[at + 1] == tag[1] && d[at + 2] == tag[2] && d[at + 3] == tag[3];
}
