/*
 * Checks the WAV files in the Sounds asset folder beside the test binaries. One theory case per
 * file loads it through the engine's loader and checks its format, length and loudness; one fact
 * bounds their total size on disk.
 */
using Engine.Audio;
using Engine.Resources;
using Xunit;

namespace Engine.Tests.Audio;

public sealed class SoundAssetTests
{
    private static readonly string folder = Path.Combine(AppContext.BaseDirectory, ResourceStore.ASSETS_FOLDER, "Sounds");

    /// <summary>
    /// Sorted ordinally, because the order in which GetFiles returns names is not guaranteed.
    /// </summary>
    public static TheoryData<string> SoundFiles => [.. Directory.GetFiles(folder, "*.wav").Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(SoundFiles))]
    public void EveryPackagedSoundLoadsAsAShortMonoCdRateClip(string name)
    {
        var store = new ResourceStore(Path.Combine(AppContext.BaseDirectory, ResourceStore.ASSETS_FOLDER));

        var clip = AudioClipLoader.Load(store, "Sounds/" + name);

        Assert.NotNull(clip);
        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Length, 0.03f, 2.5f);
        // Widened to int first, since Math.Abs on short.MinValue throws; -32768 becomes 32768,
        // which the range below rejects.
        var peak = clip.Samples.ToArray().Max(s => Math.Abs((int)s));
        Assert.InRange(peak, 8000, 32000);
    }

    [Fact]
    public void ThePackagedSoundsStayUnderOneAndAHalfMegabytes()
    {
        var files = Directory.GetFiles(folder, "*.wav");

        Assert.NotEmpty(files);
        Assert.True(files.Sum(f => new FileInfo(f).Length) < 1_500_000);
    }
}
