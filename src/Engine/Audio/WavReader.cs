using System.Buffers.Binary;
using Engine.Diagnostics;

namespace Engine.Audio;

/// <summary>
/// Reads RIFF WAVE files of uncompressed PCM: 8-bit (unsigned) or 16-bit (signed) samples,
/// mono or stereo, any rate. Chunks other than "fmt " and "data" are skipped. A file that
/// is not of that kind is logged as an error and gives null.
/// </summary>
public static class WavReader
{
    private const ushort FORMAT_PCM = 1;
    private const ushort FORMAT_EXTENSIBLE = 0xFFFE;

    /// <summary>The clip in <paramref name="bytes"/>, named <paramref name="name"/>; null (logged) when the bytes are no WAV file this reader supports.</summary>
    public static AudioClip? Read(string name, ReadOnlySpan<byte> bytes)
    {
        var error = TryRead(name, bytes, out var clip);
        if (error is not null)
        {
            Log.Error($"Audio: cannot read WAV '{name}': {error}");
        }

        return clip;
    }

    private static string? TryRead(string name, ReadOnlySpan<byte> bytes, out AudioClip? clip)
    {
        clip = null;
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
        {
            return "no RIFF WAVE header";
        }

        Format? format = null;
        var position = 12;
        while (position + 8 <= bytes.Length)
        {
            var id = bytes.Slice(position, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(position + 4, 4));
            var bodyStart = position + 8;
            var available = bytes.Length - bodyStart;

            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || available < 16)
                {
                    return "format chunk too short";
                }

                var error = ReadFormat(bytes.Slice(bodyStart, (int)Math.Min(size, (uint)available)), out format);
                if (error is not null)
                {
                    return error;
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format is not { } f)
                {
                    return "data chunk before the format chunk";
                }

                // Streaming writers leave the size open (0 or all ones): take what the file holds.
                var length = size == 0 || size > available ? available : (int)size;
                clip = Decode(name, f, bytes.Slice(bodyStart, length));
                return null;
            }

            // Chunks are padded to an even size.
            var next = (long)bodyStart + size + (size & 1);
            if (next > bytes.Length)
            {
                break;
            }

            position = (int)next;
        }

        return format is null ? "no format chunk" : "no data chunk";
    }

    private static string? ReadFormat(ReadOnlySpan<byte> chunk, out Format? format)
    {
        format = null;
        var tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
        var blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(chunk[12..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);

        if (tag == FORMAT_EXTENSIBLE && chunk.Length >= 26)
        {
            // The sub-format's first two bytes carry the plain format tag.
            tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
        }

        if (tag != FORMAT_PCM)
        {
            return $"format {tag} is not PCM";
        }

        if (channels is not (1 or 2))
        {
            return $"{channels} channels (1 or 2 supported)";
        }

        if (bits is not (8 or 16))
        {
            return $"{bits}-bit samples (8 or 16 supported)";
        }

        if (rate is 0 or > 384_000)
        {
            return $"sample rate {rate}";
        }

        if (blockAlign != channels * bits / 8)
        {
            return $"block size {blockAlign} does not match {channels} × {bits} bits";
        }

        format = new Format(channels, (int)rate, bits);
        return null;
    }

    private static AudioClip Decode(string name, Format format, ReadOnlySpan<byte> data)
    {
        var bytesPerFrame = format.Channels * format.Bits / 8;
        var frames = data.Length / bytesPerFrame;
        var samples = new short[frames * format.Channels];
        if (format.Bits == 16)
        {
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]);
            }
        }
        else
        {
            // 8-bit WAV samples are unsigned with silence at 128.
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = (short)((data[i] - 128) << 8);
            }
        }

        return new AudioClip(name, format.Rate, format.Channels, samples);
    }

    private readonly record struct Format(int Channels, int Rate, int Bits);
}
