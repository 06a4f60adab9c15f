using System.Text.Json;
using Canasta.Game.SavedGame;
using Canasta.Game.Undo;

namespace Soak;

/// <summary>The kind of the stored game in a data folder, as a restart would find it.</summary>
public static class StoredPoint
{
    public const string NONE = "none";

    /// <summary>"ObtainCard", "DropCard", "RoundOver", "none" when no game is stored, or what made the file unreadable.</summary>
    public static string Read(string data)
    {
        var path = Path.Combine(data, CancelManager.FILE_NAME);
        if (!File.Exists(path))
        {
            return NONE;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("recoverType", out var kind)
                && kind.TryGetInt32(out var value))
            {
                return ((RecoverType)value).ToString();
            }

            return "a record without its kind";
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            return "unreadable: " + e.Message;
        }
    }
}
