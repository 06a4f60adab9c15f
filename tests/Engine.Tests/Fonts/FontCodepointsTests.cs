/*
 * Pins down which characters the default set holds, and how characters gathered from texts are
 * merged into it.
 */
using Engine.Fonts;
using Xunit;

namespace Engine.Tests.Fonts;

public sealed class FontCodepointsTests
{
    [Fact]
    public void TheDefaultSetCoversLatinTextAndTheCardSymbols()
    {
        var set = FontCodepoints.Default;
        // Comparing with a sorted copy without duplicates proves order and uniqueness at once.
        Assert.Equal(set.Order().Distinct(), set);
        foreach (var range in new[] { (32, 126), (160, 255), (256, 383) })
        {
            for (var c = range.Item1; c <= range.Item2; c++)
            {
                Assert.Contains(c, set);
            }
        }

        Assert.All("“”‘’–—…€™•♠♥♦♣♤♡♢♧★☆✓✔✗→←", c => Assert.Contains((int)c, set));
        // 127 and 150 lie among the control characters between the ranges 32–126 and 160–255.
        Assert.DoesNotContain(127, set);
        Assert.DoesNotContain(150, set);
    }

    [Fact]
    public void TextsGiveTheirCharactersOnceWithoutLineBreaks()
    {
        var found = FontCodepoints.FromTexts(["Ça va\n", "Ωmega 🂡", "aa"]);
        // The card is a surrogate pair in the string but must come out as one codepoint.
        Assert.Equal([' ', 'a', 'e', 'g', 'm', 'v', 0xC7, 0x03A9, 0x1F0A1], found.Order());
        Assert.Equal(found.Count, found.Distinct().Count());

        var merged = FontCodepoints.With(found);
        Assert.Contains(0x1F0A1, merged);
        Assert.Equal(FontCodepoints.Default.Count + 2, merged.Count); // only Ω and 🂡 are new
    }
}
