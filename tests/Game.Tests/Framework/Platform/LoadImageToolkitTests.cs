/*
 * Checks that picture files on disk become sprites, and that paths holding no usable picture give
 * null instead of an exception. PictureFiles writes a picture into the host's data folder,
 * LoadSprite reads it back, and the texture size, pixel rectangle and corner pixels are compared
 * with the Cuts table. The failure test also calls GetNativeFile and reads the log through a
 * MemoryLogSink. Each test creates its host before it asks for the data folder.
 */
using System.Numerics;
using Canasta.Framework.Platform;
using Canasta.Tests.Support;
using Engine.Diagnostics;
using Engine.Rendering;
using Xunit;

namespace Canasta.Tests.Framework.Platform;

public sealed class LoadImageToolkitTests
{
    /// <summary>
    /// The cut keeps the full shorter side and trims the other equally at both ends. For band.png
    /// the target aspect is 200/100 = 2, so the width stays 400, the height becomes 400/2 = 200 and
    /// the bottom edge (400-200)/2 = 100. A target side of zero or below gives no aspect, so the
    /// whole picture is kept.
    /// </summary>
    public static TheoryData<string, int, int, int, int, Rect> Cuts => new()
    {
        // file, picture size, target size, the cut (from the picture's lower-left corner)
        { "wide.png", 1000, 500, 100, 100, new Rect(250, 0, 500, 500) },
        { "tall.png", 500, 1000, 100, 100, new Rect(0, 250, 500, 500) },
        { "whole.png", 1000, 500, 0, 100, new Rect(0, 0, 1000, 500) },
        { "whole2.png", 1000, 500, 100, -1, new Rect(0, 0, 1000, 500) },
        { "tall.jpg", 500, 1000, 100, 100, new Rect(0, 250, 500, 500) },
        { "band.png", 400, 400, 200, 100, new Rect(0, 100, 400, 200) },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void APictureIsCutToTheTargetAspectAroundItsMiddle(string file, int width, int height, int targetWidth, int targetHeight, Rect cut)
    {
        using var host = TestHost.Create();
        var path = PictureFiles.Write(Path.Combine(TestHost.DataFolder, file), width, height);

        // Only JPEG pictures are decoded by the native library, on any host.
        using var native = file.EndsWith(".jpg", StringComparison.Ordinal) ? Engine.Tests.Native.NativeLibraryGuard.Allow() : null;
        var sprite = LoadImageToolkit.LoadSprite(path, targetWidth, targetHeight);
        Assert.NotNull(sprite);
        // The texture keeps the full picture; the cut lives only in the sprite's PixelRect.
        Assert.Equal((width, height), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal(Vector2.Zero, sprite.Pivot);

        // Sprites measure from the top; the centred cut is at the same place either way.
        Assert.Equal(new Rect(cut.X, height - cut.YMax, cut.Width, cut.Height), sprite.PixelRect);

        // Rows from the top: the red half comes first.
        var pixels = sprite.Texture.Pixels!;
        // Limits instead of exact values, because JPEG is lossy and shifts the colours a little.
        Assert.True(pixels[0] > 200 && pixels[2] < 60, "top left is red");
        // A pixel takes four bytes, so this is the red byte of the last pixel.
        var last = pixels.Length - 4;
        Assert.True(pixels[last] < 60 && pixels[last + 2] > 200, "bottom right is blue");
    }

    [Fact]
    public void MissingFilesAndNonPicturesGiveNothing()
    {
        using var host = TestHost.Create();
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var missing = Path.Combine(TestHost.DataFolder, "none.png");
            Assert.Null(LoadImageToolkit.LoadSprite(missing, 10, 10));
            Assert.True(sink.Contains("url:file://" + missing));
            Assert.True(sink.Contains("Exists:False"));

            var text = Path.Combine(TestHost.DataFolder, "notes.png");
            File.WriteAllText(text, "not a picture");
            var empty = Path.Combine(TestHost.DataFolder, "empty.png");
            File.WriteAllBytes(empty, []);
            var truncated = Path.Combine(TestHost.DataFolder, "cut.png");
            var whole = File.ReadAllBytes(PictureFiles.Write(Path.Combine(TestHost.DataFolder, "whole.png"), 20, 20));
            // Twelve bytes keep the PNG signature but no complete chunk, so the file looks like a
            // PNG at first and fails only later in decoding.
            File.WriteAllBytes(truncated, whole[..12]);
            foreach (var path in new[] { text, empty, truncated, TestHost.DataFolder, "", "/dev/null" })
            {
                Assert.Null(LoadImageToolkit.LoadSprite(path, 10, 10));
                Assert.Null(LoadImageToolkit.GetNativeFile(path));
            }

            // Told apart from the missing file above: here the path exists but could not be
            // decoded.
            Assert.True(sink.Contains("Exists:True"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void ReadFileReturnsTheWholeFile()
    {
        using var host = TestHost.Create();
        var path = Path.Combine(TestHost.DataFolder, "bytes.bin");
        // The cast wraps every 256 values, and 70000 bytes is more than 64 KiB, so a read that
        // stopped at one such block would show up.
        var bytes = Enumerable.Range(0, 70000).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(path, bytes);
        Assert.Equal(bytes, LoadImageToolkit.ReadFile(path));
        Assert.Null(LoadImageToolkit.ReadFile(Path.Combine(TestHost.DataFolder, "missing.bin")));
    }
}
