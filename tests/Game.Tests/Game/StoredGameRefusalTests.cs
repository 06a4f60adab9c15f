/*
 * Damages the two-seat fixture one rule at a time and checks what the load at start-up makes of
 * it. Named edits in two dictionaries change a freshly read GameElement, which is written out as
 * the stored file and loaded through CancelManager. Faults in the game itself must set the file
 * aside and clear the playing flag, while faults confined to the undo history must cost only that
 * history. The remaining tests cover a file that can't be read and the meld rules, which
 * StoredMeld.Fault checks on bare card keys.
 */
using Canasta.Cards;
using Canasta.Game;
using Canasta.Game.SavedGame;
using Canasta.Game.Undo;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Diagnostics;
using Xunit;

namespace Canasta.Tests.Game;

/// <summary>
/// Damaged stored games at start-up: a record that would crash the start or lose cards is refused
/// (one log line, the file kept as ".bad", a fresh game); a damaged undo history alone is dropped.
/// The damages are made on the two-seat fixture, whose 108 cards each lie in one place.
/// </summary>
public sealed class StoredGameRefusalTests
{
    /// <summary>
    /// Read through SavedGameJson and not CancelManager.Parse, so no check comes before the damage.
    /// A new element is built at each call, so one case's edits can't reach another.
    /// </summary>
    private static GameElement Fixture() =>
        SavedGameJson.Read<GameElement>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Game", "Fixtures", "PlayerMove.two-seats.json")))!;

    /// <summary>Takes the named cards out of the stock, so they can lie elsewhere without lying twice.</summary>
    private static List<string> FromStock(GameElement e, params string[] keys)
    {
        foreach (var key in keys)
        {
            // A key missing from the stock would leave the card lying twice, and the record would
            // then be refused for that instead of the fault under test.
            Assert.True(e.InitialCardList.Remove(key), key + " is not in the stock");
        }

        // The order given is kept, which matters because the last card names a meld's rank.
        return [.. keys];
    }

    /// <summary>
    /// Each edit is meant to break one rule and leave the rest whole. The meld cases therefore take
    /// their cards from the stock, which keeps the total at 108. In "a meld of two ranks" the last
    /// card, 0:d8, makes it a meld of eights, which 0:h9 doesn't fit; the wild-card case has three
    /// wild cards against two natural ones.
    /// </summary>
    private static readonly Dictionary<string, Action<GameElement>> refused = new()
    {
        ["Us melds null"] = e => e.UsFusionGroup = null!,
        ["closed rounds null"] = e => e.RoundScoreList = null!,
        ["a closed round null"] = e => e.RoundScoreList[0] = null!,
        ["a card missing from the stock"] = e => e.InitialCardList.RemoveAt(5),
        ["a card missing from a hand"] = e => e.handCardsList[1].RemoveAt(0),
        ["pile null"] = e => e.DiscardList = null!,
        ["stock null"] = e => e.InitialCardList = null!,
        ["a null hand"] = e => e.handCardsList[1] = null!,
        ["a null card in a hand"] = e => e.handCardsList[0][0] = null!,
        ["a null seat flag list"] = e => e.isOpenMergeList = null!,
        ["a seat flag list one seat short"] = e => e.isNotCanGoingOutList.RemoveAt(1),
        ["two Us melds of one rank"] = e => e.UsFusionGroup.AddRange([FromStock(e, "0:s8", "0:h8", "0:d8"), FromStock(e, "1:s8", "1:h8", "1:d8")]),
        ["a meld of two ranks"] = e => e.ThemFusionGroup.Add(FromStock(e, "0:s8", "0:h9", "0:d8")),
        ["a meld with more wild than natural cards"] = e => e.ThemFusionGroup.Add(FromStock(e, "0:h2", "1:h2", "0:d2", "0:s8", "0:h8")),
        ["a card both in the stock and in the human's selection"] = e => e.selectedCardListArr[0].Add(e.InitialCardList[0]),
        ["a computer seat's selection"] = e => e.selectedCardListArr[1].Add(e.handCardsList[1][0]),
        ["four closed rounds of a four-round game"] = e =>
        {
            // The fixture has one closed round, so three more make four, and a four-round game
            // would have nothing left to resume. The mode is set inside the edit, which therefore
            // has to run after the host is created and before the load.
            GameConst.gameModeRounds = GameModeRounds.ForeRounds;
            e.RoundScoreList.AddRange([[10, 20], [30, 40], [50, 60]]);
        },
        ["an unknown kind"] = e => e.recoverType = (RecoverType)3,
        ["an unknown going-out side"] = e => e.GoingOutGroup = (PlayerGroup)2,
        ["a mover outside the table"] = e => e.nowMovePlayerIndex = 2,
        ["a first mover outside the table"] = e => e.firstMovePlayerIndex = -1,
        ["an unknown discarded rank"] = e => e.discardCardsList[1].Add((CardNum)40),
    };

    /// <summary>
    /// Only the names are passed as test data; the test looks up the edit by name.
    /// </summary>
    public static TheoryData<string> RefusedCases => [.. refused.Keys];

    [Theory]
    [MemberData(nameof(RefusedCases))]
    public void ARecordThatWouldCrashTheStartOrLoseCardsIsRefusedOnceAndKept(string damage)
    {
        using var host = TestHost.Create();
        GameConst.gameModePlayers = GameModePlayers.TwoPlayers;
        var element = Fixture();
        refused[damage](element);
        // Kept so that the ".bad" file can be compared with exactly what was stored.
        var text = SavedGameJson.Write(element);
        var (manager, sink) = LoadStored(text);

        Assert.Null(manager.gameElement);
        Assert.False(GameData.isPlayingLastGame);
        // Single also fails on a second matching line, so a refusal is logged once and not
        // repeated.
        Assert.Single(sink.Lines, l => l.Message.Contains("stored game refused", StringComparison.Ordinal));
        Assert.False(File.Exists(CancelManager.FilePath));
        Assert.Equal(text, File.ReadAllText(CancelManager.FilePath + ".bad"));
    }

    // Writes the text as the stored game, flags it and loads it as a start does; returns what the start logged.
    private static (CancelManager Manager, MemoryLogSink Sink) LoadStored(string text)
    {
        File.WriteAllText(CancelManager.FilePath, text);
        // Raised as for an interrupted game, so the callers can tell whether the load kept or
        // cleared it.
        GameData.isPlayingLastGame = true;
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var manager = CancelManager.GetInstance();
            manager.LoadToFile();
            return (manager, sink);
        }
        finally
        {
            // Runs after the return value is built; the sink is only detached, so the caller can
            // still read its lines.
            Log.RemoveSink(sink);
        }
    }

    /// <summary>
    /// The game part stays intact in these cases. Entries of cancelInitDtos are JSON texts, so some
    /// edits work on the string and others go through EditUndo. The fixture's undo record already
    /// has a meld of threes, so adding 0:h3 as another list makes two of one rank.
    /// </summary>
    private static readonly Dictionary<string, Action<GameElement>> undoDamaged = new()
    {
        ["undo list null"] = e => e.cancelInitDtos = null!,
        ["a null undo record"] = e => e.cancelInitDtos = [null!],
        ["an undo record that does not parse"] = e => e.cancelInitDtos.Add("{\"cancelType\":"),
        ["an unknown card in an undo record"] = e => e.cancelInitDtos[0] = e.cancelInitDtos[0].Replace("\"0:c9\"", "\"9:c9\"", StringComparison.Ordinal),
        ["an undo record missing a card"] = e => EditUndo(e, dto => dto.InitialCardList!.RemoveAt(0)),
        ["an undo record without its hand"] = e => EditUndo(e, dto => dto.handCards = null),
        ["two melds of one rank in an undo record"] = e => EditUndo(e, dto => dto.UsFusionGroup!.Add(["0:h3"])),
    };

    private static void EditUndo(GameElement e, Action<CancelInitDto> edit)
    {
        // The list holds text, so the edited record must be written back into its slot; changing
        // the object alone would leave the stored game as it was.
        var dto = SavedGameJson.Read<CancelInitDto>(e.cancelInitDtos[0])!;
        edit(dto);
        e.cancelInitDtos[0] = SavedGameJson.Write(dto);
    }

    public static TheoryData<string> UndoCases => [.. undoDamaged.Keys];

    [Theory]
    [MemberData(nameof(UndoCases))]
    public void ADamagedUndoHistoryIsDroppedAndTheGameResumesWithoutIt(string damage)
    {
        using var host = TestHost.Create();
        GameConst.gameModePlayers = GameModePlayers.TwoPlayers;
        var element = Fixture();
        undoDamaged[damage](element);
        var (manager, sink) = LoadStored(SavedGameJson.Write(element));

        Assert.NotNull(manager.gameElement);
        // The whole history goes, even when only one entry is bad: the case that adds unparsable
        // text leaves a sound record before it.
        Assert.Empty(manager.gameElement.cancelInitDtos);
        Assert.Single(sink.Lines, l => l.Message.Contains("undo history dropped", StringComparison.Ordinal));
        // Unlike a refused game, the file stays in place and the flag stays up.
        Assert.True(File.Exists(CancelManager.FilePath));
        Assert.True(GameData.isPlayingLastGame);

        // The seats must exist before Cancel lays the stored cards out on them.
        ScoreTable.Seats(GameModePlayers.TwoPlayers);
        manager.Cancel(false, true);
        Assert.Empty(manager.cancelList);
        ScriptedHuman.AssertCardsConserved();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStoredGameThatCannotBeReadIsSetAsideAndTheStartGoesOn(bool accessRefused)
    {
        using var host = TestHost.Create();
        GameConst.gameModePlayers = GameModePlayers.TwoPlayers;
        File.WriteAllText(CancelManager.FilePath, SavedGameJson.Write(Fixture()));
        GameData.isPlayingLastGame = true;
        var manager = CancelManager.GetInstance();
        // The stored text is valid, so only the failing read can cause the refusal.
        // UnauthorizedAccessException doesn't derive from IOException, so a handler for one
        // wouldn't catch the other. The cast gives both branches a common type.
        manager.ReadStoredText = _ => throw (accessRefused ? new UnauthorizedAccessException("Access to the path is denied.") : (Exception)new IOException("Input/output error"));

        manager.LoadToFile();

        Assert.Null(manager.gameElement);
        Assert.False(GameData.isPlayingLastGame);
        Assert.True(File.Exists(CancelManager.FilePath + ".bad"));
    }

    /// <summary>
    /// A null first argument means the meld is accepted; otherwise the fault text must match
    /// exactly. The last key sets the rank, so 0:h3 makes a meld of Three and 1:s3 one of
    /// BlackThree. Three wild cards with three natural sevens pass, while four with four and two
    /// with one are refused. One red three is enough, but two black threes are too few, and neither
    /// kind takes a wild card.
    /// </summary>
    [Theory]
    [InlineData(null, "0:h3")]
    [InlineData(null, "0:h3", "1:h3", "0:d3", "1:d3")]
    [InlineData(null, "0:Joker0", "0:h2", "1:s2", "0:s7", "0:h7", "1:d7")]
    [InlineData(null, "0:s3", "0:c3", "1:s3")]
    [InlineData(null, "0:s9", "1:s9", "0:h9", "1:h9", "0:d9", "1:d9", "0:c9", "1:c9")]
    [InlineData("a meld of Nine with 2 cards", "0:s9", "1:s9")]
    [InlineData("a meld of Nine with 4 wild and 4 natural cards", "0:Joker0", "0:Joker1", "0:h2", "1:h2", "0:s9", "1:s9", "0:h9", "1:h9")]
    [InlineData("a meld of Nine with 2 wild and 1 natural cards", "0:Joker0", "0:h2", "0:s9")]
    [InlineData("a meld of Nine holds 0:s8", "0:s9", "0:s8", "1:s9")]
    [InlineData("red threes laid with a wild card", "0:h2", "0:h3")]
    [InlineData("black threes laid with a wild card", "0:h2", "0:s3", "0:c3", "1:s3")]
    [InlineData("a meld of BlackThree with 2 cards", "0:s3", "0:c3")]
    [InlineData("a meld ending with 0:h2 has no natural rank", "0:s9", "1:s9", "0:h2")]
    [InlineData("a meld of Three holds 0:s3", "0:s3", "0:h3")]
    public void AStoredMeldKeepsTheMeldRules(string? fault, params string[] keys) =>
        Assert.Equal(fault, StoredMeld.Fault(keys));
}
