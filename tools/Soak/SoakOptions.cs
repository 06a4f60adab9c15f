/*
 * Turns the soak's command line into checked settings and hands the part that shapes play on to
 * worker processes. TryParse walks the arguments once, overwriting the defaults held in the
 * property initialisers, and stops at the first bad one with a message. Seeds then works out what
 * to play from FirstSeed, Games, LastSeed and Only, while WorkerArguments writes settings back as
 * arguments that TryParse reads again in the worker. A new setting that changes how a game plays
 * therefore needs a property, a case in TryParse, an entry in WorkerArguments and a line in the
 * usage text.
 */
using System.Globalization;

namespace Soak;

/// <summary>The command line of the soak.</summary>
public sealed class SoakOptions
{
    /// <summary>
    /// The indentation of the closing quotes is stripped from each line, so text moved left of them
    /// no longer compiles. The defaults quoted here repeat the property initialisers (100 games, 4
    /// restarts, 900 seconds) and must be changed along with them.
    /// </summary>
    public const string USAGE = """
        Plays whole headless games against the computer seats and reports every failure with its seed.
        A seed fixes its game: seat count, round mode, hand variant and look follow from it, so a
        failure replays with --seeds SEED.

        usage: Soak [options]
          --seeds A[-B]        the seeds to play, from A (to B); default 1
          --games N            the number of games (seeds A, A+1, ...); default 100, or the range's size
          --only TEXT          only seeds whose case reads TEXT ("4players", "classic", "row hand", "Modern look", ...)
          --time-limit S       start no game after S seconds of wall time
          --jobs N             parallel worker processes; default the processor count
          --no-restarts        never restart a game (by default each game is restarted at random moments)
          --max-restarts N     restarts of one game at most; default 4
          --no-draw            skip building the draw list after every frame (faster)
          --every-frame        run every frame in full at 60 Hz (by default frames in which nothing
                               but tweens and timers move on are coasted through: the same games, faster)
          --game-timeout S     wall seconds one game may take before its worker is killed; default 900
          --verbose            a line for every game, not only the failures
          --worker             internal: play the seeds read from standard input, one result line each
        """;

    public long FirstSeed { get; private set; } = 1;

    /// <summary>
    /// Counts the seeds that pass the Only filter, not the seeds looked at. A lone --seeds A lowers
    /// it to 1 unless --games came earlier, and a range sets it to the range's size.
    /// </summary>
    public int Games { get; private set; } = 100;

    /// <summary>The range's last seed, when a range was given.</summary>
    public long? LastSeed { get; private set; }

    /// <summary>
    /// Null means no limit; a parsed value is above zero.
    /// </summary>
    public double? TimeLimitSeconds { get; private set; }

    /// <summary>A part of the case's description every played seed's case holds; null for all.</summary>
    public string? Only { get; private set; }

    public int Jobs { get; private set; } = Environment.ProcessorCount;

    public bool Restarts { get; private set; } = true;

    /// <summary>
    /// Zero is accepted here, while the job and game counts must be at least 1.
    /// </summary>
    public int MaxRestarts { get; private set; } = 4;

    public bool Draw { get; private set; } = true;

    /// <summary>Coast through quiet frames (the host's event stepping); off with --every-frame.</summary>
    public bool EventStepping { get; private set; } = true;

    public double GameTimeoutSeconds { get; private set; } = 900;

    public bool Verbose { get; private set; }

    public bool Worker { get; private set; }

    public bool Help { get; private set; }

    /// <summary>Where games keep their data folders; each game removes its own.</summary>
    public string DataRoot { get; init; } = DataRootOf(Environment.ProcessId);

    /// <summary>The data root of the worker process with that id.</summary>
    public static string DataRootOf(int processId) => Path.Combine(Path.GetTempPath(), "canasta-soak", processId.ToString(CultureInfo.InvariantCulture));

    /// <summary>The seeds to play: from the first seed on, the given number of games whose case fits <see cref="Only"/>.</summary>
    public IEnumerable<long> Seeds
    {
        // Runs lazily and starts again from FirstSeed on each enumeration, so it can follow the
        // options only once parsing is done.
        get
        {
            var seed = FirstSeed;
            // The seed moves on at every pass but played only on a match. With --seeds 5-8 and a
            // filter that fits 6 alone, Games is 4, yet the scan ends after 8 with one seed
            // yielded. Without LastSeed it runs on until Games matches are found.
            for (var played = 0; played < Games && (LastSeed is null || seed <= LastSeed); seed++)
            {
                if (Only is null || SoakCase.ForSeed(seed).ToString().Contains(Only, StringComparison.OrdinalIgnoreCase))
                {
                    played++;
                    yield return seed;
                }
            }
        }
    }

    /// <summary>The options a worker needs to play as its coordinator was told.</summary>
    public IEnumerable<string> WorkerArguments()
    {
        // Seeds, filter, job count and time limits stay out because a worker plays whatever seeds
        // arrive on its standard input. DataRoot stays out too: it defaults to a folder named by
        // the worker's own process id, which DataRootOf rebuilds from that id.
        yield return "--worker";
        if (!Restarts)
        {
            yield return "--no-restarts";
        }

        // Written even when restarts are off, since TryParse keeps the count and the switch in
        // separate properties.
        yield return "--max-restarts";
        yield return MaxRestarts.ToString(CultureInfo.InvariantCulture);
        if (!Draw)
        {
            yield return "--no-draw";
        }

        if (!EventStepping)
        {
            yield return "--every-frame";
        }
    }

    /// <summary>
    /// On false, error holds the message and options is only partly filled, so it must not be used.
    /// On true, error is empty.
    /// </summary>
    public static bool TryParse(string[] args, out SoakOptions options, out string error)
    {
        options = new SoakOptions();
        error = string.Empty;
        var gamesGiven = false;
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            // Moves the loop's own index, so a value is not read again as an option. At the end of
            // the arguments it gives null, which the TryParse calls below reject, so a missing
            // value and a malformed one share one message.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (arg)
            {
                case "--seeds":
                    // Splits at the first dash into at most two parts: "7" gives one part, "7-12"
                    // gives 7 and 12. A leading dash leaves an empty first part, which fails to
                    // parse, so negative seeds are refused.
                    var range = Next()?.Split('-', 2);
                    if (range is null || !long.TryParse(range[0], CultureInfo.InvariantCulture, out var from))
                    {
                        error = "--seeds needs a seed or a range A-B";
                        return false;
                    }

                    options.FirstSeed = from;
                    if (range.Length == 2)
                    {
                        if (!long.TryParse(range[1], CultureInfo.InvariantCulture, out var to) || to < from)
                        {
                            error = "--seeds A-B needs B >= A";
                            return false;
                        }

                        // Both ends count: 7-12 gives 12 - 7 + 1 = 6 games. LastSeed is kept as
                        // well because a filter can leave fewer than six matches, and the scan
                        // must still stop at 12.
                        options.Games = (int)(to - from + 1);
                        options.LastSeed = to;
                    }
                    else if (!gamesGiven)
                    {
                        // A lone seed means a replay of that one game, but an earlier --games 20
                        // stands and plays 20 seeds from there.
                        options.Games = 1;
                    }

                    break;
                case "--games":
                    if (!int.TryParse(Next(), CultureInfo.InvariantCulture, out var games) || games < 1)
                    {
                        error = "--games needs a positive count";
                        return false;
                    }

                    options.Games = games;
                    gamesGiven = true;
                    break;
                case "--only":
                    var only = Next();
                    options.Only = only;
                    // Tries the text against the cases of seeds 0 to SoakCase.Count - 1 with the
                    // same case-blind match as Seeds. Text that fits none of them is refused here,
                    // as an open-ended scan would otherwise search for a match without finding
                    // one. Blank text is refused first, before the search runs.
                    if (string.IsNullOrWhiteSpace(only) || !Enumerable.Range(0, SoakCase.Count).Any(i => SoakCase.ForSeed(i).ToString().Contains(only, StringComparison.OrdinalIgnoreCase)))
                    {
                        error = "--only needs a part of a case's description, such as 4players, 1round, stacked hand or Modern look";
                        return false;
                    }

                    break;
                case "--time-limit":
                    // The invariant culture makes "1.5" mean one and a half on any machine,
                    // whatever its decimal sign.
                    if (!double.TryParse(Next(), CultureInfo.InvariantCulture, out var limit) || limit <= 0)
                    {
                        error = "--time-limit needs a positive number of seconds";
                        return false;
                    }

                    options.TimeLimitSeconds = limit;
                    break;
                case "--jobs":
                    if (!int.TryParse(Next(), CultureInfo.InvariantCulture, out var jobs) || jobs < 1)
                    {
                        error = "--jobs needs a positive count";
                        return false;
                    }

                    options.Jobs = jobs;
                    break;
                case "--no-restarts":
                    options.Restarts = false;
                    break;
                case "--max-restarts":
                    if (!int.TryParse(Next(), CultureInfo.InvariantCulture, out var restarts) || restarts < 0)
                    {
                        error = "--max-restarts needs a count";
                        return false;
                    }

                    options.MaxRestarts = restarts;
                    break;
                case "--no-draw":
                    options.Draw = false;
                    break;
                case "--every-frame":
                    options.EventStepping = false;
                    break;
                case "--game-timeout":
                    if (!double.TryParse(Next(), CultureInfo.InvariantCulture, out var timeout) || timeout <= 0)
                    {
                        error = "--game-timeout needs a positive number of seconds";
                        return false;
                    }

                    options.GameTimeoutSeconds = timeout;
                    break;
                case "--verbose":
                    options.Verbose = true;
                    break;
                case "--worker":
                    options.Worker = true;
                    break;
                // Parsing goes on after this, so a later bad option still makes TryParse return
                // false.
                case "--help" or "-h":
                    options.Help = true;
                    break;
                default:
                    error = $"unknown option {arg}";
                    return false;
            }
        }

        return true;
    }
}
