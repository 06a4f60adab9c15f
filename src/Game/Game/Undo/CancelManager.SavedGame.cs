using System.Text.Json;
using Canasta.Framework;
using Canasta.Game.SavedGame;
using Canasta.Settings;
using Engine.Diagnostics;
using Engine.Storage;

namespace Canasta.Game.Undo;

/// <summary>The stored unfinished game: "PlayerMove.json" in the data folder, rewritten whole at every save point.</summary>
public partial class CancelManager
{
    public const string FILE_NAME = "PlayerMove.json";

    /// <summary>
    /// Set by the draw code while a red three drawn from the stock is being laid and replaced;
    /// the table is between two consistent states then, so nothing is stored.
    /// </summary>
    public bool IsOnRed3Draw;

    /// <summary>How the file's text is read; a test puts a refused access in its place, which a privileged test run cannot make.</summary>
    internal Func<string, string> ReadStoredText = File.ReadAllText;

    /// <summary>The file's full path in the persistent data folder.</summary>
    public static string FilePath => Path.Combine(AppPaths.PersistentDataPath, FILE_NAME);

    /// <summary>
    /// Stores the game at a save point of the human (turn start, after a meld, after a settled pile
    /// pickup, the round score screen). Skipped while the pre-play red threes of the deal or a
    /// red-three draw run. A new stored game's flag reaches the disk before its file, so that a stop
    /// between the two never leaves a stored game behind a cleared flag; a failed write puts the flag back.
    /// </summary>
    /// <returns>True when the file now holds this game.</returns>
    public bool SaveGameElement(RecoverType recoverType)
    {
        if (GameFSM.isPlay || IsOnRed3Draw)
        {
            Log.Info(">> 存档跳过: 红三阶段");
            return false;
        }

        var seats = Cards.PlayerController.GetInstance().playerInfos;
        if (seats.Length == 0 || Array.Exists(seats, s => s is null))
        {
            Log.Warning(">> 存档跳过: no table to store");
            return false;
        }

        var element = new GameElement { recoverType = recoverType };
        element.SetPro();
        var flagWasSet = GameData.isPlayingLastGame;
        if (!flagWasSet)
        {
            GameData.isPlayingLastGame = true;
            PlayerPrefs.Save();
        }

        if (!SavePlayerMove(element))
        {
            GameData.isPlayingLastGame = flagWasSet;
            return false;
        }

        GameData.isPlayingLastGame = true;
        return true;
    }

    /// <summary>Forgets the loaded record and deletes the file: at game over, a new game or the tutorial.</summary>
    public void ClearGameElement()
    {
        gameElement = null;
        DeleteFile();
    }

    /// <summary>Deletes the file when it exists.</summary>
    public void DeleteFile()
    {
        try
        {
            if (File.Exists(FilePath))
            {
                File.Delete(FilePath);
            }
        }
        catch (IOException e)
        {
            Log.Error("stored game could not be deleted: " + e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error("stored game could not be deleted: " + e.Message);
        }
    }

    /// <summary>Writes the record's JSON text as the whole file.</summary>
    /// <returns>True when the write succeeded.</returns>
    public bool SavePlayerMove(GameElement element) => WriteToFile(SavedGameJson.Write(element));

    /// <summary>
    /// Reads the stored game at start-up into <see cref="gameElement"/>. A missing or empty file loads
    /// nothing. A file that cannot be read, a text that does not map, or a record that does not fit
    /// (see <see cref="GameElement.Mismatch"/>) is refused with a log line: the flag is cleared, the
    /// file set aside as "PlayerMove.json.bad", and the game starts afresh. A damaged undo history
    /// alone is dropped and the game kept. The table takes its seat count from the record, so a
    /// stored game resumes in its own mode whatever the settings say.
    /// </summary>
    public void LoadToFile()
    {
        string text;
        try
        {
            if (!File.Exists(FilePath))
            {
                return;
            }

            text = ReadStoredText(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Refuse("could not be read: " + e.Message);
            return;
        }

        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        var fault = Parse(text, out var element);
        if (fault is not null)
        {
            Refuse(fault);
            return;
        }

        gameElement = element;
        TakeSeatsOf(element!);
    }

    /// <summary>The record of <paramref name="text"/> checked against a table of its own seat count (2 or 4); the reason it is refused, or null.</summary>
    public static string? Parse(string text, out GameElement? element)
    {
        element = null;
        if (Read(text, out var read) is { } fault)
        {
            return fault;
        }

        if (read!.SeatCount() is not (2 or 4))
        {
            return $"a table of {read.SeatCount()} seats";
        }

        return Check(read, read.SeatCount(), out element);
    }

    /// <summary>The record of <paramref name="text"/> checked against a table of <paramref name="seatCount"/> seats; the reason it is refused, or null.</summary>
    public static string? Parse(string text, int seatCount, out GameElement? element)
    {
        element = null;
        return Read(text, out var read) ?? Check(read!, seatCount, out element);
    }

    private static string? Read(string text, out GameElement? read)
    {
        try
        {
            read = SavedGameJson.Read<GameElement>(text);
        }
        catch (JsonException e)
        {
            read = null;
            return "does not parse: " + e.Message;
        }

        return read is null ? "holds no record" : null;
    }

    private static string? Check(GameElement read, int seatCount, out GameElement? element)
    {
        element = null;
        var keys = GameElement.DeckKeys();
        if (read.Mismatch(seatCount, keys) is { } fault)
        {
            return fault;
        }

        read.KeepSoundUndoHistory(keys);
        element = read;
        return null;
    }

    /// <summary>Plays on at the record's seat count: the mode follows the stored game, and the settings file with it.</summary>
    private static void TakeSeatsOf(GameElement element)
    {
        var seats = element.SeatCount();
        if (seats == GameConst.GetModePlayers)
        {
            return;
        }

        Log.Warning($"the stored game is a {seats}-player game and the settings say {GameConst.GetModePlayers}: the table follows the stored game");
        GameConst.gameModePlayers = seats == 2 ? GameModePlayers.TwoPlayers : GameModePlayers.ForePlayers;
        GameConst.SaveGameSetting();
    }

    private void Refuse(string reason)
    {
        Log.Warning("stored game refused, starting afresh: " + reason);
        gameElement = null;
        GameData.isPlayingLastGame = false;
        try
        {
            File.Move(FilePath, FilePath + ".bad", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeleteFile();
        }
    }

    private static bool WriteToFile(string result)
    {
        try
        {
            // The text goes to a temporary file renamed over the old one, so an interrupted write never leaves half a game.
            AtomicFile.WriteAllText(FilePath, result);
            SaveFailureLog.Current.Succeeded(FilePath);
            return true;
        }
        catch (IOException e)
        {
            SaveFailureLog.Current.Error(FilePath, "Level exists. Please delete it before save: " + e.Message);
            return false;
        }
        catch (UnauthorizedAccessException e)
        {
            SaveFailureLog.Current.Error(FilePath, "Level exists. Please delete it before save: " + e.Message);
            return false;
        }
    }
}
