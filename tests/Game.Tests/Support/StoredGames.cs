using Canasta.Framework.Startup;
using Canasta.Game.SavedGame;
using Canasta.Game.Undo;
using Canasta.Screens.RoundScore;
using Canasta.Settings;

namespace Canasta.Tests.Support;

/// <summary>
/// Real stored games: a round of the real game played by the scripted human, with every text the
/// game stored along the way, up to the record of the round-score screen. The data folder is kept
/// with the profile of that game (its stored-game flag set), so a test can launch on a copy of it.
/// </summary>
public sealed class StoredGames
{
    private StoredGames(string folder, List<string> texts)
    {
        Folder = folder;
        Texts = texts;
    }

    /// <summary>The data folder of the played game, its stored game last at the round-score screen.</summary>
    public string Folder { get; }

    /// <summary>Every distinct text of "PlayerMove.json" in the order the game stored them.</summary>
    public IReadOnlyList<string> Texts { get; }

    private static readonly Dictionary<(GameModePlayers, long), StoredGames> played = [];

    /// <summary>The round of that mode and seed, played once per test run: its texts and folder are only read afterwards.</summary>
    public static StoredGames Of(GameModePlayers players, long seed)
    {
        if (!played.TryGetValue((players, seed), out var games))
        {
            played[(players, seed)] = games = Play(players, seed);
        }

        return games;
    }

    /// <summary>The last text stored of that kind.</summary>
    public string Last(RecoverType kind) => Texts.Last(t => SavedGameJson.Read<GameElement>(t)!.recoverType == kind);

    /// <summary>Plays one round from <paramref name="seed"/> and keeps what was stored; throws when the round does not end.</summary>
    public static StoredGames Play(GameModePlayers players, long seed)
    {
        var folder = TestHost.NewFolderPath();
        var texts = new List<string>();
        void Capture()
        {
            if (File.Exists(CancelManager.FilePath) && File.ReadAllText(CancelManager.FilePath) is { Length: > 0 } text && (texts.Count == 0 || texts[^1] != text))
            {
                texts.Add(text);
            }
        }

        using (var host = GameBoot.Start(players, GameModeRounds.Classic, seed, folder))
        {
            var human = new ScriptedHuman(host) { AfterMove = Capture, BetweenTurns = Capture };
            if (!human.PlayUntil(() => RoundScoreModule.Current() is { IsReady: true }, 60 * 60 * 30))
            {
                throw new InvalidOperationException("the round never ended");
            }

            host.RunFor(0.5f);
            Capture();
            GameBootstrap.Shutdown();
        }

        return new StoredGames(folder, texts);
    }

    /// <summary>A fresh data folder holding the played game's profile and settings, and <paramref name="storedGame"/> as its stored game.</summary>
    public string LaunchFolder(string storedGame)
    {
        var folder = TestHost.NewFolderPath();
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.EnumerateFiles(Folder))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }

        File.WriteAllText(Path.Combine(folder, CancelManager.FILE_NAME), storedGame);
        return folder;
    }
}
