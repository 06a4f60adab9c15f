using System.Globalization;

namespace Canasta.Desktop;

/// <summary>The command line of the executable.</summary>
public sealed record LaunchOptions
{
    public const int DEFAULT_FRAMES = 30;
    public const int DEFAULT_STATS_FRAMES = 300;

    public const string USAGE =
        "usage: Canasta [--headless] [--frames N] [--screenshot FILE] [--window-screenshot FILE] [--stats] [--data-dir DIR] [--dev-table 2|4 [--dev-melds N] [--dev-discard] | --dev-screen NAME | --dev-stress] [--dev-modern] [--dev-ad-placeholder] [--ad-no-fill] [--dev-tools]\n" +
        "  --headless         run without a window and print a summary\n" +
        "  --frames N         stop after N frames (30 for --headless and the screenshots, 300 for --stats)\n" +
        "  --screenshot FILE  write the game's screen after the last frame as a PNG\n" +
        "  --window-screenshot FILE  write the window's own pixels (its size, with the bars) after the last frame as a PNG\n" +
        "  --stats            for the screen asked for, over the second half of the run: main-thread and process CPU per frame,\n" +
        "                     frames presented and skipped at rest, resident memory, and the first frame's time\n" +
        "  --data-dir DIR     keep the game's files in DIR\n" +
        "  --dev-table N      developer: deal a table of N players (2 or 4) instead of the game's first screen\n" +
        "  --dev-melds N      developer: with --dev-table, lay N melds (1 to 13) on each side\n" +
        "  --dev-discard      developer: with --dev-table, discard a wild card onto the pile once the table is dealt\n" +
        "  --dev-screen NAME  developer: open the screen NAME over the table with sample contents\n" +
        "  --dev-stress       developer: a table of 108 cards, labels and buttons, for timing runs\n" +
        "  --dev-modern       developer: the Modern look for --dev-table or --dev-screen\n" +
        "  --dev-ad-placeholder developer: the stand-in interstitial is drawn (closed by a click or after 3 s) instead of closing at once\n" +
        "  --ad-no-fill       the stand-in ad service answers every load with no fill\n" +
        "  --dev-tools        developer: the developer panel (a \"DEV\" tab at the left edge; always on in a Debug build)";

    public bool Headless { get; init; }

    /// <summary>Frames to run; null runs until the window is closed (or the mode's default).</summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Where to write the window's own pixels after the last frame; null for none.</summary>
    public string? WindowScreenshotPath { get; init; }

    public bool Stats { get; init; }

    public string? DataDirectory { get; init; }

    public bool Help { get; init; }

    /// <summary>Developer: the number of players of a dealt table to show instead of the first screen; null for the game.</summary>
    public int? DevTablePlayers { get; init; }

    /// <summary>Developer: the number of melds each side of <see cref="DevTablePlayers"/>'s table gets; null for one demo meld.</summary>
    public int? DevMelds { get; init; }

    /// <summary>Developer: <see cref="DevTablePlayers"/>'s table gets a wild card discarded onto its pile once dealt.</summary>
    public bool DevDiscard { get; init; }

    /// <summary>Developer: the screen to open with sample contents instead of the first screen; null for the game.</summary>
    public string? DevScreen { get; init; }

    /// <summary>Developer: the stress table of 108 cards instead of the first screen.</summary>
    public bool DevStress { get; init; }

    /// <summary>Developer: <see cref="DevTablePlayers"/> or <see cref="DevScreen"/> under the Modern look.</summary>
    public bool DevModern { get; init; }

    /// <summary>Developer: the developer panel in the game scene (a Debug build always has it).</summary>
    public bool DevTools { get; init; }

    /// <summary>Developer: the stand-in ad service draws its interstitial.</summary>
    public bool DevAdPlaceholder { get; init; }

    /// <summary>The stand-in ad service has no ad to give.</summary>
    public bool AdNoFill { get; init; }

    /// <summary>Frames this run lasts, or 0 for as long as the window stays open.</summary>
    public int FrameBudget =>
        Frames ?? (Headless || ScreenshotPath is not null || WindowScreenshotPath is not null ? DEFAULT_FRAMES : Stats ? DEFAULT_STATS_FRAMES : 0);

    /// <summary>Reads the arguments; false with a message for anything it does not understand.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--stats":
                    options = options with { Stats = true };
                    break;
                case "--dev-ad-placeholder":
                    options = options with { DevAdPlaceholder = true };
                    break;
                case "--ad-no-fill":
                    options = options with { AdNoFill = true };
                    break;
                case "--dev-stress":
                    options = options with { DevStress = true };
                    break;
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--frames":
                    if (!TryValue(args, ref i, out var n) || !int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                    {
                        error = "--frames needs a positive whole number";
                        return false;
                    }

                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, out var path))
                    {
                        error = "--screenshot needs a file name";
                        return false;
                    }

                    options = options with { ScreenshotPath = path };
                    break;
                case "--window-screenshot":
                    if (!TryValue(args, ref i, out var windowPath))
                    {
                        error = "--window-screenshot needs a file name";
                        return false;
                    }

                    options = options with { WindowScreenshotPath = windowPath };
                    break;
                case "--data-dir":
                    if (!TryValue(args, ref i, out var dir))
                    {
                        error = "--data-dir needs a folder";
                        return false;
                    }

                    options = options with { DataDirectory = dir };
                    break;
                case "--dev-table":
                    if (!TryValue(args, ref i, out var seats) || seats is not ("2" or "4"))
                    {
                        error = "--dev-table needs 2 or 4";
                        return false;
                    }

                    options = options with { DevTablePlayers = seats == "2" ? 2 : 4 };
                    break;
                case "--dev-melds":
                    if (!TryValue(args, ref i, out var m) || !int.TryParse(m, NumberStyles.None, CultureInfo.InvariantCulture, out var melds) || melds is < 1 or > 13)
                    {
                        error = "--dev-melds needs a number from 1 to 13";
                        return false;
                    }

                    options = options with { DevMelds = melds };
                    break;
                case "--dev-screen":
                    if (!TryValue(args, ref i, out var screen))
                    {
                        error = "--dev-screen needs a screen name";
                        return false;
                    }

                    options = options with { DevScreen = screen };
                    break;
                case "--dev-modern":
                    options = options with { DevModern = true };
                    break;
                case "--dev-discard":
                    options = options with { DevDiscard = true };
                    break;
                case "--dev-tools":
                    options = options with { DevTools = true };
                    break;
                default:
                    error = $"unknown argument '{arg}'";
                    return false;
            }
        }

        if (options.DevDiscard && options.DevTablePlayers is null)
        {
            error = "--dev-discard goes with --dev-table";
            return false;
        }

        if (options.DevMelds is not null && options.DevTablePlayers is null)
        {
            error = "--dev-melds goes with --dev-table";
            return false;
        }

        if (options.Headless && (options.ScreenshotPath is not null || options.WindowScreenshotPath is not null))
        {
            error = "--screenshot needs the window; it cannot be combined with --headless";
            return false;
        }

        return true;
    }

    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string value)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = "";
            return false;
        }

        value = args[++i];
        return true;
    }
}
