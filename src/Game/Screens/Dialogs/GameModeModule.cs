using Canasta.Framework;
using Canasta.Presentation;
using Canasta.Services.Ads;
using Canasta.Settings;

namespace Canasta.Screens.Dialogs;

/// <summary>The game-mode dialog of the table's new-game button: table size and length, then Play.</summary>
public sealed class GameModeModule : TableDialog
{
    public override void OpenModuleView()
    {
        base.OpenModuleView();
        ShowChoice();
    }

    public void OnTwoPlayersClick() => Choose(() => GameConst.gameModePlayers = GameModePlayers.TwoPlayers);

    public void OnFourPlayersClick() => Choose(() => GameConst.gameModePlayers = GameModePlayers.ForePlayers);

    public void OnOneRoundClick() => Choose(() => GameConst.gameModeRounds = GameModeRounds.OneRound);

    public void OnFourRoundsClick() => Choose(() => GameConst.gameModeRounds = GameModeRounds.ForeRounds);

    public void OnClassicClick() => Choose(() => GameConst.gameModeRounds = GameModeRounds.Classic);

    /// <summary>Saves the mode, closes (the table stops waiting), offers an interstitial and starts a new game.</summary>
    public void OnPlayBtnClick()
    {
        SoundManager.PlaySound(SoundType.OpenView);
        GameConst.SaveGameSetting();
        AnimationManager.Instance?.StopAllDelayFun();
        CloseModuleViewAnime();
        ADShowStrategy.OfferInterstitial(FullADType.ChangeGame);
        DialogHooks.StartNewGame();
    }

    /// <summary>The chosen options wear the main button's sprite, the others the secondary one.</summary>
    public void ShowChoice()
    {
        Show("TwoPlayersBtn#", GameConst.gameModePlayers == GameModePlayers.TwoPlayers);
        Show("FourPlayersBtn#", GameConst.gameModePlayers == GameModePlayers.ForePlayers);
        Show("OneRoundBtn#", GameConst.gameModeRounds == GameModeRounds.OneRound);
        Show("FourRoundsBtn#", GameConst.gameModeRounds == GameModeRounds.ForeRounds);
        Show("ClassicBtn#", GameConst.gameModeRounds == GameModeRounds.Classic);
    }

    // A changed choice plays the switch sound, cutting off the one before.
    private void Choose(Action set)
    {
        var before = (GameConst.gameModePlayers, GameConst.gameModeRounds);
        set();
        if (before != (GameConst.gameModePlayers, GameConst.gameModeRounds))
        {
            SoundManager.PlaySoundWithoutDuplicate(SoundType.SwitchBtn);
        }

        ShowChoice();
    }

    private void Show(string widget, bool chosen)
    {
        var name = (chosen ? "ButtonPrimary" : "ButtonSecondary") + (GameConst.isNewUiTheme ? "_2" : string.Empty);
        if (FindWidget(widget)?.Image is { } image && GameSprites.Find("GameUI", name) is { } sprite)
        {
            image.Sprite = sprite;
        }
    }
}
