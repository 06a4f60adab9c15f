/*
 * Checks AndroidUtils, the helpers for country code, screen capture and sharing by mail, and the
 * CropListener callback. The log sinks, the capture service and the record of SystemServices
 * requests are static, so the tests restore or clear them in finally blocks; otherwise one test's
 * settings would reach the next. FakeCapture takes the place of the real screen capture and notes
 * the paths it is given.
 */
using Canasta.Framework.Platform;
using Canasta.Tests.Support;
using Engine.Diagnostics;
using Engine.Platform;
using Xunit;

namespace Canasta.Tests.Framework.Platform;

public sealed class AndroidUtilsTests
{
    /// <summary>
    /// With writes false it acts as a capture that fails: it returns null and leaves no file.
    /// </summary>
    private sealed class FakeCapture(bool writes) : IScreenCaptureService
    {
        public List<string> Paths { get; } = [];

        public string? CaptureToJpeg(string path)
        {
            // Noted before the outcome is decided, so a failed capture still shows which path was
            // asked for.
            Paths.Add(path);
            if (!writes)
            {
                return null;
            }

            File.WriteAllBytes(path, [0xFF, 0xD8, 0xFF]);
            return path;
        }
    }

    /// <summary>
    /// A missing code becomes the text "null", not a null reference, for null and empty input
    /// alike.
    /// </summary>
    [Theory]
    [InlineData(null, "null")]
    [InlineData("", "null")]
    [InlineData("de", "de")]
    public void TheCountryCodeIsNullWhenTheSystemNamesNone(string? system, string expected)
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            Assert.Equal(expected, AndroidUtils.IsoCodeFrom(system));
            // Joining null to a string adds nothing, so the logged line ends after the colon in
            // the first two rows.
            Assert.True(sink.Contains("iso Code:" + system));
        }
        finally
        {
            Log.RemoveSink(sink);
        }

        // The real value depends on the machine running the test, so the expectation is derived
        // from it by the same rule.
        var now = SystemCulture.NetworkCountryCode;
        Assert.Equal(now.Length == 0 ? "null" : now, AndroidUtils.GetISOCountryCode());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void AScreenCaptureGoesIntoTheDataFolder(bool withService, bool writes)
    {
        using var host = TestHost.Create();
        var capture = new FakeCapture(writes);
        AndroidUtils.ScreenCaptureService = withService ? capture : null;
        try
        {
            var path = AndroidUtils.ScreenCapture("shot.jpg");
            // The path comes back in all three rows, even with no service or a failed capture, so
            // it does not prove that a file was written.
            Assert.Equal(Path.Combine(TestHost.DataFolder, "shot.jpg"), path);
            // Checked before the second ScreenCapture call below, which would add another path to
            // the list.
            Assert.Equal(withService ? [path] : [], capture.Paths);
            Assert.Equal(writes, File.Exists(path));

            // Only a name: folders in it are dropped, so nothing lands outside the data folder.
            Assert.Equal(Path.Combine(TestHost.DataFolder, "x.jpg"), AndroidUtils.ScreenCapture("../../x.jpg"));
        }
        finally
        {
            AndroidUtils.ScreenCaptureService = null;
        }
    }

    [Theory]
    [InlineData(new[] { "support@example.com", "other@example.com" }, "support@example.com")]
    [InlineData(new string[0], "")]
    [InlineData(null, "")]
    public void SharingMailsTheFileToTheFirstRecipient(string[]? to, string recipient)
    {
        using var host = TestHost.Create();
        var launch = SystemServices.LaunchEnabled;
        // Keeps a mail program from opening; the request is still recorded, and the test reads it
        // from there.
        SystemServices.LaunchEnabled = false;
        SystemServices.ClearRequests();
        try
        {
            var path = Path.Combine(TestHost.DataFolder, "shot.jpg");
            AndroidUtils.ShareImageByEmail(path, to, "Canasta", "Hello");
            // The file does not exist yet, so nothing may be sent; the same call after writing it
            // makes exactly one request.
            Assert.Empty(SystemServices.Requests);

            File.WriteAllBytes(path, [1, 2, 3]);
            AndroidUtils.ShareImageByEmail(path, to, "Canasta", "Hello");
            var request = Assert.Single(SystemServices.Requests);
            Assert.Equal(SystemRequestKind.Mail, request.Kind);
            // An empty or null recipient list still produces a mail, with an empty address.
            Assert.Equal(SystemServices.BuildMailto(recipient, "Canasta", "Hello"), request.Target);
            Assert.Equal(path, request.AttachmentPath);
            Assert.True(request.Accepted);
        }
        finally
        {
            SystemServices.LaunchEnabled = launch;
            SystemServices.ClearRequests();
        }
    }

    [Fact]
    public void TheCropListenerTellsItsSubscribers()
    {
        var listener = new CropListener();
        var senders = new List<object?>();
        // Raised without subscribers first, which must not throw. Of the three calls only the
        // middle one has a handler, so senders ends with a single entry, the listener itself.
        listener.onImageSaved();
        EventHandler handler = (sender, _) => senders.Add(sender);
        listener.OnImageSaved += handler;
        listener.onImageSaved();
        listener.OnImageSaved -= handler;
        listener.onImageSaved();
        Assert.Equal([listener], senders);
        Assert.Equal("com.util.android.crop.CropListener", listener.InterfaceName);
    }
}
