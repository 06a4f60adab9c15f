using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Canasta.Game.SavedGame;

/// <summary>The stored game's text form: compact, public fields in declaration order, enumerations as numbers, side scores as their number members.</summary>
public static class SavedGameJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { SideScoresMembers.Expand } },

        // Undo records are JSON texts inside the record; their quotes are written as \" rather than \u0022.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>The record of the text; throws <see cref="JsonException"/> when the text does not map.</summary>
    public static T? Read<T>(string text) => JsonSerializer.Deserialize<T>(text, Options);
}
