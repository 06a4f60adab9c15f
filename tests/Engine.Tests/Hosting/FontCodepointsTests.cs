/*
 * Checks which characters the game's fonts cover, through FontCodepoints. FirstMissing must return
 * null for sample texts in the game's languages and the exact code point for a text that goes
 * beyond them, while All must hold code points in strictly rising order from the space on.
 */
using Engine.Rendering.Raylib;
using Xunit;

namespace Engine.Tests.Hosting;

public sealed class FontCodepointsTests
{
    [Theory]
    [InlineData("Canasta — ♠ ♥ ♦ ♣")]
    [InlineData("àâæçéèêëîïôœùûüÿ ÀÂÆÇÉÈÊËÎÏÔŒÙÛÜŸ « » ’")]   // French, with guillemets and apostrophe
    [InlineData("äöüß ÄÖÜẞ „Spiel“")]                          // German, with its quotes
    [InlineData("àèéìíîòóùú ÀÈÉÌÍÎÒÓÙÚ")]                      // Italian
    [InlineData("ãõáâàçéêíóôú ÃÕÁÂÀÇÉÊÍÓÔÚ ª º")]               // Portuguese
    [InlineData("ñáéíóúü ÑÁÉÍÓÚÜ ¡Hola! ¿Qué?")]               // Spanish
    [InlineData("Score: 1 500 € – 2…")]
    public void LanguagesOfTheGameAreCovered(string text)
    {
        Assert.Null(FontCodepoints.FirstMissing(text));
    }

    /// <summary>
    /// The playing card in the second case takes two chars in UTF-16, so a search by char would
    /// report half a pair (0xD83C) instead of 0x1F0A1.
    /// </summary>
    [Theory]
    [InlineData("日本", 0x65E5)]
    [InlineData("ok 🂡", 0x1F0A1)]
    public void FirstMissingNamesTheFirstUncoveredCharacter(string text, int expected)
    {
        Assert.Equal(expected, FontCodepoints.FirstMissing(text));
    }

    [Fact]
    public void ListIsSortedWithoutRepeatsAndStartsAtSpace()
    {
        var all = FontCodepoints.All.ToArray();

        Assert.Equal(' ', all[0]);
        for (var i = 1; i < all.Length; i++)
        {
            Assert.True(all[i] > all[i - 1], $"codepoint {all[i]:X} out of order or repeated");
        }

        Assert.DoesNotContain('\n', all); // line breaks are layout, not glyphs
    }
}
