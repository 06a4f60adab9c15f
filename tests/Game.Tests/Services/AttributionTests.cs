/*
 * Plays rounds through the static AdjustLogManger and compares the tokens a recording service
 * received with the win count left in PlayerPrefs. Start installs the recorder and loads the
 * count, RoundWentOut then sets up the static table and logs one round, and the tests read
 * service.Sent in sending order. Service, preferences and table are shared static state, so each
 * test creates its TestHost before it calls Start.
 */
using Canasta.Framework;
using Canasta.Game;
using Canasta.Services.Attribution;
using Canasta.Tests.Support;
using Xunit;
using static Canasta.Tests.Game.ScoreTable;

namespace Canasta.Tests.Services;

/// <summary>The attribution counter's tokens: one per counted round, and a second at each milestone count.</summary>
public sealed class AttributionTests
{
    /// <summary>
    /// The count has to be stored before InitCount runs, because that call picks it up. A null
    /// leaves the key unset, which is how a new profile looks.
    /// </summary>
    private static RecordingAttributionService Start(int? stored)
    {
        var service = new RecordingAttributionService(null);
        AdjustLogManger.Service = service;
        if (stored is { } count)
        {
            PlayerPrefs.SetInt(AdjustLogManger.WIN_COUNT_KEY, count);
        }

        AdjustLogManger.InitCount();
        return service;
    }

    // A round the given side went out.
    private static void RoundWentOut(PlayerGroup side)
    {
        var gc = Seats();
        NobodyOut();
        // Seat 0 has its hand emptied for Us and seat 1 for Them, so the empty hand and
        // GoingOutGroup name the same side.
        HandOf(side == PlayerGroup.Us ? 0 : 1, []);
        gc.GoingOutGroup = side;
        AdjustLogManger.LogWinCount();
    }

    /// <summary>
    /// A stored 3 becomes 4, a milestone, so the round token is followed by qkw0c4. A stored 2
    /// becomes 3, which has none, and 5001 lies past the last milestone, so both send the round
    /// token alone.
    /// </summary>
    [Theory]
    [InlineData(null, 1, new[] { "qkw0a1" })]
    [InlineData(1, 2, new[] { "qkw0a1", "qkw0b2" })]
    [InlineData(2, 3, new[] { "qkw0a1" })]
    [InlineData(3, 4, new[] { "qkw0a1", "qkw0c4" })]
    [InlineData(6, 7, new[] { "qkw0a1", "qkw0d7" })]
    [InlineData(9, 10, new[] { "qkw0a1", "qkw1a0" })]
    [InlineData(119, 120, new[] { "qkw0a1", "qkx1b2" })]
    [InlineData(249, 250, new[] { "qkw0a1", "qkx2b5" })]
    [InlineData(999, 1000, new[] { "qkw0a1", "qky1c0" })]
    [InlineData(4999, 5000, new[] { "qkw0a1", "qky5c0" })]
    [InlineData(5000, 5001, new[] { "qkw0a1" })]
    public void ARoundUsWentOutStoresTheNewCountAndSendsItsTokens(int? stored, int count, string[] tokens)
    {
        using var host = TestHost.Create();
        var service = Start(stored);
        RoundWentOut(PlayerGroup.Us);
        Assert.Equal(tokens, service.Sent);
        Assert.Equal(count, PlayerPrefs.GetInt(AdjustLogManger.WIN_COUNT_KEY, -1));
    }

    [Fact]
    public void EveryMilestoneSendsItsOwnTokenOnceOnTheWayTo5000()
    {
        using var host = TestHost.Create();
        var service = Start(0);
        for (var i = 0; i < 5000; i++)
        {
            RoundWentOut(PlayerGroup.Us);
        }

        // With the round token filtered out, what remains must equal the milestone table in its
        // own order. That holds only while the table ascends and no count in it exceeds 5000.
        var milestones = service.Sent.Where(t => t != AttributionTokens.DEFAULT_WIN_TOKEN).ToArray();
        Assert.Equal(AttributionTokens.DefaultMilestones.Select(m => m.Token), milestones);
        Assert.Equal(5000, service.Sent.Count(t => t == AttributionTokens.DEFAULT_WIN_TOKEN));
    }

    [Fact]
    public void ARoundThemWentOutNeitherCountsNorSends()
    {
        using var host = TestHost.Create();
        var service = Start(1);
        RoundWentOut(PlayerGroup.Them);
        Assert.Empty(service.Sent);
        Assert.Equal(1, PlayerPrefs.GetInt(AdjustLogManger.WIN_COUNT_KEY, -1));
    }

    [Fact]
    public void TheSettingsFileNamesOtherTokensAndAMalformedOneKeepsItsDefault()
    {
        using var host = TestHost.Create();
        File.WriteAllText(AttributionTokens.FilePath, """
            <?xml version="1.0" encoding="utf-8"?>
            <AttributionSetting>
              <WinToken> abc123 </WinToken>
              <Milestone2>NOT-A-TOKEN</Milestone2>
              <Milestone4>zz99zz</Milestone4>
            </AttributionSetting>
            """);
        var service = Start(1);
        RoundWentOut(PlayerGroup.Us);
        RoundWentOut(PlayerGroup.Us);
        RoundWentOut(PlayerGroup.Us);
        // From a stored 1 the three rounds reach 2, 3 and 4. WinToken is trimmed, the malformed
        // Milestone2 falls back to qkw0b2, 3 has no milestone, and 4 sends zz99zz.
        Assert.Equal(["abc123", "qkw0b2", "abc123", "abc123", "zz99zz"], service.Sent);
    }
}
