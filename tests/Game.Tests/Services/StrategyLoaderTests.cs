/*
 * Feeds good and bad strategy texts to StrategyFile and checks what the loader makes of a cached
 * file at start-up. Parse decides whether a text is accepted, TryWriteCache replaces the cache
 * only with an accepted text, and GameStrategyManager reads that cache in InitAllStrategy. The
 * last test covers the losing streak, which is kept in PlayerPrefs and not in the file.
 */
using Canasta.Framework;
using Canasta.Services.Strategy;
using Canasta.Tests.Support;
using Engine.Core;
using Xunit;

namespace Canasta.Tests.Services;

/// <summary>The strategy loader trusts only a well-formed file and keeps its cache in the data folder.</summary>
public sealed class StrategyLoaderTests
{
    /// <summary>
    /// An empty object passes, as does a known member holding an object. An array as root, a number
    /// as a member's value, an unknown member, a text cut short and an empty text are each refused.
    /// </summary>
    [Theory]
    [InlineData("{}", true)]
    [InlineData("""{"nextRoundFullADStrategy":{},"headChangeFullADStrategy":{"gap":40}}""", true)]
    [InlineData("[]", false)]
    [InlineData("""{"nextRoundFullADStrategy":3}""", false)]
    [InlineData("""{"somethingElse":{}}""", false)]
    [InlineData("""{"newGameFullAdStrategy":{""", false)]
    [InlineData("not json", false)]
    [InlineData("", false)]
    public void OnlyAnObjectOfTheRecordsOwnMembersIsTrusted(string text, bool trusted)
    {
        using var host = TestHost.Create();
        Assert.Equal(trusted, StrategyFile.Parse(text, "a test") is not null);
    }

    [Fact]
    public void AnOverlongFileIsNotTrusted()
    {
        using var host = TestHost.Create();
        // The padding alone is MAX_BYTES long, so the text around it takes the whole over the
        // limit. The JSON is well formed and its member is known, which leaves the length as the
        // only ground for refusal.
        var text = "{\"nextRoundFullADStrategy\":{\"pad\":\"" + new string('x', StrategyFile.MAX_BYTES) + "\"}}";
        Assert.Null(StrategyFile.Parse(text, "a test"));
    }

    [Fact]
    public void TheCacheLivesInTheDataFolderAndOnlyATrustedDownloadReplacesIt()
    {
        using var host = TestHost.Create();
        Assert.Equal(Path.Combine(TestHost.DataFolder, "spades_config.json"), GameStrategyManager.OnlineFilePath);
        Assert.True(StrategyFile.TryWriteCache("""{"gameModeFullADStrategy":{}}"""));
        // A refused text returns false and leaves the earlier cache in place, as the next line
        // confirms.
        Assert.False(StrategyFile.TryWriteCache("<html>error page</html>"));
        Assert.Equal("""{"gameModeFullADStrategy":{}}""", File.ReadAllText(GameStrategyManager.OnlineFilePath));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("""{"newGameFullAdStrategy":{}}""", true)]
    [InlineData("""{"newGameFullAdStrategy":"damaged"}""", false)]
    public void StartingTheLoaderReadsTheCachedFileOfAnEarlierRun(string? cached, bool hasRecord)
    {
        using var host = TestHost.Create();
        if (cached is not null)
        {
            File.WriteAllText(GameStrategyManager.OnlineFilePath, cached);
        }

        var manager = new GameObject("strategy").AddComponent<GameStrategyManager>();
        manager.InitAllStrategy();
        host.RunFrames(2); // no strategy server is set: the download does nothing
        Assert.Equal(hasRecord, manager.strategyConfig is not null);
        // Starting up neither creates a missing cache nor alters an existing one: even the damaged
        // text stays on disk as it was, though it yields no record.
        Assert.Equal(cached, File.Exists(GameStrategyManager.OnlineFilePath) ? File.ReadAllText(GameStrategyManager.OnlineFilePath) : null);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(3, 3)]
    public void TheLosingStreakStartsAtZeroForANewProfileAndKeepsAStoredOne(int? stored, int expected)
    {
        using var host = TestHost.Create();
        if (stored is { } count)
        {
            PlayerPrefs.SetInt(AILevelAndLuckyStrategy.LosingStreakCount_Key, count);
        }

        // Until Init runs the streak reads -1, even when 3 is stored. Init then takes the stored
        // value, or 0 without one, and writes it back; the -1 fallback in the last assertion would
        // expose a key that was never written.
        Assert.Equal(-1, AILevelAndLuckyStrategy.LosingStreakCount);
        AILevelAndLuckyStrategy.Init();
        Assert.Equal(expected, AILevelAndLuckyStrategy.LosingStreakCount);
        Assert.Equal(expected, PlayerPrefs.GetInt(AILevelAndLuckyStrategy.LosingStreakCount_Key, -1));
    }
}
