/*
 * Checks that AudioClipLoader finds a sound in a resource folder without its extension, and that a
 * missing file or undecodable bytes give null plus a logged error naming the sound.
 */
using Engine.Audio;
using Engine.Resources;
using Engine.Tests.Diagnostics;
using Engine.Tests.Storage;
using Xunit;

namespace Engine.Tests.Audio;

public sealed class AudioClipLoaderTests
{
    [Fact]
    public void ASoundNamedWithoutExtensionIsFoundAsWav()
    {
        using var folder = new TemporaryFolder();
        folder.Write("Sounds/Ding.wav", new WavBytes { Data = WavBytes.Pcm16(1, 2, 3) }.Build());

        var clip = AudioClipLoader.Load(new ResourceStore(folder.Path), "Sounds/Ding");

        // The three 16-bit samples count as three frames, and the clip's name drops the folder.
        Assert.Equal(("Ding", 3), (clip?.Name, clip?.FrameCount));
    }

    [Fact]
    public void AMissingSoundIsLoggedAndGivesNull()
    {
        using var folder = new TemporaryFolder();
        using var log = new LogCapture();

        Assert.Null(AudioClipLoader.Load(new ResourceStore(folder.Path), "Sounds/Nothing"));
        Assert.True(log.HasError("Sounds/Nothing"));
    }

    [Theory]
    [InlineData(".ogg")]
    [InlineData(".mp3")]
    public void BytesThatAreNoSoundOfTheNamedKindGiveNull(string extension)
    {
        using var log = new LogCapture();

        // Decode takes the bytes directly, so no folder is needed; eight counting bytes form
        // neither format's header.
        Assert.Null(AudioClipLoader.Decode("Noise", [1, 2, 3, 4, 5, 6, 7, 8], extension));
        Assert.True(log.HasError("Noise"));
    }
}
