/*
 * Checks that KeyMap translates between the game's keys and raylib's without loss. One test walks
 * the whole Key enum there and back, one pins a few pairs by name, and one feeds codes that have
 * no game key.
 */
using Engine.Hosting;
using Engine.Input;
using Raylib_cs;
using Xunit;

namespace Engine.Tests.Hosting;

public sealed class KeyMapTests
{
    // A key added to the game's list but not to the map could never be pressed in the window.
    [Fact]
    public void EveryGameKeyHasItsOwnRaylibKeyBothWays()
    {
        var seen = new HashSet<KeyboardKey>();
        foreach (var key in Enum.GetValues<Key>().Where(k => k != Key.None))
        {
            var raylibKey = KeyMap.ToRaylib(key);
            Assert.NotEqual(KeyboardKey.Null, raylibKey);
            // HashSet.Add returns false for a value already held, so two game keys sharing one
            // raylib key fail here.
            Assert.True(seen.Add(raylibKey), $"{raylibKey} is mapped twice");
            Assert.True(KeyMap.TryFromRaylib((int)raylibKey, out var back));
            Assert.Equal(key, back);
        }
    }

    [Theory]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Digit0, KeyboardKey.Zero)]
    [InlineData(Key.Digit9, KeyboardKey.Nine)]
    public void LettersDigitsAndBackKeyLineUp(Key key, KeyboardKey expected)
    {
        Assert.Equal(expected, KeyMap.ToRaylib(key));
    }

    /// <summary>
    /// Zero is raylib's null key; -1 and 100000 check that codes outside the key range give false
    /// instead of an exception.
    /// </summary>
    [Theory]
    [InlineData((int)KeyboardKey.LeftShift)]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(100000)]
    public void UnknownRaylibKeysAreIgnored(int code)
    {
        Assert.False(KeyMap.TryFromRaylib(code, out _));
    }
}
