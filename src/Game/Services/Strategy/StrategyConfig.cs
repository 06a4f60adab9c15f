using System.Text.Json;

namespace Canasta.Services.Strategy;

/// <summary>
/// The strategy file's record: four interstitial strategies, read by member name. Their content
/// is kept as it was read and is not used.
/// </summary>
public sealed class StrategyConfig
{
    public JsonElement? nextRoundFullADStrategy { get; init; }

    public JsonElement? newGameFullAdStrategy { get; init; }

    public JsonElement? gameModeFullADStrategy { get; init; }

    public JsonElement? headChangeFullADStrategy { get; init; }
}
