/*
 * Starts the real game on throwaway data folders and looks at what it resumes, keeps and removes.
 * The fixture plays one seeded game to the human's first turn; most tests copy its files, spoil
 * something and start again on the copy, while the last one takes its own snapshot of a running
 * game. A resume is recognised by the human's sorted card keys, compared with those read from the
 * stored JSON. The later starts use a different seed from the stored game, so that a fresh deal
 * would not pass for a resume.
 */
using System.Text;
using System.Text.Json;
using Canasta.Cards;
using Canasta.Framework.Startup;
using Canasta.Game;
using Canasta.Game.Undo;
using Canasta.Screens.Progression;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Diagnostics;
using Engine.Loop;
using Engine.Storage;
using Xunit;

namespace Canasta.Tests.Game;

/// <summary>
/// Every stored file of the data folder damaged in turn, beside a good stored game: the game
/// starts, the damaged file is kept aside as ".bad" where there is something to keep, and the
/// stored game is resumed unless it is the file damaged.
/// </summary>
public sealed class DamagedDataFolderTests : IClassFixture<DamagedDataFolderTests.StoredGameFolder>, IDisposable
{
    private const GameModePlayers PLAYERS = GameModePlayers.ForePlayers;
    private const string PREFERENCES = PreferenceStore.DEFAULT_FILE_NAME;

    private readonly StoredGameFolder stored;
    /// <summary>
    /// Folders made by one test, deleted in Dispose; xUnit creates a new instance of the class for
    /// each test case, so nothing is shared here.
    /// </summary>
    private readonly List<string> folders = [];

    public DamagedDataFolderTests(StoredGameFolder stored) => this.stored = stored;

    /// <summary>A data folder holding a game stored at the human's first turn, made once for the class.</summary>
    public sealed class StoredGameFolder : IDisposable
    {
        /// <summary>
        /// Path has its value already, since property initializers run before the constructor's
        /// body. Inside this class the name hides System.IO.Path, which is therefore written out in
        /// full.
        /// </summary>
        public StoredGameFolder()
        {
            using (var host = GameBoot.Start(PLAYERS, GameModeRounds.Classic, seed: 21, Path))
            {
                // Both conditions are needed: the copies are worthless without a stored file, and
                // reaching the turn does not show that one was written. The limit of 7200 frames
                // is two minutes at 60 frames a second.
                if (!host.RunUntil(() => GameFSM.instance?.stateName == GameFSM.PLAYER_TURN && File.Exists(CancelManager.FilePath), 60 * 120))
                {
                    throw new InvalidOperationException("the human's first turn never came");
                }

                host.RunFor(0.5f);
                GameBootstrap.Shutdown();
            }

            // Read only after the game is shut down and its host disposed, so the cards match the
            // file that the tests will copy.
            HumanCards = StoredHumanCards(File.ReadAllText(System.IO.Path.Combine(Path, CancelManager.FILE_NAME)));
        }

        public string Path { get; } = TestHost.NewFolderPath();

        /// <summary>The human's cards in the stored game, sorted.</summary>
        public string[] HumanCards { get; }

        public void Dispose() => TryDelete(Path);
    }

    public void Dispose()
    {
        foreach (var folder in folders)
        {
            TryDelete(folder);
        }
    }

    /// <summary>
    /// CopyOfStoredGame copies each of these without checking, so a name added here must be a file
    /// that the fixture's short game really writes; otherwise File.Copy throws.
    /// </summary>
    public static readonly string[] StoredFiles = [PREFERENCES, GameConst.FILE_NAME, PlayerStatistics.FILE_NAME, PlayerRank.FILE_NAME, CancelManager.FILE_NAME];

    // Each damage: what it leaves in place of a good file of that name.
    private static readonly Dictionary<string, Func<string, byte[], byte[]?>> damages = new()
    {
        ["empty"] = (_, _) => [],
        ["truncated"] = (_, good) => good[..(good.Length / 2)],
        ["random bytes"] = (name, good) =>
        {
            // Seeded with the name's length, so a file gets the same bytes on each run and a
            // failure can be repeated.
            var bytes = new byte[good.Length];
            new Random(name.Length).NextBytes(bytes);
            return bytes;
        },
        ["wrong shape"] = (name, _) => Encoding.UTF8.GetBytes(Path.GetExtension(name) == ".xml"
            ? "<?xml version=\"1.0\" encoding=\"utf-8\"?><Settings><gamePlay>3</gamePlay></Settings>"
            : "[{\"IsGameOver_Key_0\": 1, \"recoverType\": 0}]"),
        ["a folder in its place"] = (_, _) => null,
    };

    /// <summary>
    /// Pairs each file with each damage: five files and five damages make 25 cases.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in StoredFiles)
        {
            foreach (var damage in damages.Keys)
            {
                cases.Add(file, damage);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheGameStartsKeepsTheDamagedFileAsideAndResumesTheStoredGameUnlessItIsTheFileDamaged(string file, string damage)
    {
        var data = CopyOfStoredGame();
        var path = Path.Combine(data, file);
        // The good bytes are read before the file is deleted, since some damages are cut from
        // them. A null result stands for the folder case.
        var bytes = damages[damage](file, File.ReadAllBytes(path));
        // Needed for the folder case: a directory cannot be created while a file of that name
        // exists.
        File.Delete(path);
        if (bytes is null)
        {
            Directory.CreateDirectory(path);
        }
        else
        {
            File.WriteAllBytes(path, bytes);
        }

        var log = new MemoryLogSink();
        // Added before the start, because the messages looked for are written while the game reads
        // its folder.
        Log.AddSink(log);
        using var host = GameBoot.Start(PLAYERS, GameModeRounds.Classic, seed: 4, data);
        Assert.True(host.RunUntil(() => GameFSM.instance?.stateName == GameFSM.PLAYER_TURN, 60 * 120), "the game never reached the human's turn");
        host.RunFor(0.5f);
        Log.RemoveSink(log);
        // The message is expected in the folder cases and must be absent in the others.
        Assert.Equal(bytes is null, log.Contains($"{file} in the data folder {data} is a folder, not a file"));

        // An empty stored game holds nothing to keep, and a folder is left where it is.
        var keptAside = bytes is null || (bytes.Length == 0 && file == CancelManager.FILE_NAME) ? [] : new[] { file + ".bad" };
        // Comparing the whole list also catches a sound file put aside by mistake: a truncated
        // preference file must give its own ".bad" and nothing else.
        Assert.Equal(keptAside, Directory.GetFiles(data, "*.bad").Select(Path.GetFileName));
        Assert.Equal(bytes is null, Directory.Exists(path));

        // Seat 0 is the human. The keys are sorted by ordinal, as in StoredHumanCards, so the
        // order of the cards in the hand does not matter.
        var resumed = PlayerController.GetInstance().playerInfos[0]!.handCards.Select(c => c.Key).Order(StringComparer.Ordinal);
        if (file == CancelManager.FILE_NAME)
        {
            // With the stored game unreadable the cards come from a new deal with seed 4, which
            // differs from the fixture's seed of 21.
            Assert.NotEqual(stored.HumanCards, resumed);
        }
        else
        {
            Assert.Equal(stored.HumanCards, resumed);
        }

        ScriptedHuman.AssertCardsConserved();
    }

    [Fact]
    public void ADeletedPreferenceFileStillResumesTheStoredGameAndSaysSo()
    {
        var data = CopyOfStoredGame();
        File.Delete(Path.Combine(data, PREFERENCES));
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            using var host = GameBoot.Start(PLAYERS, GameModeRounds.Classic, seed: 4, data);
            // Allows 600 frames, ten seconds at 60 frames a second, against the 7200 given where a
            // new game may have to be dealt.
            Assert.True(host.RunUntil(() => GameFSM.instance?.stateName == GameFSM.PLAYER_TURN, 60 * 10), "the stored game was not resumed");
            Assert.Equal(stored.HumanCards, PlayerController.GetInstance().playerInfos[0]!.handCards.Select(c => c.Key).Order(StringComparer.Ordinal));
            ScriptedHuman.AssertCardsConserved();
        }
        finally
        {
            Log.RemoveSink(log);
        }

        // The sink keeps what it gathered, so it can be searched after it is removed and the host
        // is gone.
        Assert.True(log.Contains("no file"), "the missing preference file was not logged");
        Assert.True(log.Contains("no stored-game flag"), "the resume without a flag was not logged");
    }

    [Fact]
    public void TemporaryFilesOfSavesCutShortAreRemovedAtStart()
    {
        var data = CopyOfStoredGame();
        // Eight names: one with a random part for each stored file, two more for the stored game
        // so that several leftovers of one file are covered, and one without the random part.
        string[] leftovers =
        [
            .. StoredFiles.Select(f => $"{f}.{Guid.NewGuid():N}.tmp"),
            $"{CancelManager.FILE_NAME}.{Guid.NewGuid():N}.tmp",
            $"{CancelManager.FILE_NAME}.{Guid.NewGuid():N}.tmp",
            GameConst.FILE_NAME + ".tmp",
        ];
        // "notes.tmp" belongs to no stored file and has to survive, which shows that the clean-up
        // goes by the file's name and not by the extension alone.
        foreach (var name in leftovers.Append("notes.tmp"))
        {
            File.WriteAllText(Path.Combine(data, name), "{\"cut");
        }

        using var host = GameBoot.Start(PLAYERS, GameModeRounds.Classic, seed: 4, data);
        Assert.True(host.RunUntil(() => GameFSM.instance?.stateName == GameFSM.PLAYER_TURN, 60 * 10), "the stored game was not resumed");

        Assert.Equal(["notes.tmp"], Directory.GetFiles(data, "*.tmp").Select(Path.GetFileName));
    }

    [Fact]
    public void AStopRightAfterANewGamesFirstSaveStillResumesIt()
    {
        var data = NewFolder();
        // Receives the snapshot; the first game goes on writing to the other folder.
        var stopped = NewFolder();
        string[]? human = null;
        using (var host = GameBoot.Start(PLAYERS, GameModeRounds.Classic, seed: 33, data))
        {
            // The process dies in the frame the game is first stored, before the frame's own end:
            // the folder as it is then is what the next start finds.
            host.Loop.AddSystem(FramePhase.EndOfFrame, () =>
            {
                var file = Path.Combine(data, CancelManager.FILE_NAME);
                // The variable doubles as the mark that the snapshot was taken: once it is set,
                // later frames copy nothing, so the first save is what gets tested.
                if (human is null && File.Exists(file))
                {
                    human = StoredHumanCards(File.ReadAllText(file));
                    // Only files present in that frame are copied. Some may not have been written
                    // yet, and the next start has to cope with their absence.
                    foreach (var name in StoredFiles.Where(n => File.Exists(Path.Combine(data, n))))
                    {
                        File.Copy(Path.Combine(data, name), Path.Combine(stopped, name));
                    }
                }
            });
            Assert.True(host.RunUntil(() => human is not null, 60 * 120), "the game was never stored");
        }

        // Seed 34 in place of 33, so that the same cards can only come from the snapshot.
        using (var host = GameBoot.Start(PLAYERS, GameModeRounds.Classic, seed: 34, stopped))
        {
            Assert.True(host.RunUntil(() => GameFSM.instance?.stateName == GameFSM.PLAYER_TURN, 60 * 10), "the stored game was not resumed");
            Assert.Equal(human, PlayerController.GetInstance().playerInfos[0]!.handCards.Select(c => c.Key).Order(StringComparer.Ordinal));
            ScriptedHuman.AssertCardsConserved();
        }
    }

    /// <summary>
    /// Gathers seat 0's cards from two members, because selected cards are stored apart from the
    /// rest of the hand. A missing member or an empty seat list throws, which fails the test
    /// instead of comparing nothing.
    /// </summary>
    private static string[] StoredHumanCards(string text)
    {
        using var record = JsonDocument.Parse(text);
        string[] Seat0(string member) => [.. record.RootElement.GetProperty(member)[0].EnumerateArray().Select(c => c.GetString()!)];
        return [.. Seat0("handCardsList").Concat(Seat0("selectedCardListArr")).Order(StringComparer.Ordinal)];
    }

    /// <summary>
    /// Registers the folder as soon as it exists, so Dispose removes it even when the test fails
    /// later.
    /// </summary>
    private string NewFolder()
    {
        var folder = TestHost.NewFolderPath();
        Directory.CreateDirectory(folder);
        folders.Add(folder);
        return folder;
    }

    private string CopyOfStoredGame()
    {
        var folder = NewFolder();
        foreach (var name in StoredFiles)
        {
            File.Copy(Path.Combine(stored.Path, name), Path.Combine(folder, name));
        }

        return folder;
    }

    /// <summary>
    /// Cleaning up must not decide a test's result: a folder that is missing or still in use raises
    /// an IOException, which is ignored.
    /// </summary>
    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
