/*
 * Drives ScreenCapture with different frame grabbers and checks its return values, the JPEG it
 * writes and what it logs. The grabber is static state shared by all callers, so the constructor
 * and Dispose both set a headless one, around each test. Tests that need a known frame or a
 * failure then swap in FixedGrabber or ThrowingGrabber before capturing.
 */
using Engine.Capture;
using Engine.Hosting;
using Engine.Tests.Diagnostics;
using Engine.Tests.Storage;
using Xunit;

namespace Engine.Tests.Capture;

public sealed class ScreenCaptureTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so every test starts from this grabber, whatever
    /// ran before.
    /// </summary>
    public ScreenCaptureTests() => ScreenCapture.Grabber = new HeadlessFrameGrabber();

    public void Dispose() => ScreenCapture.Grabber = new HeadlessFrameGrabber();

    [Fact]
    public void WithoutAWindowTheCaptureIsABlankImageOfTheScreensSizeAndSaysSo()
    {
        // The sides differ, so a capture that swapped width and height would fail the checks
        // below.
        using var host = new HeadlessHost(48, 80);
        using var log = new LogCapture();
        using var folder = new TemporaryFolder();
        var path = folder.File("mail/shot.jpg");

        Assert.True(ScreenCapture.CaptureToJpeg(path));

        Assert.Contains(log.Sink.Lines, l => l.Message.Contains("blank 48x80", StringComparison.Ordinal));
        var decoded = JpegDecoding.Decode(File.ReadAllBytes(path));
        try
        {
            Assert.Equal((48, 80), (decoded.Width, decoded.Height));
            // Black may come back slightly off after JPEG compression, hence the small range.
            Assert.InRange(decoded.Pixel(24, 40).R, 0, 8);
        }
        finally
        {
            decoded.Free();
        }
    }

    [Fact]
    public void TheHostsGrabberGivesTheFrameThatIsWritten()
    {
        ScreenCapture.Grabber = new FixedGrabber(true, 20, 10, Pictures.Halves(20, 10, (250, 250, 250), (0, 0, 0)));
        using var folder = new TemporaryFolder();
        var path = folder.File("shot.jpg");

        var texture = ScreenCapture.Capture();
        Assert.True(ScreenCapture.CaptureToJpeg(path, quality: 95));

        // A null texture makes the comparison fail with a readable message instead of a null
        // reference.
        Assert.Equal(("ScreenCapture", 20, 10), (texture?.Name, texture?.Width, texture?.Height));
        var decoded = JpegDecoding.Decode(File.ReadAllBytes(path));
        try
        {
            // The seam is at x = 10, so x = 2 is in the near-white half and x = 17 in the black
            // half.
            Assert.True(decoded.Pixel(2, 5).R > 230);
            Assert.True(decoded.Pixel(17, 5).R < 25);
        }
        finally
        {
            decoded.Free();
        }
    }

    /// <summary>
    /// Three ways to fail: the grabber reports false, it reports success but hands over 10 bytes
    /// where 10 x 10 RGBA needs 400, or it throws.
    /// </summary>
    public static TheoryData<IFrameGrabber> FailingGrabbers => new()
    {
        new FixedGrabber(false, 0, 0, []),
        new FixedGrabber(true, 10, 10, new byte[10]),
        new ThrowingGrabber(),
    };

    [Theory]
    [MemberData(nameof(FailingGrabbers))]
    public void AFrameThatCannotBeReadWritesNothingAndIsLogged(IFrameGrabber grabber)
    {
        ScreenCapture.Grabber = grabber;
        using var log = new LogCapture();
        using var folder = new TemporaryFolder();
        // An earlier file is put in place to show that a failed capture neither empties nor
        // replaces it.
        var path = folder.Write("shot.jpg", "the earlier capture");

        Assert.False(ScreenCapture.CaptureToJpeg(path));
        Assert.Null(ScreenCapture.Capture());

        Assert.Equal("the earlier capture", File.ReadAllText(path));
        Assert.NotEmpty(log.Errors);
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsLoggedAndGivesFalse()
    {
        using var host = new HeadlessHost(8, 8);
        using var log = new LogCapture();
        using var folder = new TemporaryFolder();
        var path = folder.Write("taken", "a file where the folder should be");

        // The parent of the target is an existing file, so no folder can be made there and the
        // write must fail.
        Assert.False(ScreenCapture.CaptureToJpeg(Path.Combine(path, "shot.jpg")));
        Assert.True(log.HasError("Capture: cannot write"));
    }

    public sealed class FixedGrabber(bool result, int width, int height, byte[] rgba) : IFrameGrabber
    {
        /// <summary>
        /// Hands out the stored size and pixels even when the result is false.
        /// </summary>
        public bool TryGrab(out int w, out int h, out byte[] pixels)
        {
            (w, h, pixels) = (width, height, rgba);
            return result;
        }
    }

    public sealed class ThrowingGrabber : IFrameGrabber
    {
        public bool TryGrab(out int width, out int height, out byte[] rgba) => throw new InvalidOperationException("the context is gone");
    }
}
