/*
 * Builds the file in one array sized up front: a fixed header written field by field at its byte
 * offsets, then the samples in order, with every number little-endian whatever the machine.
 */
using System.Buffers.Binary;

namespace ArenaShooter.Desktop.Audio;

/// <summary>Wraps 16-bit mono samples in a WAV file image, the form raylib streams music from.</summary>
internal static class WavFile
{
    public const int HeaderSize = 44;

    public static byte[] Encode(ReadOnlySpan<short> samples, int sampleRate)
    {
        int dataSize = samples.Length * sizeof(short);
        var file = new byte[HeaderSize + dataSize];
        Span<byte> header = file;
        "RIFF"u8.CopyTo(header);
        // Counts the bytes after this field, so the first 8 are left out: two samples give 36 + 4
        // = 40 in a 48-byte file.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], HeaderSize - 8 + dataSize);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        // Length of the format fields at offsets 20 to 35, which puts the data tag at 36.
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], sampleRate);
        // Bytes per second, 88200 at a rate of 44100; it must agree with the channel count, sample
        // width and block size written around it.
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], sampleRate * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataSize);
        Span<byte> data = header[HeaderSize..];
        // Sample i lands at file byte 44 + 2i; with no samples the result is the header alone.
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * sizeof(short))..], samples[i]);
        }
        return file;
    }
}
