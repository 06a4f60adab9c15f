/*
 * Lays out a 44-byte header and then the samples as little-endian 16-bit integers, in one array
 * sized up front. The header fields sit at fixed offsets, and both size fields follow from the
 * sample count.
 */
using System.Buffers.Binary;
using System.Text;

namespace SoundGenerator;

/// <summary>Writes a signal as a RIFF WAVE file of 16-bit mono PCM.</summary>
public static class WavFile
{
    public static byte[] Encode(Signal signal)
    {
        var samples = signal.Samples;
        var dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF").CopyTo(span);
        // Counts the bytes after this field: the header less its first 8 bytes, 44 - 8 = 36, plus
        // the data.
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], (uint)(36 + dataBytes));
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(span[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteUInt32LittleEndian(span[24..], Signal.RATE);
        // Bytes per second: one channel of 2-byte samples, so 44100 * 2 = 88200.
        BinaryPrimitives.WriteUInt32LittleEndian(span[28..], Signal.RATE * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data").CopyTo(span[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[40..], (uint)dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping first keeps the cast to short from wrapping; 0.7 becomes 22937 and -1
            // becomes -32767.
            var v = (int)Math.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + (i * 2))..], (short)v);
        }

        return bytes;
    }
}
