using System.Text.Json;
using System.Text.Json.Serialization;

namespace Soak;

/// <summary>
/// The lines a worker writes on its standard output: "@soak start SEED" when a game begins and
/// "@soak result JSON" when it ends. Anything else on the output is the game's and is ignored.
/// </summary>
public static class WorkerProtocol
{
    public const string START = "@soak start ";
    public const string RESULT = "@soak result ";

    private static readonly JsonSerializerOptions json = new() { Converters = { new JsonStringEnumConverter() } };

    public static string Start(long seed) => START + seed.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string Result(SoakResult result) => RESULT + JsonSerializer.Serialize(result, json);

    public static SoakResult? ReadResult(string line) =>
        line.IndexOf(RESULT, StringComparison.Ordinal) is var at and >= 0 ? JsonSerializer.Deserialize<SoakResult>(line[(at + RESULT.Length)..], json) : null;

    public static long? ReadStart(string line) =>
        line.IndexOf(START, StringComparison.Ordinal) is var at and >= 0
        && long.TryParse(line[(at + START.Length)..], System.Globalization.CultureInfo.InvariantCulture, out var seed) ? seed : null;
}
