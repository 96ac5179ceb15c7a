/*
 * Builds the whole file in one array: the clip is converted to 16-bit samples first, because the
 * header in front of them stores sizes computed from their count.
 */
using System.Buffers.Binary;

namespace Siege.Engine.Audio;

/// <summary>Writes clips as 16-bit PCM RIFF/WAVE files, in memory: how a backend hands generated sound to a decoder.</summary>
public static class WavEncoder
{
    /// <summary>Size of the RIFF, "fmt " and "data" headers in front of the samples.</summary>
    public const int HeaderSize = 44;

    public static byte[] EncodePcm16(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var pcm = clip.ToPcm16();
        var dataSize = pcm.Length * sizeof(short);
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        // Bytes per frame, one sample for each channel: stereo gives 4, and at 44100 Hz a byte
        // rate of 176400.
        var blockAlign = clip.Channels * sizeof(short);

        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the tag and this field, 8 bytes: 100 samples give 36 + 200 =
        // 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        // Length of the format fields that follow; the 1 after it marks uncompressed PCM.
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);

        var samples = span[HeaderSize..];
        for (var i = 0; i < pcm.Length; i++)
        {
            // Two bytes per sample, so sample 3 starts at file byte 50.
            BinaryPrimitives.WriteInt16LittleEndian(samples[(i * 2)..], pcm[i]);
        }

        return bytes;
    }
}
