/*
 * Assembles a WAV file in memory from properties whose defaults give a 16-bit mono PCM file
 * without samples. Build writes the chunks into a body first and then puts the RIFF header before
 * it, because the header holds the finished body's length. Values are written as given, unchecked,
 * so a test sets just the field it wants wrong.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Tests.Audio;

/// <summary>Builds WAV files field by field, so tests can break any one of them.</summary>
public sealed class WavBytes
{
    public string Riff { get; init; } = "RIFF";

    public string Wave { get; init; } = "WAVE";

    public ushort FormatTag { get; init; } = 1;

    public ushort Channels { get; init; } = 1;

    public uint SampleRate { get; init; } = 44100;

    public ushort Bits { get; init; } = 16;

    /// <summary>
    /// Null derives the value from the format: 2 channels of 16 bits give 4.
    /// </summary>
    public ushort? BlockAlign { get; init; }

    /// <summary>Chunks written between the format and the data chunk (id, body).</summary>
    public List<(string Id, byte[] Body)> ExtraChunks { get; init; } = [];

    /// <summary>
    /// Puts the data chunk first, whatever WithData says.
    /// </summary>
    public bool DataBeforeFormat { get; init; }

    public bool WithFormat { get; init; } = true;

    public bool WithData { get; init; } = true;

    /// <summary>
    /// Changes the declared size alone; the bytes of Data that follow stay the same.
    /// </summary>
    public uint? DataSizeField { get; init; }

    public byte[] Data { get; init; } = [];

    public static byte[] Pcm16(params short[] samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), samples[i]);
        }

        return bytes;
    }

    public byte[] Build()
    {
        var body = new MemoryStream();
        var w = new BinaryWriter(body);
        w.Write(Encoding.ASCII.GetBytes(Wave));
        void Format()
        {
            w.Write(Encoding.ASCII.GetBytes("fmt "));
            // Counts the fields below: 2 + 2 + 4 + 4 + 2 + 2 bytes. The u suffix selects the
            // four-byte Write.
            w.Write(16u);
            w.Write(FormatTag);
            w.Write(Channels);
            w.Write(SampleRate);
            w.Write(SampleRate * (uint)(Channels * Bits / 8));
            w.Write(BlockAlign ?? (ushort)(Channels * Bits / 8));
            w.Write(Bits);
        }

        void DataChunk()
        {
            w.Write(Encoding.ASCII.GetBytes("data"));
            w.Write(DataSizeField ?? (uint)Data.Length);
            w.Write(Data);
        }

        if (DataBeforeFormat)
        {
            DataChunk();
        }

        if (WithFormat)
        {
            Format();
        }

        foreach (var (id, chunk) in ExtraChunks)
        {
            w.Write(Encoding.ASCII.GetBytes(id));
            w.Write((uint)chunk.Length);
            w.Write(chunk);
            // The pad byte is not counted in the size field: a body of 3 bytes declares 3 and
            // takes up 4.
            if (chunk.Length % 2 == 1)
            {
                w.Write((byte)0);
            }
        }

        if (!DataBeforeFormat && WithData)
        {
            DataChunk();
        }

        var file = new MemoryStream();
        var f = new BinaryWriter(file);
        f.Write(Encoding.ASCII.GetBytes(Riff));
        // Counts the Wave tag, but neither the Riff tag nor this field: with the defaults 4 + 24 +
        // 8 = 36, in a file of 44 bytes.
        f.Write((uint)body.Length);
        f.Write(body.ToArray());
        return file.ToArray();
    }
}
