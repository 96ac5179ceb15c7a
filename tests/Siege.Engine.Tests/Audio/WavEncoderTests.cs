/*
 * Encodes a small stereo clip as 16-bit PCM and checks the WAV header field by field at its fixed
 * byte offsets, then the samples that follow at offset 44.
 */
using System.Buffers.Binary;
using System.Text;
using Siege.Engine.Audio;

namespace Siege.Engine.Tests.Audio;

public class WavEncoderTests
{
    [Fact]
    public void Encodes_a_16_bit_pcm_riff_file_with_the_clip_samples()
    {
        // Six interleaved values make three stereo frames, or 12 data bytes. The last two test
        // overflow and NaN.
        var clip = new AudioClip("c", 22050, 2, [0f, 1f, -1f, 0.5f, 2f, float.NaN]);

        var wav = WavEncoder.EncodePcm16(clip);

        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Bytes per second: 22050 frames of 2 channels at 2 bytes each.
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(4, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));

        var samples = Enumerable.Range(0, 6).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + (2 * i)))).ToArray();
        // Samples are scaled by 32767, so -1 gives -32767 and 0.5 gives 16383.5, rounded to 16384.
        // 2 is clamped to full scale and NaN becomes silence.
        Assert.Equal([0, 32767, -32767, 16384, 32767, 0], samples);
    }
}
