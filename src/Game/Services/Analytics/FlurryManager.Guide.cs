/*
 * Reports the tutorial's progress through FlurryLog, which sends each event at once or queues it
 * until the service is ready; the accept-or-decline answer goes under "0GameState", not
 * "newplay-guide".
 */
using System.Globalization;

namespace Canasta.Services.Analytics;

/// <summary>The tutorial's events ("newplay-guide").</summary>
public static partial class FlurryManager
{
    public static void LogGuideExit(bool debug, bool exit) => FlurryLog(debug, "newplay-guide", "result", exit ? "exit" : "complete");

    public static void LogGuideStep(int step, bool debug) =>
        FlurryLog(debug, "newplay-guide", "index", string.Format(CultureInfo.InvariantCulture, "step{0}", step));

    /// <summary>
    /// Shares the key "index" with LogGuideStep, so only the suffix separates them: step 3 gives
    /// "step3-exit" here and "step3" there.
    /// </summary>
    public static void LogGuideStepExit(int step, bool debug) =>
        FlurryLog(debug, "newplay-guide", "index", string.Format(CultureInfo.InvariantCulture, "step{0}-exit", step));

    public static void LogGuideStepCard(bool debug) => FlurryLog(debug, "newplay-guide", "index", "step-card");

    /// <summary>The player accepts or declines the tutorial.</summary>
    public static void LogIsGuide(bool isGuide, bool debug) => FlurryLog(debug, "0GameState", "0Guide_Play", isGuide ? "yes" : "no");
}
