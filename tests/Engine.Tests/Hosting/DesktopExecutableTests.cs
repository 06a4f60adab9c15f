using System.Text.RegularExpressions;
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Hosting;

/// <summary>The game executable, run as a separate process as a player or CI would start it.</summary>
[Collection(SharedDisplayCollection.NAME)]
public sealed class DesktopExecutableTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("canasta-test-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void HeadlessRunNeedsNoDisplayAndSummarisesTheFrames()
    {
        var result = DesktopProcess.Run(["--headless", "--frames", "10", "--data-dir", dataDir], NoDisplay());

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Matches(@"^headless: 10 frames, [1-9]\d* draw items\s*$", result.Output);
    }

    // The dynamic loader names every library it loads when LD_DEBUG asks it to: raylib must not be among them.
    [Fact]
    public void AHeadlessRunToTheLobbyNeverLoadsTheNativeLibrary()
    {
        var environment = NoDisplay();
        environment["LD_DEBUG"] = "libs";
        var result = DesktopProcess.Run(["--headless", "--frames", "200", "--data-dir", dataDir], environment);

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Contains("libcoreclr", result.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("raylib", result.Error, StringComparison.OrdinalIgnoreCase);
    }

    // Without this guard raylib would die with a segmentation fault (exit 139) instead.
    [Fact]
    public void WindowWithoutDisplayExitsWithCodeTwoAndOneClearLine()
    {
        var result = DesktopProcess.Run(["--screenshot", Path.Combine(dataDir, "never.png"), "--frames", "3"], NoDisplay());

        Assert.Equal(2, result.ExitCode);
        var line = Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("no display: ", line);
        Assert.Contains("xvfb-run", line);
        Assert.False(File.Exists(Path.Combine(dataDir, "never.png")));
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "zero")]
    [InlineData("--bogus")]
    [InlineData("--headless", "--screenshot", "x.png")]
    public void BadArgumentsAreRefusedWithUsage(params string[] args)
    {
        var result = DesktopProcess.Run(args, NoDisplay());

        Assert.Equal(64, result.ExitCode);
        Assert.Contains("usage:", result.Error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADataFolderThatIsAFileIsRefusedInOneLine(bool onTheCommandLine)
    {
        var file = Path.Combine(dataDir, "not-a-folder");
        File.WriteAllText(file, "kept");
        var environment = NoDisplay();
        environment["CANASTA_DATA_DIR"] = file;
        string[] args = onTheCommandLine ? ["--headless", "--frames", "3", "--data-dir", file] : ["--headless", "--frames", "3"];

        var result = DesktopProcess.Run(args, environment);

        Assert.Equal(73, result.ExitCode);
        var line = Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("is a file, not a folder", line);
        Assert.Equal("kept", File.ReadAllText(file));
    }

    [DisplayFact]
    public void ScreenshotShowsThePortraitCanvasWithMoreThanOneColour()
    {
        var path = Path.Combine(dataDir, "shot.png");
        var result = DesktopProcess.Run(["--screenshot", path, "--frames", "30", "--data-dir", dataDir]);

        Assert.True(result.ExitCode == 0, result.Error);
        var image = PngImage.Read(path);
        Assert.Equal((1080, 1920), (image.Width, image.Height));
        Assert.True(image.DistinctColours() > 1, "the screenshot is a single colour");
    }

    // The old way: every image decoded when loaded and uploaded from RGBA pixels, the font atlas too.
    // "0" frames kept: every large texture is unloaded after each frame and uploaded again from its file or mask for the next.
    [DisplayTheory]
    [InlineData(null)]
    [InlineData("0")]
    public void TexturesDecodedOnFirstDrawOrReloadedShowTheSamePictureAsTexturesDecodedOnLoad(string? keepFrames)
    {
        // The table draws the background, the interface atlases, the font atlas and the card backs; a texture that fails to come from its file draws white.
        (string Path, string Output) Shot(string decodeOnLoad, string? keep)
        {
            var path = Path.Combine(dataDir, $"table-{decodeOnLoad}-{keep}.png");
            var result = DesktopProcess.Run(
                ["--dev-table", "4", "--screenshot", path, "--frames", "20", "--stats", "--data-dir", dataDir],
                new Dictionary<string, string?>
                {
                    ["CANASTA_DECODE_ON_LOAD"] = decodeOnLoad,
                    ["CANASTA_TEXTURE_KEEP_FRAMES"] = keep,
                });
            Assert.True(result.ExitCode == 0, result.Error);
            return (path, result.Output);
        }

        var onLoad = PngImage.Read(Shot("1", null).Path);
        var (path, output) = Shot("0", keepFrames);
        var onFirstDraw = PngImage.Read(path);

        Assert.True(onFirstDraw.DistinctColours() > 100, "the table shows almost no colours");
        var share = onFirstDraw.ShareDifferentFrom(onLoad, tolerance: 8);
        Assert.True(share < 0.01, $"{share:P2} of the pixels differ");

        var counts = System.Text.RegularExpressions.Regex.Match(output, @"^textures: (\d+) uploads, (\d+) released, (\d+) on the GPU$", System.Text.RegularExpressions.RegexOptions.Multiline);
        Assert.True(counts.Success, output);
        var (uploads, released, resident) = (int.Parse(counts.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), int.Parse(counts.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture), int.Parse(counts.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture));
        var memory = System.Text.RegularExpressions.Regex.Match(output, @"^texture memory \d+\.\d MiB, \d+ textures at half size, (\d+) uploaded again at full size$", System.Text.RegularExpressions.RegexOptions.Multiline);
        Assert.True(memory.Success, output);

        // A texture uploaded again at full size gave up its half-size copy.
        Assert.Equal(uploads - released - Number(memory.Groups[1]), resident);
        if (keepFrames is null)
        {
            Assert.Equal(0, released);
        }
        else
        {
            // Each released texture was drawn again in a later frame, so uploaded again: at least the background and the
            // interface atlas in each of the 20 frames (at half size in a small window, the font atlas stays: it is under the limit).
            Assert.True(released >= 2 * 19, output);
        }
    }

    [DisplayFact]
    public void TheWindowDrawnAtItsOwnSizeShowsTheFullSizeScreenshotScaledDown()
    {
        var canvasPath = Path.Combine(dataDir, "canvas.png");
        var windowPath = Path.Combine(dataDir, "window.png");
        var result = DesktopProcess.Run(["--dev-table", "4", "--frames", "20", "--screenshot", canvasPath, "--window-screenshot", windowPath, "--data-dir", dataDir]);
        Assert.True(result.ExitCode == 0, result.Error);

        var canvas = PngImage.Read(canvasPath);
        var window = PngImage.Read(windowPath);
        Assert.Equal((1080, 1920), (canvas.Width, canvas.Height));
        Assert.True(window.Height < 1920, $"the window is {window.Width}x{window.Height}: the test needs one smaller than the canvas");

        // Edges resample differently from a scaled-down canvas; places, sizes, colours and texts must match.
        var box = Letterbox.Fit(window.Width, window.Height, 1080, 1920).Destination;
        var shown = window.Region((int)box.X, (int)box.Y, (int)box.Width, (int)box.Height);
        var share = shown.ShareDifferentFrom(canvas.ScaledTo(shown.Width, shown.Height), tolerance: 32);
        Assert.True(share < 0.03, $"{share:P2} of the window's pixels differ from the scaled canvas");
    }

    // A window of about half the canvas cannot show a large texture's every texel, so it gets the texture at half size;
    // a full-size screenshot shows every texel again.
    [DisplayFact]
    public void AWindowOfHalfTheCanvasShowsHalfSizeTexturesAlikeAndTheFullSizeScreenshotIsUnchanged()
    {
        (PngImage Window, PngImage Canvas, int HalfSize, int ReloadedAtFullSize) Shots(string? detail)
        {
            var window = Path.Combine(dataDir, $"window-{detail}.png");
            var canvas = Path.Combine(dataDir, $"canvas-{detail}.png");
            var result = DesktopProcess.Run(
                ["--dev-table", "4", "--frames", "20", "--stats", "--window-screenshot", window, "--screenshot", canvas, "--data-dir", dataDir],
                new Dictionary<string, string?> { ["CANASTA_TEXTURE_DETAIL"] = detail });
            Assert.True(result.ExitCode == 0, result.Error);
            var memory = Regex.Match(result.Output, @"^texture memory \d+\.\d MiB, (\d+) textures at half size, (\d+) uploaded again at full size$", RegexOptions.Multiline);
            Assert.True(memory.Success, result.Output);
            return (PngImage.Read(window), PngImage.Read(canvas), Number(memory.Groups[1]), Number(memory.Groups[2]));
        }

        var full = Shots("full");
        var halved = Shots(null);
        var scale = Letterbox.Fit(full.Window.Width, full.Window.Height, 1080, 1920).Scale;
        Assert.True(scale <= 0.55f, $"the window is {full.Window.Width}x{full.Window.Height}: the test needs one of about half the canvas");

        // Asked for full size, nothing is halved; otherwise the background, the card sheet and the font atlas were, and the
        // screenshot, drawn at the canvas's size, had them uploaded again at full size.
        Assert.Equal((0, 0), (full.HalfSize, full.ReloadedAtFullSize));
        Assert.True(halved.ReloadedAtFullSize >= 3, $"{halved.ReloadedAtFullSize} textures uploaded again at full size");

        // Box-filtered texels differ from texels skipped by the window's sampling only at fine edges (glyphs, the card back's pattern).
        Assert.True(halved.Window.ShareDifferentFrom(full.Window, tolerance: 0) > 0.01, "the window's pictures are not halved");
        var share = halved.Window.ShareDifferentFrom(full.Window, tolerance: 32);
        Assert.True(share < 0.01, $"{share:P2} of the window's pixels differ from the window drawn from full-size textures");
        Assert.Equal(0, halved.Canvas.ShareDifferentFrom(full.Canvas, tolerance: 0));
    }

    // A press and its release in one batch, as a touchpad's tap or a script sends them, still press the button under them.
    [DisplayFact]
    public void AClickWhosePressAndReleaseArriveTogetherStillPressesTheButton()
    {
        var path = Path.Combine(dataDir, "after-click.png");
        var clicked = false;
        var result = DesktopProcess.Run(
            ["--dev-screen", "QuitGameModule", "--frames", "480", "--screenshot", path, "--data-dir", dataDir],
            whileRunning: pid => clicked = SyntheticPointer.ClickInWindowOf(pid, (710 / 1080f, 1114 / 1920f), TimeSpan.FromSeconds(20), TimeSpan.FromSeconds(3)));

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.True(clicked, "the game's window never came");

        // The click lands on the dialog's No: the dialog closes, and the table's green shows where its cream face was.
        var shot = PngImage.Read(path);
        var at = ((900 * shot.Width) + 540) * 4;
        var (red, green) = (shot.Rgba[at], shot.Rgba[at + 1]);
        Assert.True(green > red + 30, $"the quit dialog is still open: ({red}, {green}) where it stood");
    }

    [DisplayFact]
    public void ADialogAtRestIsNeitherDrawnNorPresentedAndStatsSayWhatItCosts()
    {
        var result = DesktopProcess.Run(["--dev-screen", "QuitGameModule", "--stats", "--frames", "300", "--data-dir", dataDir]);

        Assert.True(result.ExitCode == 0, result.Error);
        var rest = Regex.Match(result.Output, @"^frames presented (\d+), skipped at rest (\d+);", RegexOptions.Multiline);
        Assert.True(rest.Success, result.Output);
        Assert.Equal((0, 150), (Number(rest.Groups[1]), Number(rest.Groups[2])));
        Assert.Matches(new Regex(@"^process CPU \d+\.\d\d ms per frame, all threads", RegexOptions.Multiline), result.Output);
        Assert.Matches(new Regex(@"^resident memory [1-9]\d* MiB$", RegexOptions.Multiline), result.Output);
    }

    [DisplayFact]
    public void StatsGiveTheTimeFromLaunchToTheFirstFrame()
    {
        var result = DesktopProcess.Run(["--stats", "--frames", "3", "--data-dir", dataDir]);

        Assert.True(result.ExitCode == 0, result.Error);
        var match = System.Text.RegularExpressions.Regex.Match(result.Output, @"^first frame (\d+) ms$", System.Text.RegularExpressions.RegexOptions.Multiline);
        Assert.True(match.Success, result.Output);
        Assert.InRange(int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 1, 60_000);
    }

    private static int Number(Group group) => int.Parse(group.Value, System.Globalization.CultureInfo.InvariantCulture);

    private static Dictionary<string, string?> NoDisplay() => new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
}
