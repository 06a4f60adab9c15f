using System.Globalization;
using System.Numerics;
using Canasta.Cards;
using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Localisation;
using Canasta.Presentation;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Canasta.Tutorial;
using Engine.Core;
using Engine.Sprites;
using Engine.UI;
using Engine.UI.Controls;

namespace Canasta.Screens.Dialogs;

/// <summary>
/// The settings screen over the table: the look, speed, sound and meld-points switches, the
/// chosen table and card backs, the wins, and the buttons to the tutorial, language, rules,
/// table picker, privacy page and feedback mail. Changes live in <see cref="GameConst"/> at once
/// and are written to the settings file when the screen closes. A change of look asks first
/// (the look-switch question), because it needs a restart.
/// </summary>
public sealed partial class SettingModule : MaskedTableDialog
{
    /// <summary>How far the rows below the look row move up when the look row is hidden.</summary>
    public const float LOOK_ROW_HEIGHT = 125f;

    private GameModule? _gameModule;

    /// <summary>Not read by the code.</summary>
    public bool openByLobbyModule { get; set; }

    /// <summary>The look switch: 0 the Classic look, 1 the Modern look.</summary>
    public Slider? themeSlider { get; set; }

    /// <summary>The speed switch: 0 slow, 1 fast.</summary>
    public Slider? speedSlider { get; set; }

    /// <summary>The sound switch: 0 on, 1 off.</summary>
    public Slider? soundSlider { get; set; }

    /// <summary>The meld-points switch: 0 shown, 1 hidden.</summary>
    public Slider? showPointsSlider { get; set; }

    /// <summary>The logo of each table theme, by theme number.</summary>
    public Sprite?[] themeLogoSprites { get; set; } = [];

    /// <summary>False while the screen fills its own switches: their change handlers then do nothing.</summary>
    public bool playSound { get; private set; }

    /// <summary>The groups of rows: the look row (not read by the code), the game rows and the buttons.</summary>
    public RectTransform? uiSetting { get; set; }

    public RectTransform? gameSetting { get; set; }

    public RectTransform? dialogSetting { get; set; }

    private GameModule? gameModule => _gameModule ??= UIManager.GetInstance().FindModule<GameModule>("GameModule");

    protected override void OnEnable()
    {
        base.OnEnable();

        // Found now, in the look it was made in: a confirmed look switch changes the look before the table's pause ends.
        _ = gameModule;
        playSound = false;
        InitThemeState();
        SetActiveStart();
        playSound = true;
    }

    /// <summary>Once, before the first frame: the look row shows only for the players of the look experiment.</summary>
    protected override void Start()
    {
        var inExperiment = UIThemeTest.isTestUser;
        if (themeSlider?.Transform.Parent is { } lookRow)
        {
            lookRow.GameObject.SetActive(inExperiment);
        }

        if (!inExperiment)
        {
            MoveUp(gameSetting);
            MoveUp(dialogSetting);

            // The window is as much shorter, so no empty band is left under the buttons.
            if (gameSetting?.Parent is RectTransform window)
            {
                window.SizeDelta -= new Vector2(0, LOOK_ROW_HEIGHT);
            }
        }

        LanguageService.Instance.ChangeLanguageEvent += SetLanguageText;
    }

    protected override void OnDestroy()
    {
        LanguageService.Instance.ChangeLanguageEvent -= SetLanguageText;
        base.OnDestroy();
    }

    /// <summary>The screen's close (Done and the back key): saves the settings and lets the table go on.</summary>
    public override void CloseThisView()
    {
        GameConst.SaveGameSetting();
        CloseWithSound();
    }

    /// <summary>Once the mask has faded: a tutorial chosen to be played again starts with a new game.</summary>
    protected override void OnMaskFaded()
    {
        if (!GuideManager.shouldShowPlayGuide)
        {
            return;
        }

        Screens.RoundScore.RoundScoreModule.CloseAll();

        GameFSM.RevertAllToNewGame();
    }

    /// <summary>The chosen table's logo and the two decks' backs.</summary>
    public void InitThemeState()
    {
        SetThemeLogo(GameConst.gameThemeIndex);
        SetImage("CardBackOneImage#", SpriteManger.GetCardBackSprite(CardGroup.One));
        SetImage("CardBackTwoImage#", SpriteManger.GetCardBackSprite(CardGroup.Two));
    }

    /// <summary>Shows the logo of a table theme (the picker calls it when a theme is chosen).</summary>
    public void SetThemeLogo(int themeIndex)
    {
        if (themeIndex >= 0 && themeIndex < themeLogoSprites.Length)
        {
            SetImage("IconImage#", themeLogoSprites[themeIndex]);
        }
    }

    /// <summary>Puts the settings into the switches and their labels, and the wins with the win rate.</summary>
    public void SetActiveStart()
    {
        // The look switch is set without its change event: the filling must never ask for a restart.
        themeSlider?.SetValueWithoutNotify(GameConst.isNewUiTheme ? 1 : 0);
        speedSlider?.Value = GameConst.quickGame ? 1 : 0;
        soundSlider?.Value = GameConst.soundsOpen ? 0 : 1;
        showPointsSlider?.Value = GameConst.showPoints ? 0 : 1;
        SetLanguageText();
        SetLabel("GameRateAndCount#", WinsText(PlayerStatistics.gameWin, PlayerStatistics.gameRate));
    }

    /// <summary>The switches' labels in the current language; the look's follows the switch, the others the settings.</summary>
    public void SetLanguageText()
    {
        SetLabel("OptionText_Theme#", Text(themeSlider is { Value: 1 } ? "Modern" : "Classic"));
        SetLabel("OptionText_Speed#", Text(GameConst.quickGame ? "Fast" : "Slow"));
        SetLabel("OptionText_Sound#", Text(GameConst.soundsOpen ? "ON" : "OFF"));
        SetLabel("OptionText_ShowPoints#", Text(GameConst.showPoints ? "ON" : "OFF"));
    }

    /// <summary>"12 (40.00%)" for 12 wins at a rate of 0.4.</summary>
    public static string WinsText(int wins, float rate) =>
        wins.ToString(CultureInfo.InvariantCulture) + " (" + string.Format(CultureInfo.InvariantCulture, "{0:N2}%", rate * 100) + ")";

    private static string Text(string key) => LanguageService.Instance.GetStringByKey(key, LanguageService.NOT_FOUND);

    private static void MoveUp(RectTransform? group)
    {
        if (group is not null)
        {
            group.AnchoredPosition += new Vector2(0, LOOK_ROW_HEIGHT);
        }
    }

    private void SetLabel(string widget, string text)
    {
        if (FindWidget(widget)?.Text is { } label)
        {
            label.Value = text;
        }
    }

    private void SetImage(string widget, Sprite? sprite)
    {
        if (sprite is not null && FindWidget(widget)?.Image is { } image)
        {
            image.Sprite = sprite;
        }
    }
}
