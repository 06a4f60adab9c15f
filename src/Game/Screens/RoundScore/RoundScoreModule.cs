using System.Globalization;
using System.Numerics;
using Canasta.Cards;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Localisation;
using Canasta.Presentation;
using Canasta.Settings;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Canasta.Screens.RoundScore;

/// <summary>
/// The round-score screen of every look ("RoundScoreModule", "RoundScoreModule_2",
/// "RoundScoreModule_OneRound"): both sides' six category scores, round totals and game totals,
/// and one button to the next round, the score sheet or a new game. Filled by
/// <see cref="InitRoundScore"/> at the round's end, opened by the round-complete banner; the
/// reveal and count-ups are in the other parts of the class.
/// </summary>
public sealed partial class RoundScoreModule : UIModuleBase
{
    public const float FADE_OUT_SECONDS = 0.4f;

    /// <summary>The categories in the order of the Classic panels' grid (and of its three reveal stages).</summary>
    public static readonly string[] Categories = ["Meld", "Red3", "Natural", "Mixed", "GoingOut", "OnHands"];

    /// <summary>Where the Classic light over the button starts and ends its sweep.</summary>
    public static readonly Vector2 startPosition = new(-287, 0);
    public static readonly Vector2 endPosition = new(284, 0);

    private CanvasGroup? myCanvasGroup;
    private Transform? gameBtn;
    private PanelEvent? usScorePanel;
    private PanelEvent? themScorePanel;

    public SideScores Us { get; private set; }

    public SideScores Them { get; private set; }

    /// <summary>True once the end step has switched the touches on and the button works.</summary>
    public bool IsReady { get; private set; }

    /// <summary>The round's winner mark of the Modern look: 1 Us, -1 Them, 0 a tie.</summary>
    public int Winner => Math.Sign(Us.RoundTotal - Them.RoundTotal);

    /// <summary>True when the button's fade leads to a new game, false for the next round.</summary>
    public bool LeadsToNewGame => RoundScoreSource.GameOver && !LeadsToScoreSheet;

    /// <summary>Modern look, four rounds or classic: a finished game goes to the score sheet first.</summary>
    public bool LeadsToScoreSheet => RoundScoreSource.GameOver && GameConst.isNewUiTheme && GameConst.gameModeRounds != GameModeRounds.OneRound;

    /// <summary>The Modern look's one-round game, which has a screen (and game-total bars) of its own.</summary>
    private static bool ModernOneRound => GameConst.isNewUiTheme && GameConst.gameModeRounds == GameModeRounds.OneRound;

    /// <summary>The module name of the round-score screen for the current look and mode.</summary>
    public static string ModuleName => ModernOneRound ? "RoundScoreModule_OneRound" : "RoundScoreModule";

    /// <summary>The registered round-score screen for the current look and mode (found, not loaded), or none.</summary>
    public static RoundScoreModule? Current() => UIManager.GetInstance().FindModule(ModuleName) as RoundScoreModule;

    public PanelEvent? UsScorePanel => usScorePanel;

    public PanelEvent? ThemScorePanel => themScorePanel;

    public override void OnModuleCreate()
    {
        base.OnModuleCreate();

        // The marks, titles and the result picture may start hidden; they are switched by name.
        GetCurrentModuleAllImportantWidget(true);
        myCanvasGroup = GetComponent<CanvasGroup>();
        gameBtn = FindWidget("GameBtn#")?.Transform;
        usScorePanel = FindWidget("UsRoundScorePanel#")?.GetComponent<PanelEvent>();
        themScorePanel = FindWidget("ThemRoundScorePanel#")?.GetComponent<PanelEvent>();
        if (!GameConst.isNewUiTheme)
        {
            AdaptScreenToPanel();
        }
    }

    /// <summary>Copies the round's scores from the controller; runs before the screen opens and on resume.</summary>
    public void InitRoundScore()
    {
        Us = RoundScoreSource.Read(PlayerGroup.Us);
        Them = RoundScoreSource.Read(PlayerGroup.Them);
        if (!GameConst.isNewUiTheme)
        {
            return;
        }

        SetActive("UsWinnerMark#", Winner > 0);
        SetActive("ThemWinnerMark#", Winner < 0);
        if (ModernOneRound)
        {
            SetBar("Us", 0.5f, 0);
            SetBar("Them", 0.5f, 0);
            SetActive("WinTitle#", Winner > 0);
            SetActive("LoseTitle#", Winner <= 0);
            SetActive("light#", Winner > 0);
            SetActive("caidai#", Winner > 0);
            return;
        }

        // The bars start from the totals the table still shows: the totals before this round.
        var us = ShownTotal(PlayerGroup.Us);
        var them = ShownTotal(PlayerGroup.Them);
        SetBar("Us", HalfFill(us), us);
        SetBar("Them", HalfFill(them), them);
    }

    /// <summary>Every open: the screen invisible and untouchable, the panels open, the button hidden; then the entrance.</summary>
    public override void OpenModuleView()
    {
        IsReady = false;
        StopReveal();
        if (myCanvasGroup is not null)
        {
            myCanvasGroup.Alpha = 0;
            myCanvasGroup.Interactable = false;
        }

        GameObject.SetActive(true);
        FindWidget("ResultAnim#")?.GameObject.SetActive(false);
        usScorePanel?.ResetPanel();
        themScorePanel?.ResetPanel();
        gameBtn?.LocalScale = Vector3.Zero;
        PlaceLight();
        SetScorePanel();
        OpenModuleViewAnim();
    }

    /// <summary>A resumed game: the final state at once, the button working; no entrance, reveal or end step.</summary>
    public void RecoverScorePanel()
    {
        StopReveal();
        if (myCanvasGroup is not null)
        {
            myCanvasGroup.Alpha = 1;
            myCanvasGroup.Interactable = true;
        }

        FindWidget("ResultAnim#")?.GameObject.SetActive(false);
        gameBtn?.LocalScale = Vector3.One;
        usScorePanel?.ResetPanel();
        themScorePanel?.ResetPanel();
        if (FindWidget("NextLight#") is not null)
        {
            PlaceLight();
            LightAnime();
        }

        SetScorePanel();
        foreach (var (us, them) in LabelPairs())
        {
            us?.Color = UsColor(1);
            them?.Color = ThemColor(1);
        }

        if (Table() is { } table)
        {
            SetTableLabel(table, "UsScoreText#", Us.Total, GameDefine.whiteOpaqueColor);
            SetTableLabel(table, "ThemScoreText#", Them.Total, GameDefine.whiteOpaqueColor);
            table.FindWidget("UsRoundScoreText#")?.Text?.Color = GameDefine.whiteHyalineColor;
            table.FindWidget("ThemRoundScoreText#")?.Text?.Color = GameDefine.whiteHyalineColor;
        }

        SetText("UsRoundTotalScoreText#", Us.RoundTotal);
        SetText("ThemRoundTotalScoreText#", Them.RoundTotal);
        if (GameConst.isNewUiTheme)
        {
            foreach (var row in rowOrder)
            {
                SetRow(row, 1, 0);
            }

            SetAlpha("UsTitle#", 1);
            SetAlpha("ThemTitle#", 1);
            SetScale("UsWinnerMark#", 0);
            SetScale("ThemWinnerMark#", 0);
            SetBar("Us", HalfFill(Us.Total), Us.Total);
            SetBar("Them", HalfFill(Them.Total), Them.Total);
        }

        IsReady = true;
    }

    /// <summary>The caption and the category values, invisible until the reveal; the round totals start at 0.</summary>
    public void SetScorePanel()
    {
        var key = LeadsToNewGame ? "NewGame" : "Continue";
        if (FindWidget("BtnText#")?.Text is { } caption)
        {
            caption.Value = LanguageService.Instance.GetStringByKey(key, LanguageService.NOT_FOUND);
        }

        var us = Values(Us);
        var them = Values(Them);
        for (var i = 0; i < Categories.Length; i++)
        {
            SetText("Us" + Categories[i] + "ScoreText#", us[i]);
            SetText("Them" + Categories[i] + "ScoreText#", them[i]);
        }

        foreach (var (u, t) in LabelPairs())
        {
            u?.Color = UsColor(0);
            t?.Color = ThemColor(0);
        }

        SetText("UsRoundTotalScoreText#", 0);
        SetText("ThemRoundTotalScoreText#", 0);
        if (!GameConst.isNewUiTheme)
        {
            return;
        }

        if (FindWidget("TitleText#")?.Text is { } title)
        {
            title.Value = string.Format(CultureInfo.CurrentCulture, LanguageService.Instance.GetStringByKey("RoundScoreTitle", LanguageService.NOT_FOUND), RoundScoreSource.Rounds);
        }

        foreach (var row in rowOrder)
        {
            SetRow(row, 0, -ROW_SLIDE);
        }

        SetAlpha("UsTitle#", 0);
        SetAlpha("ThemTitle#", 0);
        SetScale("UsWinnerMark#", 0);
        SetScale("ThemWinnerMark#", 0);
        if (FindWidget("Win00#") is { } win)
        {
            SetLanguageSprite("WinImage#", "WinImage");
            SetLanguageSprite("LoseImage#", "LoseImage");
            win.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Closes the screen from outside its button (a new game or the tutorial started over it): the
    /// reveal, sweeps and pending end step stop, the screen hides and leaves the back-key stack.
    /// </summary>
    public void CloseRoundScore()
    {
        StopReveal();
        lightSeq?.Kill();
        lightSeq = null;
        touchesOn?.Stop();
        touchesOn = null;
        IsReady = false;
        myCanvasGroup?.Interactable = false;
        if (GameObject.ActiveSelf || UIViewController.Instance?.Stack.Contains(this) == true)
        {
            GameObject.SetActive(false);
            CloseModuleViewAnime();
        }
    }

    /// <summary>Closes whichever round-score screens are loaded (both layouts of the Modern look).</summary>
    public static void CloseAll()
    {
        var ui = UIManager.GetInstance();
        foreach (var name in new[] { "RoundScoreModule", "RoundScoreModule_OneRound" })
        {
            (ui.FindModule(name) as RoundScoreModule)?.CloseRoundScore();
        }
    }

    private static int[] Values(SideScores s) => [s.Meld, s.Red3, s.Natural, s.Mixed, s.GoingOut, s.OnHands];

    private static float HalfFill(int total) => Math.Clamp(total / (float)GameDefine.GameTagetScore, 0, 1) * 0.5f;

    private static Engine.Rendering.Color UsColor(float alpha) => GameConst.isNewUiTheme
        ? (alpha > 0 ? GameDefine.blueOpaqueColor : GameDefine.blueHyalineColor)
        : (alpha > 0 ? GameDefine.blackOpaqueColor : GameDefine.blackHyalineColor);

    private static Engine.Rendering.Color ThemColor(float alpha) => GameConst.isNewUiTheme
        ? (alpha > 0 ? GameDefine.redOpaqueColor : GameDefine.redHyalineColor)
        : (alpha > 0 ? GameDefine.blackOpaqueColor : GameDefine.blackHyalineColor);

    private static GameModule? Table() => UIManager.GetInstance().Table;

    /// <summary>The game total a table label shows now; without the table, the total before this round.</summary>
    private int ShownTotal(PlayerGroup side)
    {
        var label = Table()?.FindWidget(side == PlayerGroup.Us ? "UsScoreText#" : "ThemScoreText#")?.Text;
        var s = side == PlayerGroup.Us ? Us : Them;
        return label is not null && int.TryParse(label.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var shown)
            ? shown
            : s.Total - s.RoundTotal;
    }

    private static void SetTableLabel(GameModule table, string widget, int value, Engine.Rendering.Color color)
    {
        if (table.FindWidget(widget)?.Text is { } label)
        {
            label.Value = value.ToString(CultureInfo.InvariantCulture);
            label.Color = color;
        }
    }

    private void SetText(string widget, int value)
    {
        if (FindWidget(widget)?.Text is { } label)
        {
            label.Value = value.ToString(CultureInfo.CurrentCulture);
        }
    }

    private void SetActive(string widget, bool active) => FindWidget(widget)?.GameObject.SetActive(active);

    private void SetAlpha(string widget, float alpha) => FindWidget(widget)?.MyCanvasGroup?.Alpha = alpha;

    private void SetScale(string widget, float scale) => FindWidget(widget)?.Transform.LocalScale = new Vector3(scale, scale, 1);

    private void SetRow(string row, float alpha, float x)
    {
        if (FindWidget(row + "ScoreRoot#") is { } root)
        {
            root.MyCanvasGroup?.Alpha = alpha;
            root.RectTransform?.AnchoredPosition = new Vector2(x, root.RectTransform.AnchoredPosition.Y);
        }
    }

    private void SetBar(string side, float fill, int shown)
    {
        FindWidget(side + "Progress#")?.Image?.FillAmount = fill;
        SetText(side + "ProgressText#", shown);
    }

    private void SetLanguageSprite(string widget, string sprite)
    {
        if (FindWidget(widget)?.Image is { } image && SpriteManger.GetLanguageSprite(sprite) is { } s)
        {
            image.Sprite = s;
            image.SetNativeSize();
        }
    }

    private IEnumerable<(Engine.UI.Texts.Text? Us, Engine.UI.Texts.Text? Them)> LabelPairs() =>
        Categories.Select(c => (FindWidget("Us" + c + "ScoreText#")?.Text, FindWidget("Them" + c + "ScoreText#")?.Text));
}
