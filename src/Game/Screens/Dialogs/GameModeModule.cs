using Canasta.Settings;

namespace Canasta.Screens.Dialogs;

/// <summary>The game-mode dialog of the table's new-game button: table size and length, then Play.</summary>
public sealed class GameModeModule : TableDialog
{
    public void OnTwoPlayersClick() => GameConst.gameModePlayers = GameModePlayers.TwoPlayers;

    public void OnFourPlayersClick() => GameConst.gameModePlayers = GameModePlayers.ForePlayers;

    public void OnOneRoundClick() => GameConst.gameModeRounds = GameModeRounds.OneRound;

    public void OnFourRoundsClick() => GameConst.gameModeRounds = GameModeRounds.ForeRounds;

    public void OnClassicClick() => GameConst.gameModeRounds = GameModeRounds.Classic;

    /// <summary>Saves the mode, closes (the table stops waiting) and starts a new game.</summary>
    public void OnPlayBtnClick()
    {
        GameConst.SaveGameSetting();
        CloseModuleViewAnime();
        DialogHooks.StartNewGame();
    }
}
