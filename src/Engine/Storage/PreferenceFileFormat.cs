using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// The preference file's text: a JSON object with a format number and one section per
/// type, each mapping keys to values, keys sorted so that the file diffs well:
/// <code>
/// { "format": 1, "ints": { "a": 1 }, "floats": { "b": 0.5 }, "strings": { "c": "x" } }
/// </code>
/// Floats that JSON cannot write as numbers are written as "NaN", "Infinity" or "-Infinity".
/// Reading keeps every value that reads and reports the rest as faults of a damaged file.
/// </summary>
internal static class PreferenceFileFormat
{
    public const int FORMAT = 1;

    private const string FORMAT_MEMBER = "format";
    private const string INTS_MEMBER = "ints";
    private const string FLOATS_MEMBER = "floats";
    private const string STRINGS_MEMBER = "strings";

    private static readonly byte[] utf8Bom = [0xEF, 0xBB, 0xBF];

    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions
        {
            Indented = true,

            // Keep accents and other scripts readable in the file instead of \u escapes.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        }))
        {
            writer.WriteStartObject();
            writer.WriteNumber(FORMAT_MEMBER, FORMAT);
            WriteSection(writer, INTS_MEMBER, values, PreferenceKind.Int);
            WriteSection(writer, FLOATS_MEMBER, values, PreferenceKind.Float);
            WriteSection(writer, STRINGS_MEMBER, values, PreferenceKind.String);
            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>
    /// Parses the file's bytes value by value: every value that reads is kept, and each thing that
    /// does not (a value of the wrong type, a repeated key, an unknown member, text cut short or
    /// not JSON from some point on) is listed in <paramref name="faults"/>, empty for a sound file.
    /// A number that ends where the bytes end is not kept: it may be cut short, and it is not
    /// taken for a smaller one. A file of another format number gives no values: its meaning is not ours.
    /// </summary>
    public static Dictionary<string, PreferenceValue> Read(byte[] bytes, out List<string> faults)
    {
        faults = [];
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);

        // A hand-edited file may start with a byte-order mark.
        var text = bytes.AsSpan();
        if (text.StartsWith(utf8Bom))
        {
            text = text[utf8Bom.Length..];
        }

        var reader = new Utf8JsonReader(text);
        var sawFormat = false;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                faults.Add("the top level is not an object");
                return values;
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var member = reader.GetString()!;
                reader.Read();
                switch (member)
                {
                    case FORMAT_MEMBER:
                        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var format) || format != FORMAT)
                        {
                            faults.Add($"unknown format {Raw(ref reader)}");
                            values.Clear();
                            return values;
                        }

                        sawFormat = true;
                        break;
                    case INTS_MEMBER:
                        ReadSection(ref reader, member, text.Length, values, faults, ReadInt);
                        break;
                    case FLOATS_MEMBER:
                        ReadSection(ref reader, member, text.Length, values, faults, ReadFloat);
                        break;
                    case STRINGS_MEMBER:
                        ReadSection(ref reader, member, text.Length, values, faults, ReadString);
                        break;
                    default:
                        faults.Add($"unknown member '{member}'");
                        reader.Skip();
                        break;
                }
            }

            if (reader.TokenType != JsonTokenType.EndObject)
            {
                faults.Add($"unexpected {reader.TokenType} at byte {reader.TokenStartIndex}");
            }
            else if (reader.Read())
            {
                faults.Add($"more after the end at byte {reader.TokenStartIndex}");
            }
        }
        catch (JsonException e)
        {
            faults.Add($"not JSON from byte {reader.BytesConsumed} on: {e.Message}");
        }

        if (!sawFormat)
        {
            faults.Add("no format number");
        }

        return values;
    }

    private static void WriteSection(Utf8JsonWriter writer, string name, IReadOnlyDictionary<string, PreferenceValue> values, PreferenceKind kind)
    {
        writer.WriteStartObject(name);
        foreach (var (key, value) in values.Where(p => p.Value.Kind == kind).OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            switch (kind)
            {
                case PreferenceKind.Int:
                    writer.WriteNumber(key, value.IntValue);
                    break;
                case PreferenceKind.Float when float.IsFinite(value.FloatValue):
                    writer.WriteNumber(key, value.FloatValue);
                    break;
                case PreferenceKind.Float:
                    writer.WriteString(key, value.FloatValue.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    writer.WriteString(key, value.StringValue);
                    break;
            }
        }

        writer.WriteEndObject();
    }

    private static void ReadSection(ref Utf8JsonReader reader, string name, int length, Dictionary<string, PreferenceValue> values, List<string> faults, ReadValue read)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            faults.Add($"'{name}' is not an object");
            reader.Skip();
            return;
        }

        reader.Read();
        while (reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            if (!reader.Read())
            {
                throw new JsonException($"'{name}.{key}' has no value");
            }

            var value = read(ref reader);
            if (reader.TokenType == JsonTokenType.Number && reader.BytesConsumed == length)
            {
                faults.Add($"'{name}.{key}' may be cut short");
            }
            else if (value is null)
            {
                faults.Add($"'{name}.{key}' holds {Raw(ref reader)}");
            }
            else if (!values.TryAdd(key, value.Value))
            {
                faults.Add($"key '{key}' appears twice");
            }

            reader.Skip();
            reader.Read();
        }

        if (reader.TokenType != JsonTokenType.EndObject)
        {
            throw new JsonException($"'{name}' ends in {reader.TokenType}");
        }
    }

    private delegate PreferenceValue? ReadValue(ref Utf8JsonReader reader);

    private static PreferenceValue? ReadInt(ref Utf8JsonReader r) =>
        r.TokenType == JsonTokenType.Number && r.TryGetInt32(out var v) ? PreferenceValue.OfInt(v) : null;

    private static PreferenceValue? ReadFloat(ref Utf8JsonReader r)
    {
        if (r.TokenType == JsonTokenType.Number && r.TryGetDouble(out var d) && double.IsFinite(d))
        {
            var f = (float)d;
            return float.IsFinite(f) ? PreferenceValue.OfFloat(f) : null;
        }

        return r.TokenType == JsonTokenType.String && r.GetString() is "NaN" or "Infinity" or "-Infinity"
            ? PreferenceValue.OfFloat(float.Parse(r.GetString()!, CultureInfo.InvariantCulture))
            : null;
    }

    private static PreferenceValue? ReadString(ref Utf8JsonReader r) =>
        r.TokenType == JsonTokenType.String ? PreferenceValue.OfString(r.GetString()!) : null;

    // A value's text for a log line; objects and arrays are named, not copied.
    private static string Raw(ref Utf8JsonReader r) => r.TokenType switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "an array",
        JsonTokenType.String => $"\"{r.GetString()}\"",
        _ => Encoding.UTF8.GetString(r.ValueSpan),
    };

    /// <summary>For log lines: the first characters of a damaged file.</summary>
    public static string Preview(byte[] bytes) =>
        Encoding.UTF8.GetString(bytes, 0, Math.Min(bytes.Length, 80)).ReplaceLineEndings(" ");
}
