/*
 * Checks LostClicks, which compares the presses the X server counted with those raylib showed and
 * makes up the clicks raylib missed. Next is called once per frame and carries its state from one
 * call to the next, so each test uses a fresh instance and feeds its frames in order.
 */
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Hosting;

public sealed class LostClicksTests
{
    // Each frame: presses the X server counted, whether raylib showed a press, whether it holds the button.
    // Each result: "r" a made-up release (first), "p" a made-up press, "-" nothing.
    public static TheoryData<string, (int Counted, bool Shown, bool Held)[], string> Frames => new()
    {
        { "a click raylib saw", [(1, true, true), (0, false, false), (0, false, false)], "- - -" },
        { "a click raylib saw a frame after the count", [(1, false, false), (0, true, true), (0, false, false)], "- - -" },
        { "a click counted a frame after raylib saw it", [(0, true, true), (1, false, false), (0, false, false)], "- - -" },
        { "a click lost in one batch is made up a frame later", [(1, false, false), (0, false, false), (0, false, false), (0, false, false)], "- p r -" },
        { "two lost clicks follow each other", [(2, false, false), (0, false, false), (0, false, false), (0, false, false)], "- p rp r" },
        { "a press raylib saw that nothing counted is no lost click", [(0, true, true), (0, false, true), (1, false, false), (0, false, false), (0, false, false)], "- - - p r" },
        { "a lost click waits while the button is held", [(1, false, false), (0, false, true), (0, false, true), (0, false, false), (0, false, false)], "- - - p r" },
        { "a held press is matched by its count", [(1, true, true), (0, false, true), (0, false, true), (0, false, false)], "- - - -" },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void OnlyPressesRaylibNeverShowedAreMadeUp(string name, (int Counted, bool Shown, bool Held)[] frames, string expected)
    {
        var clicks = new LostClicks();
        var results = frames.Select(f => clicks.Next(f.Counted, f.Shown, f.Held)).Select(r => (r.Release ? "r" : "") + (r.Press ? "p" : "") is { Length: > 0 } s ? s : "-");

        Assert.True(expected == string.Join(' ', results), $"{name}: {string.Join(' ', results)}");
    }

    [Fact]
    public void APressCountedWhileTheButtonWasHeldLongIsDropped()
    {
        // In the table a count outlives two held frames and still becomes a click. Here the button
        // stays down for STALE_FRAMES more frames, so the count must be gone by the time it is let
        // go.
        var clicks = new LostClicks();
        clicks.Next(1, false, true);
        for (var i = 0; i < LostClicks.STALE_FRAMES; i++)
        {
            Assert.False(clicks.Next(0, false, true).Press);
        }

        Assert.Equal((false, false), clicks.Next(0, false, false));
        // A made-up press can come a frame late, so a second free frame is checked as well.
        Assert.Equal((false, false), clicks.Next(0, false, false));
    }
}
