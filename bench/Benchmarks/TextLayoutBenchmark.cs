using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Fonts;
using Engine.Hosting;
using Engine.UI;
using Engine.UI.Texts;

namespace Benchmarks;

/// <summary>
/// What a label costs when its string changes: reading tags, laying out and building the
/// quads. A score label counting up rewrites its six characters every frame; a tip or rules
/// paragraph of 200 characters wraps over several lines, with or without best fit.
/// </summary>
[MemoryDiagnoser]
public class TextLayoutBenchmark
{
    private const string PARAGRAPH =
        "Meld three or more cards of the same rank. A canasta is a meld of seven cards, and " +
        "you need one before you may go out. Wild cards help, but <b>never more than three</b> in a meld. " +
        "Red threes score on their own. Bonne chance à tous !";

    private readonly string[] scores = new string[64];
    private readonly string[] paragraphs = new string[2];
    private HeadlessHost host = null!;
    private Text score = null!;
    private Text paragraph = null!;
    private Text fitted = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas", 0);
        _ = FontLibrary.Default; // load the atlas outside the measurement
        for (var i = 0; i < scores.Length; i++)
        {
            scores[i] = "+" + (10000 + (i * 37)).ToString(CultureInfo.InvariantCulture); // "+10000": 6 characters
        }

        // Two strings of the same length, so each call lays out anew.
        paragraphs[0] = PARAGRAPH[..200];
        paragraphs[1] = PARAGRAPH[..199] + "?";

        score = Label(canvas, 240, 80, 48);
        score.Alignment = TextAlignment.MiddleCenter;
        paragraph = Label(canvas, 600, 800, 32);
        fitted = Label(canvas, 600, 200, 40);
        fitted.BestFit = true;
        fitted.BestFitMinSize = 12;
        fitted.BestFitMaxSize = 48;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int ScoreLabel()
    {
        score.Value = scores[frame++ & 63];
        return score.Mesh.QuadCount;
    }

    [Benchmark]
    public int WrappedParagraph()
    {
        paragraph.Value = paragraphs[frame++ & 1];
        return paragraph.Mesh.QuadCount;
    }

    [Benchmark]
    public int BestFitParagraph()
    {
        fitted.Value = paragraphs[frame++ & 1];
        return fitted.Mesh.QuadCount;
    }

    private static Text Label(Canvas canvas, float width, float height, float fontSize)
    {
        var rect = RectTransform.Create("Label", canvas.Transform);
        rect.SizeDelta = new Vector2(width, height);
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = fontSize;
        return text;
    }
}
