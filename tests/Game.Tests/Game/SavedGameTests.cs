/*
 * Takes the stored game through its whole life: text to GameElement and back, GameElement to the
 * live game, and the live game to disk. CancelManager.Parse turns text into an element and returns
 * null when it finds no fault; ReadPro then pushes the element into the game's singletons, and
 * SetPro collects them into a new one. LoadToFile and SaveGameElement do the same work against
 * CancelManager.FilePath. Because the game state is static, a test that touches it creates a
 * TestHost first and, where the seats matter, sets the table before it reads a record.
 */
using System.Text.RegularExpressions;
using Canasta.Cards;
using Canasta.Game;
using Canasta.Game.SavedGame;
using Canasta.Game.Undo;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Diagnostics;
using Xunit;

namespace Canasta.Tests.Game;

public sealed class SavedGameTests
{
    /// <summary>
    /// Read from the output folder again at each use, so a test that changes its copy of the text
    /// can't affect another.
    /// </summary>
    private static string Fixture => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Game", "Fixtures", "PlayerMove.two-seats.json"));

    [Fact]
    public void TheHandWrittenRecordReadsAndWritesBackByteForByte()
    {
        var text = Fixture;
        // A null result means no fault was found; 2 is the number of seats the record has to fit.
        Assert.Null(CancelManager.Parse(text, 2, out var element));
        Assert.Equal(RecoverType.DropCard, element!.recoverType);
        Assert.Equal([120, -35], element.RoundScoreList[0]);
        Assert.Equal([CardNum.Queen, CardNum.Eight], element.discardCardsList[1]);
        Assert.Single(element.cancelInitDtos);
        // The comparison is on the whole text, so a change in member order, spacing or number
        // format fails here even if the values survive.
        Assert.Equal(text, SavedGameJson.Write(element));
    }

    [Fact]
    public void AnEmptyRecordStillWritesAllFiftyMembersInOrder()
    {
        var text = SavedGameJson.Write(new GameElement());
        using var doc = System.Text.Json.JsonDocument.Parse(text);
        var names = doc.RootElement.EnumerateObject().Select(p => p.Name).ToList();
        // Adding or removing a stored member changes this count, and the new member must still
        // come before cancelInitDtos.
        Assert.Equal(50, names.Count);
        Assert.Equal(["recoverType", "roundEnd", "firstMovePlayerIndex"], names.Take(3));
        Assert.Equal("cancelInitDtos", names[^1]);
        // An empty collection is written as [], neither left out nor written as null.
        Assert.Contains("\"UsFusionGroup\":[]", text);
        Assert.DoesNotContain(" ", text);
    }

    [Fact]
    public void EveryStoredScoreTravelsUnderItsOwnNameBetweenTheFileTheUndoRecordAndTheGame()
    {
        using var host = TestHost.Create();
        var gc = ScoreTable.Seats(GameModePlayers.TwoPlayers);

        // Each of the eighteen scores of the game and the nine of its undo record a value of its own.
        var next = 0;
        // ++next runs first, so the test for a multiple of three sees the new count: 1 gives 17, 2
        // gives 34, 3 gives -39, 4 gives 68. Multiples of three are negative and the others
        // positive, so no value repeats and two swapped scores can't pass as equal.
        int Distinct() => ++next * (next % 3 == 0 ? -13 : 17);
        // The undo record is JSON held inside a JSON string, so its quotes carry a backslash. The
        // lookbehind skips those, and this pass renumbers only the scores of the game itself.
        var text = Regex.Replace(Fixture, @"(?<!\\)""((?:Us|Them)\w*Score)"":-?\d+", m => $"\"{m.Groups[1].Value}\":{Distinct()}");
        // The second pass takes the escaped names, which are the Us scores inside the undo text.
        text = Regex.Replace(text, @"\\""(Us\w*Score)\\"":-?\d+", m => $"\\\"{m.Groups[1].Value}\\\":{Distinct()}");
        // 18 game scores and 9 undo scores; another total means a pattern missed a member or
        // caught one too many.
        Assert.Equal(27, next);

        Assert.Null(CancelManager.Parse(text, 2, out var element));
        Assert.Equal(text, SavedGameJson.Write(element));
        var stored = ScoresIn(text);
        // The undo entry is a complete JSON text of its own, so the same helper can read it.
        var storedUndo = ScoresIn(element!.cancelInitDtos[0]);
        Assert.Equal(18, stored.Count);
        Assert.Equal(9, storedUndo.Count);

        element.ReadPro();
        Assert.Equal(stored, LiveScores(gc, stored.Keys));

        // An undo puts back the Us scores of its record and leaves the Them scores.
        Assert.Single(CancelManager.GetInstance().cancelList).ReadPro();
        // Starts from a copy of the stored scores and overlays the nine from the undo record, so
        // the Them scores keep their stored values in the expected result.
        var afterUndo = new Dictionary<string, int>(stored);
        foreach (var (name, value) in storedUndo)
        {
            afterUndo[name] = value;
        }

        Assert.Equal(afterUndo, LiveScores(gc, stored.Keys));

        // Written from the game: the stored game and a new undo record carry the live scores.
        foreach (var name in stored.Keys)
        {
            // The lookup is by name, so a stored score must match a public field of GameController
            // exactly. Distinct carries on from 28, giving 476 first, so a value left over from
            // the load would show up as a difference.
            typeof(GameController).GetField(name)!.SetValue(gc, Distinct());
        }

        var again = new GameElement();
        again.SetPro();
        var record = new CancelInit();
        record.SetPro();
        Assert.Equal(LiveScores(gc, stored.Keys), ScoresIn(SavedGameJson.Write(again)));
        Assert.Equal(LiveScores(gc, storedUndo.Keys), ScoresIn(SavedGameJson.Write(new CancelInitDto(record))));
    }

    /// <summary>The score members of a stored text's top level, by name.</summary>
    private static Dictionary<string, int> ScoresIn(string json)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        // Only the top level is walked, so scores inside the undo strings aren't counted, and
        // RoundScoreList is left out because its name doesn't end in "Score".
        return doc.RootElement.EnumerateObject().Where(p => p.Name.EndsWith("Score", StringComparison.Ordinal)).ToDictionary(p => p.Name, p => p.Value.GetInt32());
    }

    /// <summary>The game's own score fields of the same names.</summary>
    private static Dictionary<string, int> LiveScores(GameController gc, IEnumerable<string> names) =>
        names.ToDictionary(n => n, n => (int)typeof(GameController).GetField(n)!.GetValue(gc)!);

    /// <summary>
    /// A row makes one replacement in the fixture text. In "card in two places", 0:s7 already lies
    /// in the meld of sevens, so putting it in the stock in place of 0:s1 doubles one card and
    /// loses another. "three seats" puts an empty hand in front of the two real ones.
    /// </summary>
    public static TheoryData<string, string, string, int> Damaged => new()
    {
        // case, text to replace, replacement, seats of the table
        { "three seats", "\"handCardsList\":[", "\"handCardsList\":[[],", 2 },
        { "unknown key", "\"DiscardList\":[\"0:c9\"]", "\"DiscardList\":[\"0:x99\"]", 2 },
        { "duplicate key", "[\"0:s13\",\"0:c4\"]", "[\"0:s13\",\"0:s13\"]", 2 },
        { "card in two places", "\"InitialCardList\":[\"0:s1\",", "\"InitialCardList\":[\"0:s7\",", 2 },
        { "bad json", "\"ChechedRed3PlayerNum\":2,", "\"ChechedRed3PlayerNum\":", 2 },
        { "wrong type", "\"UsTotalScore\":120,", "\"UsTotalScore\":\"lots\",", 2 },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ARecordThatDoesNotFitTheTableIsRefusedAndTheGameStartsAfresh(string name, string from, string to, int seats)
    {
        using var host = TestHost.Create();
        GameConst.gameModePlayers = seats == 4 ? GameModePlayers.ForePlayers : GameModePlayers.TwoPlayers;
        var text = from.Length == 0 ? Fixture : Fixture.Replace(from, to, StringComparison.Ordinal);
        // If the fixture's wording changes, Replace finds nothing and returns the same text;
        // without this check the test would go on with an undamaged record.
        Assert.True(from.Length == 0 || text != Fixture, "the damage was not applied");
        File.WriteAllText(CancelManager.FilePath, text);
        // Raised beforehand so that the later check proves the refusal cleared it.
        GameData.isPlayingLastGame = true;
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var manager = CancelManager.GetInstance();
            manager.LoadToFile();

            Assert.Null(manager.gameElement);
            Assert.False(GameData.isPlayingLastGame);
            Assert.True(sink.Contains("stored game refused"), name);
            Assert.False(File.Exists(CancelManager.FilePath));
            Assert.True(File.Exists(CancelManager.FilePath + ".bad"));
        }
        finally
        {
            // Log is static, so a sink left behind would go on collecting lines from later tests.
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void TheFixtureLoadsOnATwoSeatTableAndAMissingFileLoadsNothing()
    {
        using var host = TestHost.Create();
        GameConst.gameModePlayers = GameModePlayers.TwoPlayers;
        var manager = CancelManager.GetInstance();
        manager.LoadToFile();
        // This check has to come before the fixture is written, since the second load fills
        // gameElement.
        Assert.Null(manager.gameElement);

        File.WriteAllText(CancelManager.FilePath, Fixture);
        manager.LoadToFile();
        Assert.NotNull(manager.gameElement);
    }

    [Fact]
    public void ReadingRebuildsTheTableAndTheUndoHistory()
    {
        using var host = TestHost.Create();
        var gc = ScoreTable.Seats(GameModePlayers.TwoPlayers);
        Assert.Null(CancelManager.Parse(Fixture, 2, out var element));

        element!.ReadPro();

        var seats = PlayerController.GetInstance().playerInfos;
        // A stored meld is only a list of cards; its rank, the key here, comes from its last card,
        // as 1:d7 gives Seven below.
        Assert.Equal([CardNum.Three, CardNum.Seven], gc.UsFusionGroup.Keys);
        Assert.Equal(["1:Joker1", "0:s7", "0:h7", "1:d7"], gc.UsFusionGroup[CardNum.Seven].fusionCards.Select(c => c.Key));
        Assert.Equal((120, -35, 190), (gc.UsTotalScore, gc.ThemTotalScore, gc.UsThisNowTotalScore));
        // The stored pair is [120, -35] with Us first, so 120 - 20 gives 100.
        Assert.Equal(100, gc.RoundScoreList[0][PlayerGroup.Us] - 20);
        // Sorted, so this checks which cards the seat holds and not their order; the other seat's
        // hand is compared in stored order.
        Assert.Equal(["0:s13", "0:c4"], seats[0]!.handCards.Select(c => c.Key).OrderDescending());
        Assert.Equal(["1:h9", "1:s5", "0:Joker0"], seats[1]!.handCards.Select(c => c.Key));
        Assert.Equal([CardNum.Queen, CardNum.Eight], seats[1]!.discardCards);
        Assert.True(seats[0]!.isNowTurnDroped);
        // With 97 cards in the stock, five in the hands and one on the pile, five of the 108
        // remain for the melds.
        Assert.Equal(97, CardController.Instance!.InitialCardList.Count);
        Assert.Equal(["1:c12", "0:d10"], CardController.Instance.InitialCardList.TakeLast(2).Select(c => c.Key));
        var pile = Assert.Single(CardController.Instance.DiscardList);
        // The record stores only the card's key, so this mark has to be set while the pile is
        // rebuilt.
        Assert.True(pile.isDiscard);

        var record = Assert.Single(CancelManager.GetInstance().cancelList);
        Assert.Equal(CancelType.DropCard, record.cancelType);
        // The undo record describes an earlier table: six cards in hand and only the threes laid,
        // against two cards and two melds in the live game.
        Assert.Equal(6, record.handCards.Count);
        Assert.Equal(CardNum.Three, Assert.Single(record.UsFusionGroup).Key);

        // The live record and the stored one agree once written again.
        var again = new GameElement();
        again.SetPro();
        Assert.Equal(element.UsFusionGroup, again.UsFusionGroup);
        Assert.Equal(element.cancelInitDtos, again.cancelInitDtos);
        Assert.Equal(element.DiscardList, again.DiscardList);
    }

    [Fact]
    public void RepeatedUndoTextsGiveOneRecordAndAMeldsRankIsItsLastCard()
    {
        using var host = TestHost.Create();
        ScoreTable.Seats(GameModePlayers.TwoPlayers);
        Assert.Null(CancelManager.Parse(Fixture, 2, out var element));
        var dto = SavedGameJson.Read<CancelInitDto>(element!.cancelInitDtos[0])!;
        // Two wild cards come first and a natural seven last, so a rank taken from the first card
        // would be wrong. The edit is made after Parse, so Parse doesn't judge it.
        dto.UsFusionGroup = [["0:h2", "0:Joker0", "0:s7", "0:h7", "0:d7", "0:c7", "1:s7"]];
        // Both entries are the same text, and ReadPro must turn them into a single undo record.
        element.cancelInitDtos = [SavedGameJson.Write(dto), SavedGameJson.Write(dto)];

        element.ReadPro();

        var record = Assert.Single(CancelManager.GetInstance().cancelList);
        var meld = Assert.Single(record.UsFusionGroup);
        Assert.Equal(CardNum.Seven, meld.Key);
        // The meld counts as full at seven cards, two of them wild.
        Assert.True(meld.Value.isFullFusion);
    }

    [Fact]
    public void SavingWritesTheWholeFileAndOnlyThenSetsTheFlag()
    {
        using var host = TestHost.Create();
        ScoreTable.Seats(GameModePlayers.TwoPlayers);
        Assert.Null(CancelManager.Parse(Fixture, 2, out var element));
        element!.ReadPro();
        var manager = CancelManager.GetInstance();

        Assert.True(manager.SaveGameElement(RecoverType.ObtainCard));
        Assert.True(GameData.isPlayingLastGame);
        // No temporary file may remain in the data folder once the save has succeeded.
        Assert.Empty(Directory.EnumerateFiles(TestHost.DataFolder, "*.tmp"));
        Assert.Null(CancelManager.Parse(File.ReadAllText(CancelManager.FilePath), 2, out var stored));
        Assert.Equal(RecoverType.ObtainCard, stored!.recoverType);
        Assert.Equal(element.handCardsList[1], stored.handCardsList[1]);

        manager.ClearGameElement();
        // Cleared by hand so that the failing save below starts from a lowered flag and would be
        // caught raising it.
        GameData.isPlayingLastGame = false;
        Assert.False(File.Exists(CancelManager.FilePath));

        // A path that cannot take the file: the write fails and the flag stays clear.
        Directory.CreateDirectory(CancelManager.FilePath);
        // A directory now occupies the path, so the write can't succeed; the save has to report
        // that as false and not throw.
        Assert.False(manager.SaveGameElement(RecoverType.DropCard));
        Assert.False(GameData.isPlayingLastGame);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void NothingIsStoredDuringThePrePlayPhaseOrARedThreeDraw(bool prePlay, bool red3Draw)
    {
        using var host = TestHost.Create();
        ScoreTable.Seats(GameModePlayers.TwoPlayers);
        // A row raises one of the two conditions, so each is shown to block the save without the
        // other. Despite its name, isPlay is true here for the phase before play.
        GameFSM.isPlay = prePlay;
        CancelManager.GetInstance().IsOnRed3Draw = red3Draw;

        Assert.False(CancelManager.GetInstance().SaveGameElement(RecoverType.DropCard));
        Assert.False(File.Exists(CancelManager.FilePath));
        Assert.False(GameData.isPlayingLastGame);
    }

    [Fact]
    public void AResumeRefusesAMismatchedTableAndOtherwiseRestartsTheRoundClock()
    {
        using var host = TestHost.Create();
        var gc = ScoreTable.Seats(GameModePlayers.TwoPlayers);
        var manager = CancelManager.GetInstance();
        Assert.Null(CancelManager.Parse(Fixture, 2, out var element));
        // Five hours back, so a clock that was not restarted lands far outside the one-minute
        // limit below.
        gc.RoundStartTime = DateTime.Now.AddHours(-5);
        // Set directly, so the resume is tested without a file or LoadToFile.
        manager.gameElement = element;
        var laid = new List<RecoverType>();
        manager.TableRecovered += e => laid.Add(e.recoverType);

        // The second argument asks for a resume from gameElement rather than an undo.
        manager.Cancel(false, true);

        Assert.True((DateTime.Now - gc.RoundStartTime).TotalMinutes < 1);
        // Comparing the whole list also proves that TableRecovered was raised exactly once.
        Assert.Equal([RecoverType.DropCard], laid);
        Assert.True(GameFSM.isPlayerTurn);
        Assert.Single(manager.cancelList);
    }
}
