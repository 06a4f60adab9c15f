/*
 * Sums up a finished soak as text for a person to read. Print works from the list of results given
 * to the constructor and writes the totals, a line for each case, the restarts, the failures with
 * a replay command, the logged errors and the speed figures. Line formats a single game and needs
 * no report, so it can also serve while games are still running.
 */
using System.Globalization;

namespace Soak;

/// <summary>The soak's figures: games played, failures with their seeds, restarts, logged errors and games per CPU second.</summary>
public sealed class SoakReport(IReadOnlyList<SoakResult> results, double cpuSeconds, TimeSpan wall, SoakOptions options)
{
    /// <summary>
    /// Counted afresh on each read, so it follows the list if results are added.
    /// </summary>
    public int Failed => results.Count(r => !r.Passed);

    /// <summary>One game's line: its seed and case, and for a failure what failed where.</summary>
    public static string Line(SoakResult r) => r.Passed
        ? string.Create(CultureInfo.InvariantCulture, $"ok   seed {r.Seed} ({r.Case}): {r.Rounds} rounds, {r.Frames} frames, {r.Restarts} restarts")
        : string.Create(CultureInfo.InvariantCulture, $"FAIL seed {r.Seed} ({r.Case}): {r.Failure}: {r.Message}") + (r.Where.Length > 0 ? $" [at {r.Where}]" : string.Empty);

    public void Print(TextWriter output)
    {
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine();
        output.WriteLine(string.Create(inv, $"soak: {results.Count} games played, {results.Count - Failed} passed, {Failed} failed, in {wall.TotalSeconds:0} s"));
        foreach (var group in results.GroupBy(r => r.Case).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            output.WriteLine(string.Create(inv, $"  {group.Key}: {group.Count()} games, {group.Count(r => !r.Passed)} failed, {group.Sum(r => r.Rounds)} rounds"));
        }

        // Merges the per-game counts by kind: games with DropCard 2 and DropCard 1 give "3 from
        // DropCard".
        var restarts = results.SelectMany(r => r.RestartKinds).GroupBy(p => p.Key).ToDictionary(g => g.Key, g => g.Sum(p => p.Value));
        output.WriteLine(options.Restarts
            ? $"restarts: {results.Sum(r => r.Restarts)} ({string.Join(", ", restarts.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Value} from {p.Key}"))})"
            : "restarts: off");

        if (Failed > 0)
        {
            output.WriteLine("failures by kind: " + string.Join(", ", results.Where(r => !r.Passed).GroupBy(r => r.Failure).Select(g => $"{g.Key} {g.Count()}")));
            foreach (var r in results.Where(r => !r.Passed).OrderBy(r => r.Seed))
            {
                output.WriteLine("  " + Line(r));
            }

            // Repeats --no-restarts when it was in force, since a replay with restarts would not
            // run the same way.
            output.WriteLine($"replay one: dotnet run -c Release --project tools/Soak -- --seeds SEED{(options.Restarts ? string.Empty : " --no-restarts")}");
        }

        // A message is a key at most once per game, so the group's size is the number of games
        // that logged it, while the sum counts its lines.
        var errors = results.SelectMany(r => r.Errors).GroupBy(p => p.Key).Select(g => (Message: g.Key, Count: g.Sum(p => p.Value), Games: g.Count())).OrderByDescending(e => e.Count).ToList();
        if (errors.Count > 0)
        {
            output.WriteLine("error lines the game logged:");
            foreach (var (message, count, games) in errors.Take(15))
            {
                output.WriteLine(string.Create(inv, $"  {count} times in {games} games: {message}"));
            }
        }

        output.WriteLine(string.Create(inv, $"rounds: {results.Sum(r => r.Rounds)}; melds the scripted human laid: {results.Sum(r => r.HumanMelds)}"));
        // With no passed game this holds a single 0, because Average and Max throw on an empty
        // list.
        var frames = results.Where(r => r.Passed).Select(r => r.Frames).DefaultIfEmpty().ToList();
        output.WriteLine(string.Create(inv, $"frames per passed game: mean {frames.Average():0}, most {frames.Max()}"));
        // No CPU time gives 0 instead of a division by zero, and wall time counts as at least one
        // second.
        output.WriteLine(string.Create(inv, $"games per CPU second: {(cpuSeconds > 0 ? results.Count / cpuSeconds : 0):0.000} ({cpuSeconds:0} CPU s in the workers; {results.Count / Math.Max(1, wall.TotalSeconds):0.00} games per wall second)"));
    }
}
