/*
 * Turns float samples into the bytes of a WAV file and saves them. Write makes the folder, calls
 * Encode for the complete file in memory, and replaces whatever file is at the path.
 */
using System.Buffers.Binary;

namespace Kettlark.Art.Sounds;

/// <summary>Writes 16-bit PCM mono RIFF/WAVE files: a fixed 44-byte header, then the samples.</summary>
public static class WavWriter
{
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        const int channels = 1, bits = 16, header = 44;
        var dataBytes = samples.Length * 2;
        var bytes = new byte[header + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own first 8 bytes, so it is 36 plus the data: 100 samples
        // give 236.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], header - 8 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);           // fmt chunk size
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);            // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], bits);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            // Out-of-range samples are held at full scale instead of wrapping to the opposite
            // sign: 1.2 becomes 32767, and -1 becomes -32767, so both sides stay symmetrical.
            var v = (short)Math.Clamp(MathF.Round(samples[i] * 32767f), -32767f, 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(s[(header + i * 2)..], v);
        }
        return bytes;
    }

    public static void Write(string path, ReadOnlySpan<float> samples, int sampleRate)
    {
        // The path needs a folder part; an existing folder is left as it is.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Encode(samples, sampleRate));
    }
}
