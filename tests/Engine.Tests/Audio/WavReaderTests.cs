/*
 * Feeds byte arrays built by WavBytes to WavReader.Read. The first tests expect a clip and compare
 * its rate, channels, frames and samples; the later ones spoil the header or cut the file short,
 * and expect null and a logged error. LogCapture is created before the read in those tests, so
 * that it is listening when the error is logged.
 */
using Engine.Audio;
using Engine.Tests.Diagnostics;
using Xunit;

namespace Engine.Tests.Audio;

public sealed class WavReaderTests
{
    [Fact]
    public void A16BitMonoFileGivesItsRateAndSamples()
    {
        // The samples include both ends of the 16-bit range, where a wrong sign or byte order
        // would show.
        var bytes = new WavBytes { SampleRate = 22050, Data = WavBytes.Pcm16(0, 1000, -1000, short.MaxValue, short.MinValue) }.Build();

        var clip = WavReader.Read("Blip", bytes);

        Assert.NotNull(clip);
        Assert.Equal("Blip", clip.Name);
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(5, clip.FrameCount);
        Assert.Equal([0, 1000, -1000, short.MaxValue, short.MinValue], clip.Samples.ToArray());
        Assert.Equal(5f / 22050, clip.Length, 6);
    }

    [Fact]
    public void StereoCountsFramesOfTwoSamples()
    {
        var bytes = new WavBytes { Channels = 2, Data = WavBytes.Pcm16(1, -1, 2, -2, 3, -3) }.Build();

        var clip = WavReader.Read("Stereo", bytes)!;

        Assert.Equal(2, clip.Channels);
        Assert.Equal(6, clip.SampleCount);
        // Samples are interleaved left and right, so 6 samples over 2 channels make 3 frames.
        Assert.Equal(3, clip.FrameCount);
        Assert.Equal([1, -1, 2, -2, 3, -3], clip.Samples.ToArray());
    }

    [Fact]
    public void EightBitSamplesAreUnsignedAroundTheMiddle()
    {
        var bytes = new WavBytes { Bits = 8, Data = [128, 255, 0, 192] }.Build();

        var clip = WavReader.Read("Old", bytes)!;

        // Each byte becomes (value - 128) << 8: 128 gives 0, 255 gives 32512, 0 gives -32768 and
        // 192 gives 16384.
        Assert.Equal([0, 127 << 8, -128 << 8, 64 << 8], clip.Samples.ToArray());
    }

    [Fact]
    public void UnknownAndOddSizedChunksBeforeTheDataAreSkipped()
    {
        // An odd chunk is padded to an even size: a reader that forgets the pad byte reads the data one byte off.
        var bytes = new WavBytes
        {
            ExtraChunks = [("LIST", [1, 2, 3]), ("fact", [9, 9, 9, 9])],
            Data = WavBytes.Pcm16(300, -300),
        }.Build();

        var clip = WavReader.Read("Tagged", bytes)!;

        Assert.Equal([300, -300], clip.Samples.ToArray());
    }

    [Fact]
    public void AnOpenDataSizeTakesTheSamplesTheFileHolds()
    {
        // The size field claims far more than the 6 bytes present, so the count must come from
        // what the file really holds.
        var bytes = new WavBytes { DataSizeField = uint.MaxValue, Data = WavBytes.Pcm16(5, 6, 7) }.Build();

        Assert.Equal(3, WavReader.Read("Stream", bytes)!.FrameCount);
    }

    /// <summary>
    /// Pairs a text the logged error must contain with a file that has that fault. The block size
    /// row declares 3 bytes where 16-bit mono takes 2.
    /// </summary>
    public static TheoryData<string, WavBytes> BrokenFiles => new()
    {
        { "no RIFF WAVE header", new WavBytes { Riff = "RIFX" } },
        { "no RIFF WAVE header", new WavBytes { Wave = "AVI " } },
        { "not PCM", new WavBytes { FormatTag = 3 } },
        { "3 channels", new WavBytes { Channels = 3 } },
        { "24-bit samples", new WavBytes { Bits = 24 } },
        { "sample rate 0", new WavBytes { SampleRate = 0 } },
        { "block size", new WavBytes { BlockAlign = 3 } },
        { "data chunk before the format chunk", new WavBytes { DataBeforeFormat = true } },
        { "no format chunk", new WavBytes { WithFormat = false, WithData = false, ExtraChunks = [("LIST", [1, 2])] } },
        { "no data chunk", new WavBytes { WithData = false } },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenHeaderIsLoggedAndGivesNoClip(string reason, WavBytes file)
    {
        using var log = new LogCapture();

        var clip = WavReader.Read("Broken", file.Build());

        Assert.Null(clip);
        Assert.True(log.HasError("Broken"), "the error names the clip");
        Assert.True(log.HasError(reason), $"the error says '{reason}'");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    public void TooFewBytesForAHeaderGiveNoClip(int length)
    {
        using var log = new LogCapture();

        // A RIFF header takes 12 bytes (tag, size, tag), so 0 and 11 are an empty file and one
        // that is a single byte short.
        Assert.Null(WavReader.Read("Short", new WavBytes().Build()[..length]));
        Assert.Single(log.Errors);
    }
}
