using Canasta.Cards;
using Canasta.Framework.Modules;
using Canasta.Framework.Root;
using Canasta.Game;
using Canasta.Localisation;
using Canasta.Presentation;
using Canasta.Services.Ads;
using Canasta.Settings;
using Engine.Sprites;
using Engine.UI.Controls;

namespace Canasta.Screens.Dialogs;

/// <summary>
/// The game-mode dialog of the table's new-game button: the table size and the game length,
/// chosen with two switches (Classic look) or two button groups (Modern look). The choice stays
/// in the dialog until Play stores it and abandons the current game, unscored, for a new one;
/// Back changes nothing.
/// </summary>
public sealed class RuleGameModeModule : MaskedTableDialog
{
    private GameModule? _gameModule;
    private bool playAfterFade;

    /// <summary>The players switch's handle: [0] two players, [1] four players.</summary>
    public Sprite?[] playerSliderSprites { get; set; } = [];

    /// <summary>The rounds switch's handle: [0] one round, [1] four rounds, [2] classic.</summary>
    public Sprite?[] roundSliderSprites { get; set; } = [];

    /// <summary>The players switch (Classic look): 0 two players, 1 four players.</summary>
    public Slider? gameModePlayerSlider { get; set; }

    /// <summary>The rounds switch (Classic look): 0 one round, 1 four rounds, 2 classic.</summary>
    public Slider? gameModeRoundsSlider { get; set; }

    /// <summary>The choice being made; the settings change only on Play.</summary>
    public GameModePlayers tempGameModePlayers { get; private set; } = GameModePlayers.ForePlayers;

    public GameModeRounds tempGameModeRounds { get; private set; } = GameModeRounds.Classic;

    /// <summary>False while the dialog fills its own controls: their change handlers then do nothing.</summary>
    public bool playSound { get; private set; }

    /// <summary>The players buttons (Modern look), by <see cref="GameModePlayers"/> value.</summary>
    public Button?[]? playerModeButtons { get; set; }

    /// <summary>The rounds buttons (Modern look), by <see cref="GameModeRounds"/> value.</summary>
    public Button?[]? roundModeButtons { get; set; }

    private GameModule? gameModule => _gameModule ??= UIManager.GetInstance().FindModule<GameModule>("GameModule");

    // The dialog sound plays in the open below, once the controls are being filled.
    protected override bool SoundOnOpen => false;

    /// <summary>Once, before the first frame: the Modern look's button groups are wired.</summary>
    protected override void Start()
    {
        if (GameConst.isNewUiTheme)
        {
            InitButtonGroups();
        }
    }

    /// <summary>Opens with the stored mode: an unfinished choice of an earlier opening is dropped.</summary>
    public override void OpenModuleView()
    {
        playAfterFade = false;
        base.OpenModuleView();
        playSound = false;
        SoundManager.PlaySound(SoundType.OpenView);
        tempGameModePlayers = GameConst.gameModePlayers;
        tempGameModeRounds = GameConst.gameModeRounds;
        if (GameConst.isNewUiTheme)
        {
            UpdateButtonGroupVisual(playerModeButtons, tempGameModePlayers == GameModePlayers.TwoPlayers ? 0 : 1);
            UpdateButtonGroupVisual(roundModeButtons, RoundIndex(tempGameModeRounds));
        }
        else
        {
            InitSliderState();
        }

        playSound = true;
    }

    /// <summary>Puts the stored mode into the two switches, their handles and labels.</summary>
    public void InitSliderState()
    {
        switch (GameConst.gameModePlayers)
        {
            case GameModePlayers.TwoPlayers:
                ShowPlayers(0);
                break;
            case GameModePlayers.ForePlayers:
                ShowPlayers(1);
                break;
        }

        if (GameConst.gameModeRounds is GameModeRounds.OneRound or GameModeRounds.ForeRounds or GameModeRounds.Classic)
        {
            ShowRounds((int)GameConst.gameModeRounds);
        }

        tempGameModePlayers = GameConst.gameModePlayers;
        tempGameModeRounds = GameConst.gameModeRounds;
    }

    /// <summary>The players switch moved (Classic look): the choice only.</summary>
    public void OnGameModePlayerSliderChange()
    {
        if (!playSound || gameModePlayerSlider is null)
        {
            return;
        }

        SoundManager.PlaySoundWithoutDuplicate(SoundType.SwitchBtn);
        var at = (int)gameModePlayerSlider.Value;
        if (at is 0 or 1)
        {
            tempGameModePlayers = (GameModePlayers)at;
            ShowPlayers(at);
        }
    }

    /// <summary>The rounds switch moved (Classic look): the choice only.</summary>
    public void OnGameModeRoundSliderChange()
    {
        if (!playSound || gameModeRoundsSlider is null)
        {
            return;
        }

        SoundManager.PlaySoundWithoutDuplicate(SoundType.SwitchBtn);
        var at = (int)gameModeRoundsSlider.Value;
        if (at is >= 0 and <= 2)
        {
            tempGameModeRounds = (GameModeRounds)at;
            ShowRounds(at);
        }
    }

    /// <summary>
    /// Stores the choice and abandons the game in progress without scoring it: the table's
    /// effects, round-score screens, card movements and pending animation calls stop, the
    /// table's pause ends, and once the mask has faded an interstitial may show before the new game.
    /// </summary>
    public void OnPlayBtnClick()
    {
        SoundManager.PlaySound(SoundType.OpenView);
        GameController.GetInstance().IsRoundOver = false;
        GameConst.gameModePlayers = tempGameModePlayers;
        GameConst.gameModeRounds = tempGameModeRounds;
        GameConst.SaveGameSetting();
        ParticleManager.CloseAllEffect();
        Screens.RoundScore.RoundScoreModule.CloseAll();

        CardController.Instance?.StopAllOparetAndAnim();
        AnimationManager.Instance?.StopAllDelayFun();
        PlayerStatistics.ChangeNewGame();
        gameModule?.isLookingOther = false;
        playAfterFade = true;
        CloseModuleViewAnime();
    }

    /// <summary>The Back button: the dialog sound and the close.</summary>
    public void OnBackBtnClick()
    {
        SoundManager.PlaySound(SoundType.OpenView);
        CloseThisView();
    }

    /// <summary>The close without a change (Back and the back key): the settings stay as they were.</summary>
    public override void CloseThisView()
    {
        playAfterFade = false;
        CloseModuleViewAnime();
    }

    protected override void OnMaskFaded()
    {
        if (!playAfterFade)
        {
            return;
        }

        playAfterFade = false;
        ADShowStrategy.OfferInterstitial(FullADType.ChangeGame);
        GameRoot.Current.TableDialogs.StartNewGame();
    }

    /// <summary>Wires the Modern look's two button groups, each marked at the stored mode.</summary>
    public void InitButtonGroups()
    {
        if (playerModeButtons is null || roundModeButtons is null)
        {
            return;
        }

        if (playerModeButtons.Length > 0)
        {
            InitButtonGroup(playerModeButtons, GameConst.gameModePlayers == GameModePlayers.TwoPlayers ? 0 : 1, i =>
            {
                if (i < 2)
                {
                    tempGameModePlayers = (GameModePlayers)i;
                }

                UpdateButtonGroupVisual(playerModeButtons, i);
            });
        }

        if (roundModeButtons.Length > 0)
        {
            InitButtonGroup(roundModeButtons, RoundIndex(GameConst.gameModeRounds), i =>
            {
                if (i <= 2)
                {
                    tempGameModeRounds = (GameModeRounds)i;
                }

                UpdateButtonGroupVisual(roundModeButtons, i);
            });
        }
    }

    /// <summary>Each button of a group plays the switch sound, hands its index on and takes the mark.</summary>
    public void InitButtonGroup(Button?[] buttons, int defaultIndex, Action<int> onSelected)
    {
        if (playerModeButtons is null || roundModeButtons is null)
        {
            return;
        }

        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i] is not { } button)
            {
                continue;
            }

            var index = i;
            button.RemoveAllListeners();
            button.AddListener(() =>
            {
                SoundManager.PlaySoundWithoutDuplicate(SoundType.SwitchBtn);
                onSelected(index);
                UpdateButtonGroupVisual(buttons, index);
            });
        }

        UpdateButtonGroupVisual(buttons, defaultIndex);
    }

    /// <summary>Shows the "Selected" mark of one button of a group and hides the others'.</summary>
    public void UpdateButtonGroupVisual(Button?[]? buttons, int selectedIndex)
    {
        if (buttons is null || playerModeButtons is null || roundModeButtons is null)
        {
            return;
        }

        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i]?.Transform.Find("Selected") is { } mark)
            {
                mark.GameObject.SetActive(i == selectedIndex);
            }
        }
    }

    private static int RoundIndex(GameModeRounds rounds) => rounds switch
    {
        GameModeRounds.OneRound => 0,
        GameModeRounds.ForeRounds => 1,
        _ => 2,
    };

    private void ShowPlayers(int at)
    {
        gameModePlayerSlider?.SetValueWithoutNotify(at);
        SetHandle("PlayerHandleBtn#", playerSliderSprites, at);
        SetLabel("PlayerModeText#", at == 0 ? "2Player" : "4Player");
    }

    private void ShowRounds(int at)
    {
        gameModeRoundsSlider?.SetValueWithoutNotify(at);
        SetHandle("RoundHandleBtn#", roundSliderSprites, at);
        SetLabel("RoundModeText#", at switch { 0 => "1Round", 1 => "4Round", _ => "Classic" });
    }

    private void SetHandle(string widget, Sprite?[] sprites, int at)
    {
        if (at < sprites.Length && sprites[at] is { } sprite && FindWidget(widget)?.Image is { } image)
        {
            image.Sprite = sprite;
        }
    }

    private void SetLabel(string widget, string key)
    {
        if (FindWidget(widget)?.Text is { } label)
        {
            label.Value = LanguageService.Instance.GetStringByKey(key, LanguageService.NOT_FOUND);
        }
    }
}
