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
/// Reading is strict: anything else is a damaged file.
/// </summary>
internal static class PreferenceFileFormat
{
    public const int FORMAT = 1;

    private const string format_member = "format";
    private const string ints_member = "ints";
    private const string floats_member = "floats";
    private const string strings_member = "strings";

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
            writer.WriteNumber(format_member, FORMAT);
            WriteSection(writer, ints_member, values, PreferenceKind.Int);
            WriteSection(writer, floats_member, values, PreferenceKind.Float);
            WriteSection(writer, strings_member, values, PreferenceKind.String);
            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Parses the file's bytes; throws <see cref="FormatException"/> when they are not a valid preference file.</summary>
    public static Dictionary<string, PreferenceValue> Read(byte[] bytes)
    {
        JsonDocument document;
        try
        {
            // A hand-edited file may start with a byte-order mark.
            var text = bytes.AsMemory();
            if (text.Span.StartsWith(utf8Bom))
            {
                text = text[utf8Bom.Length..];
            }

            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new FormatException($"not JSON: {e.Message}", e);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("the top level is not an object");
            }

            var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            var sawFormat = false;
            foreach (var member in root.EnumerateObject())
            {
                switch (member.Name)
                {
                    case format_member:
                        if (member.Value.ValueKind != JsonValueKind.Number || !member.Value.TryGetInt32(out var format) || format != FORMAT)
                        {
                            throw new FormatException($"unknown format {member.Value.GetRawText()}");
                        }

                        sawFormat = true;
                        break;
                    case ints_member:
                        ReadSection(member.Value, member.Name, values, ReadInt);
                        break;
                    case floats_member:
                        ReadSection(member.Value, member.Name, values, ReadFloat);
                        break;
                    case strings_member:
                        ReadSection(member.Value, member.Name, values, ReadString);
                        break;
                    default:
                        throw new FormatException($"unknown member '{member.Name}'");
                }
            }

            if (!sawFormat)
            {
                throw new FormatException("no format number");
            }

            return values;
        }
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

    private static void ReadSection(JsonElement section, string name, Dictionary<string, PreferenceValue> values, Func<JsonElement, PreferenceValue?> read)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"'{name}' is not an object");
        }

        foreach (var entry in section.EnumerateObject())
        {
            var value = read(entry.Value) ?? throw new FormatException($"'{name}.{entry.Name}' holds {entry.Value.GetRawText()}");
            if (!values.TryAdd(entry.Name, value))
            {
                throw new FormatException($"key '{entry.Name}' appears twice");
            }
        }
    }

    private static PreferenceValue? ReadInt(JsonElement e) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v) ? PreferenceValue.OfInt(v) : null;

    private static PreferenceValue? ReadFloat(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var d) && double.IsFinite(d))
        {
            var f = (float)d;
            return float.IsFinite(f) ? PreferenceValue.OfFloat(f) : null;
        }

        return e.ValueKind == JsonValueKind.String && e.GetString() is "NaN" or "Infinity" or "-Infinity"
            ? PreferenceValue.OfFloat(float.Parse(e.GetString()!, CultureInfo.InvariantCulture))
            : null;
    }

    private static PreferenceValue? ReadString(JsonElement e) =>
        e.ValueKind == JsonValueKind.String ? PreferenceValue.OfString(e.GetString()!) : null;

    /// <summary>For log lines: the first characters of a damaged file.</summary>
    public static string Preview(byte[] bytes) =>
        Encoding.UTF8.GetString(bytes, 0, Math.Min(bytes.Length, 80)).ReplaceLineEndings(" ");
}
