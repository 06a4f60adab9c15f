/*
 * Checks how a label breaks its text into lines, aligns and truncates them, and picks or reports
 * sizes. Tests create labels through LabelFixture, change properties and read MeshInfo, Mesh or
 * the preferred sizes, which follow each change without a step. The label's rectangle is centred
 * on zero with y growing upward, so later lines have lower baselines. Characters that are cut off
 * stay in MeshInfo.Characters with a Line of −1, so the text itself can be compared in full.
 */
using Engine.Fonts;
using Engine.Rendering;
using Engine.UI.Texts;
using Xunit;

namespace Engine.Tests.UI.Texts;

public sealed class TextLayoutTests
{
    private const string PARAGRAPH =
        "Meld three or more cards of the same rank to score. A canasta is a meld of seven cards; " +
        "you need one before you may go out. Wild cards count too, but never more than three in a meld. Bonne chance à tous !";

    /// <summary>
    /// Takes each value of the enum, so one added later is tested too and must fit the column and
    /// row arithmetic below.
    /// </summary>
    public static TheoryData<TextAlignment> Alignments => [.. Enum.GetValues<TextAlignment>()];

    [Theory]
    [MemberData(nameof(Alignments))]
    public void TheTextSitsAtTheEdgesItIsAlignedTo(TextAlignment alignment)
    {
        using var f = new LabelFixture();
        const float SIZE = 40;
        var label = f.Label("Hg", 600, 300, SIZE, alignment);
        var rect = label.Rect.Rect;
        var quads = LabelFixture.Quads(label.Mesh);
        Assert.Equal(2, quads.Count);
        // The smallest rectangle around both glyphs, used to measure the gaps to the four edges.
        var ink = Rect.FromMinMax(
            new(quads.Min(q => q.X), quads.Min(q => q.Y)),
            new(quads.Max(q => q.XMax), quads.Max(q => q.YMax)));
        Assert.True(rect.Contains(ink.Min) && rect.Contains(ink.Max), $"{ink} is not inside {rect}");

        var gapLeft = ink.X - rect.X;
        var gapRight = rect.XMax - ink.XMax;
        var gapTop = rect.YMax - ink.YMax;
        var gapBottom = ink.Y - rect.Y;
        const float NEAR = 0.25f * SIZE; // side bearings, and the ascender above the capital H
        // Relies on the enum's order, three columns to a row: the remainder gives left, centre or
        // right, the quotient upper, middle or lower. A value of 4 gives 1 and 1, centred both
        // ways.
        switch ((int)alignment % 3)
        {
            case 0: Assert.InRange(gapLeft, 0, NEAR); break;
            // Centred text is tested by the difference of the two gaps, since the gaps themselves
            // depend on how large the glyphs are.
            case 1: Assert.InRange(gapLeft - gapRight, -NEAR, NEAR); break;
            default: Assert.InRange(gapRight, 0, NEAR); break;
        }

        switch ((int)alignment / 3)
        {
            case 0: Assert.InRange(gapTop, 0, NEAR); break;
            case 1: Assert.InRange(gapTop - gapBottom, -NEAR, NEAR); break;
            default: Assert.InRange(gapBottom, 0, NEAR); break;
        }
    }

    [Fact]
    public void WrappingBreaksAtSpacesGreedilyAndStaysWithinTheWidth()
    {
        using var f = new LabelFixture();
        const float WIDTH = 300;
        var label = f.Label(PARAGRAPH, WIDTH, 2000, 30);
        var info = label.MeshInfo;
        var rect = label.Rect.Rect;
        Assert.InRange(info.Lines.Count, 6, 20);
        Assert.Equal(PARAGRAPH, LabelFixture.Shown(label)); // no character lost or reordered

        var chars = info.Characters;
        var space = chars.First(c => c.Codepoint == ' ').Advance;
        for (var i = 0; i < info.Lines.Count; i++)
        {
            var line = info.Lines[i];
            Assert.InRange(line.Width, 1, WIDTH);
            // The last line has no following line to compare with, and need not end in a space.
            if (i == info.Lines.Count - 1)
            {
                break;
            }

            // The space at a break belongs to the line it ends, so no line starts with one. It is
            // not part of the line's Width, which is why it is added separately in the greedy
            // check.
            Assert.Equal(' ', chars[line.FirstCharacter + line.CharacterCount - 1].Codepoint);
            var next = info.Lines[i + 1].FirstCharacter;
            Assert.NotEqual(' ', chars[next].Codepoint);

            // Greedy: the next line's first word would not have fitted on this one.
            var word = chars.Skip(next).TakeWhile(c => c.Codepoint != ' ').Sum(c => c.Advance);
            // Allows one unit of slack for rounding.
            Assert.True(line.Width + space + word > WIDTH - 1, $"line {i} could have taken the next word");
        }

        Assert.All(chars.Where(c => c.IsVisible), c => Assert.InRange(c.Bounds.XMax, rect.X, rect.XMax + 1));
    }

    /// <summary>
    /// Breaking inside a word is the last resort: the word first moves to a line of its own, and is
    /// split only because it is too wide for that one as well.
    /// </summary>
    [Fact]
    public void AWordLongerThanTheWidthIsBrokenBetweenCharacters()
    {
        using var f = new LabelFixture();
        const string WORD = "Supercalifragilisticexpialidocious";
        var label = f.Label("A " + WORD, 150, 1000, 30);
        var info = label.MeshInfo;
        Assert.True(info.Lines.Count >= 3);
        Assert.Equal("A " + WORD, LabelFixture.Shown(label));
        Assert.All(info.Lines, l => Assert.InRange(l.Width, 1, 150));
        Assert.Equal(2, info.Lines[0].CharacterCount); // "A " alone: the word starts on its own line

        // A glyph wider than the rectangle still gets a line of its own.
        var narrow = f.Label("WW", 5, 1000, 30);
        // Each line takes at least one glyph even when none fits, so both letters are still shown.
        Assert.Equal(2, narrow.MeshInfo.Lines.Count);
        Assert.Equal(2, narrow.MeshInfo.GlyphQuadCount);
    }

    [Fact]
    public void LineBreaksEndLinesAndEmptyLinesKeepTheirHeight()
    {
        using var f = new LabelFixture();
        var label = f.Label("one\ntwo\n\nfour", 1000, 1000, 40);
        var lines = label.MeshInfo.Lines;
        Assert.Equal(4, lines.Count);
        Assert.Equal(0, lines[2].Width);
        // Earlier lines have the higher baseline, so the difference is positive. The empty third
        // line has the same distance to its neighbours as the others.
        var pitch = lines[0].Baseline - lines[1].Baseline;
        Assert.True(pitch > 40);
        Assert.Equal(pitch, lines[1].Baseline - lines[2].Baseline, 3);
        Assert.Equal(pitch, lines[2].Baseline - lines[3].Baseline, 3);
        // The letters alone, 3 + 3 + 4; line breaks get no quad.
        Assert.Equal(10, label.MeshInfo.GlyphQuadCount);

        label.LineSpacing = 1.5f;
        lines = label.MeshInfo.Lines;
        // LineSpacing multiplies the distance between baselines.
        Assert.Equal(pitch * 1.5f, lines[0].Baseline - lines[1].Baseline, 3);
    }

    [Fact]
    public void WithoutWrappingALineRunsPastTheRectangleAsAligned()
    {
        using var f = new LabelFixture();
        var label = f.Label("A sentence far wider than its box", 100, 100, 30, TextAlignment.MiddleCenter);
        label.HorizontalOverflow = HorizontalOverflow.Overflow;
        var info = label.MeshInfo;
        Assert.Single(info.Lines);
        Assert.True(info.Lines[0].Width > 300);
        Assert.Equal(0, info.Bounds.Center.X, 0); // still centred on the pivot
        // The box reaches from −50 to 50, and the line must stick out on both sides.
        Assert.True(info.Bounds.X < -50 && info.Bounds.XMax > 50);
    }

    [Fact]
    public void TruncationDropsTheLinesThatDoNotFitButNeverTheFirst()
    {
        using var f = new LabelFixture();
        var lineHeight = FontLibrary.Default.Regular.LineHeight * FontLibrary.Default.Regular.ScaleFor(40);
        // Room for two and a half lines: the half does not count, so two are kept.
        var label = f.Label("a\nb\nc\nd\ne", 400, lineHeight * 2.5f, 40);
        Assert.Equal(2, label.MeshInfo.Lines.Count);
        Assert.Equal(2, label.MeshInfo.GlyphQuadCount);
        // A line break carries the number of the line it ends. The letters and breaks from "c" on
        // belong to no line.
        Assert.Equal([0, 0, 1, 1, -1, -1, -1, -1, -1], label.MeshInfo.Characters.Select(c => c.Line));

        label.VerticalOverflow = VerticalOverflow.Overflow;
        Assert.Equal(5, label.MeshInfo.Lines.Count);

        label.VerticalOverflow = VerticalOverflow.Truncate;
        label.Rect.SizeDelta = new(400, lineHeight * 0.5f);
        // Not even one line fits here, yet the first is kept, so the label never goes blank for
        // lack of height.
        Assert.Single(label.MeshInfo.Lines);
    }

    [Fact]
    public void BestFitPicksTheLargestSizeThatFits()
    {
        using var f = new LabelFixture();
        var label = f.Label("Hi", 400, 100, 20);
        label.BestFit = true;
        label.BestFitMinSize = 10;
        label.BestFitMaxSize = 60;
        // With BestFit on, the label's own size of 20 plays no part: the short text gets the upper
        // limit.
        Assert.Equal(60, label.ResolvedFontSize);

        label.Value = PARAGRAPH;
        var size = label.ResolvedFontSize;
        // Starting at 11 rules out the lower limit, so the size was really found by fitting and
        // not by falling back.
        Assert.InRange(size, 11, 30);
        Assert.Equal(size, label.MeshInfo.FontSize);
        Assert.Equal(PARAGRAPH, LabelFixture.Shown(label));
        Assert.All(label.MeshInfo.Characters, c => Assert.NotEqual(-1, c.Line)); // nothing cut off

        // One size larger would not fit.
        var probe = f.Label(PARAGRAPH, 400, 100, size + 1);
        Assert.True(probe.PreferredHeight > 100);

        label.Value = string.Concat(Enumerable.Repeat(PARAGRAPH, 10));
        // Ten paragraphs do not fit at any allowed size, and the result stops at the lower limit.
        Assert.Equal(10, label.ResolvedFontSize);
    }

    /// <summary>
    /// The 400 of height would hold the word at a larger size if it were split over several lines.
    /// It must stay whole, so the width decides, and a line of at least 120 out of 150 shows that
    /// it was not shrunk more than needed.
    /// </summary>
    [Fact]
    public void BestFitShrinksRatherThanBreakAWord()
    {
        using var f = new LabelFixture();
        var label = f.Label("Unbelievable", 150, 400, 20);
        label.BestFit = true;
        label.BestFitMinSize = 8;
        label.BestFitMaxSize = 80;
        Assert.Single(label.MeshInfo.Lines);
        Assert.True(label.PreferredWidth > 150); // measured at the maximum size
        Assert.InRange(label.MeshInfo.Lines[0].Width, 120, 150);
    }

    [Fact]
    public void PreferredSizesMeasureTheText()
    {
        using var f = new LabelFixture();
        var label = f.Label("Hello", 50, 50, 40);
        var advances = label.MeshInfo.Characters.Sum(c => c.Advance);
        // The preferred width is the sum of the advances on one line, whatever the width of the
        // rectangle.
        Assert.Equal(advances, label.PreferredWidth, 3);

        var face = FontLibrary.Default.Regular;
        // A first line needs only ascent plus descent; each further line adds the full LineHeight,
        // as the two-line text shows.
        var lineHeight = (face.Ascent + face.Descent) * face.ScaleFor(40);
        label.Value = "Hello\nworld";
        label.Rect.SizeDelta = new(1000, 50);
        Assert.Equal(lineHeight + (face.LineHeight * face.ScaleFor(40)), label.PreferredHeight, 2);

        label.Value = PARAGRAPH;
        label.Rect.SizeDelta = new(300, 50);
        var narrow = label.PreferredHeight;
        label.Rect.SizeDelta = new(900, 50);
        // At a third of the width the paragraph takes about three times as many lines, so more
        // than double is a safe bound. The rectangle's height of 50 does not limit the result.
        Assert.True(narrow > label.PreferredHeight * 2);

        label.Value = string.Empty;
        Assert.Equal(0, label.PreferredWidth);
        // An empty label still asks for the height of one line, though it has no width and draws
        // nothing.
        Assert.Equal(lineHeight, label.PreferredHeight, 2);
        Assert.Equal(0, label.Mesh.QuadCount);
    }
}
