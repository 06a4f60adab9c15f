using Canasta.Framework;
using Canasta.Framework.Root;
using Canasta.Settings;

namespace Canasta.Tutorial;

/// <summary>
/// The three settings the tutorial game forces in memory (four players, classic rounds, points
/// shown) and the player's own values, kept from the first forcing until the tutorial ends, is
/// declined or the program quits, so the player's choice comes back and the settings file never
/// takes the tutorial's.
/// </summary>
public static class GuideSettings
{
    private static readonly RootSlot<(GameModePlayers Players, GameModeRounds Rounds, bool ShowPoints)?> own = new();


    static GuideSettings() => StaticState.Register(static () => own.Value = null);

    /// <summary>True while the player's own values are kept aside.</summary>
    public static bool IsHolding => own.Value is not null;

    /// <summary>Keeps the player's values (once) and puts the tutorial's in effect.</summary>
    public static void Force()
    {
        own.Value ??= (GameConst.gameModePlayers, GameConst.gameModeRounds, GameConst.showPoints);
        GameConst.gameModePlayers = GameModePlayers.ForePlayers;
        GameConst.gameModeRounds = GameModeRounds.Classic;
        GameConst.showPoints = true;
    }

    /// <summary>Puts the player's own values back; nothing when none are kept.</summary>
    public static void Restore()
    {
        if (own.Value is not { } values)
        {
            return;
        }

        own.Value = null;
        GameConst.gameModePlayers = values.Players;
        GameConst.gameModeRounds = values.Rounds;
        GameConst.showPoints = values.ShowPoints;
    }
}
