/*
 * Encodes five samples with WavFile.Encode and reads the bytes back at fixed offsets: the RIFF and
 * format fields, then the data length, then the samples. Zero, both signs and both ends of the
 * 16-bit range are included, so a clipped or byte-swapped sample would fail the final comparison.
 */
using System.Buffers.Binary;

namespace ArenaShooter.Desktop.Tests;

public sealed class WavFileTests
{
    [Fact]
    public void The_image_is_a_16_bit_mono_wav_of_the_samples()
    {
        short[] samples = [0, 1, -1, short.MaxValue, short.MinValue];
        byte[] file = WavFile.Encode(samples, 44100);
        ReadOnlySpan<byte> f = file;
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal(file.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(f[4..]));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(file, 8, 8));
        // Format 1 with 1 channel; 44100 samples of 2 bytes give 88200 bytes a second, 2 bytes a
        // frame, 16 bits a sample.
        Assert.Equal((1, 1, 44100, 88200, 2, 16), (
            BinaryPrimitives.ReadInt16LittleEndian(f[20..]),
            BinaryPrimitives.ReadInt16LittleEndian(f[22..]),
            BinaryPrimitives.ReadInt32LittleEndian(f[24..]),
            BinaryPrimitives.ReadInt32LittleEndian(f[28..]),
            BinaryPrimitives.ReadInt16LittleEndian(f[32..]),
            BinaryPrimitives.ReadInt16LittleEndian(f[34..])));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(file, 36, 4));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(f[40..]));
        short[] back = new short[samples.Length];
        for (int i = 0; i < back.Length; i++)
        {
            back[i] = BinaryPrimitives.ReadInt16LittleEndian(f[(WavFile.HeaderSize + (i * 2))..]);
        }
        Assert.Equal(samples, back);
    }
}
