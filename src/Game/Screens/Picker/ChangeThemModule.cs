using System.Globalization;
using System.Numerics;
using Canasta.Cards;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Presentation;
using Canasta.Screens.Dialogs;
using Canasta.Services.Ads;
using Canasta.Services.Analytics;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Engine.Core;
using Engine.UI;

namespace Canasta.Screens.Picker;

/// <summary>
/// The table-theme and card-back picker, opened from the settings screen. A pick takes effect at
/// once (the table, the face-down cards and the settings previews follow) and is saved at once;
/// locked items are unlocked by a rewarded video (the unlocks are in ChangeThemModule.Unlock).
/// </summary>
public sealed partial class ChangeThemModule : UIModuleBase
{
    public const int THEME_COUNT = 3;
    public const int BACK_COUNT = 6;
    public const int DOUBLE_BACK_COUNT = 2;

    // Reference pixels between the banner's top and the Classic picker's bottom edge.
    private const float BANNER_GAP = 20f;

    private bool started;

    public List<bool> themeUnlockStateList = [true, false, false];
    public List<bool> cardBackUnlockStateList = [true, false, false, false, false, false];
    public int themeClickIndex;
    public int cardBackClickIndex;
    public List<bool> doubleBackUnlockStateList = [true, false];
    public int doubleCardBackClickIndex;

    /// <summary>The table screen, found on first use.</summary>
    private GameModule? gameModule => UIManager.GetInstance().Table;

    /// <summary>The double-back panel of the player's card-back group: 1 for test1, otherwise 2.</summary>
    private static int TestPanel => CardBackTest.backSet == CardBackSet.test1 ? 1 : 2;

    private static bool InBackTest => CardBackTest.EnableTest && CardBackTest.backSet != CardBackSet.Original;

    // Lock overlays and hidden panels are widgets too.
    public override void OnModuleCreate() => GetCurrentModuleAllImportantWidget(true);

    public override void OpenModuleView()
    {
        StartOnce();
        SoundManager.PlaySound(SoundType.OpenView);
        if (FindWidget("ThemeContent#")?.Transform is { } content)
        {
            content.LocalPosition = Vector3.Zero;
        }

        InitThemeState();
        base.OpenModuleView();
        OnBannerAdShow();
    }

    /// <summary>The back key and the back button: reports the chosen deck and backs, then closes. Every pick is saved already.</summary>
    public override void CloseThisView()
    {
        SoundManager.PlaySound(SoundType.OpenView);
        FlurryManager.LogStyleCardDeck(GameConst.cardFaceIndex);
        FlurryManager.LogStyleCardBack(GameConst.cardBackOneIndex, GameConst.cardBackTwoIndex);
        CloseModuleViewAnime();
    }

    public void OnBackBtnClick() => CloseThisView();

    /// <summary>Moves the selection frames to the chosen items; the Classic background shows the chosen theme.</summary>
    public void InitThemeState()
    {
        Select("ThemeSelectImage#", Item("Theme{0}#", GameConst.gameThemeIndex));
        Select("CardBackOneSelectImage#", Item("CardBackOne{0}#", GameConst.cardBackOneIndex));
        Select("CardBackTwoSelectImage#", Item("CardBackTwo{0}#", GameConst.cardBackTwoIndex));
        ShowBackground(GameConst.gameThemeIndex);
        if (InBackTest)
        {
            Select(TestName("Test{0}#DoubleCardBackSelectImage#"), TestItem("Test{0}#DoubleCardBack{1}#", GameConst.doubleBackIndex));
        }
    }

    /// <summary>Classic look: the picker ends above the banner, and its background still reaches the screen's bottom.</summary>
    public void OnBannerAdShow()
    {
        if (GameConst.isNewUiTheme)
        {
            return;
        }

        var banner = ADClient.UIBannerAdHeight;
        if (Transform is RectTransform rect)
        {
            rect.OffsetMin = rect.OffsetMin with { Y = banner + BANNER_GAP };
        }

        if (FindWidget("BgImage#")?.RectTransform is { } bg)
        {
            bg.OffsetMin = new Vector2(0, -BANNER_GAP - banner);
        }
    }

    public void OnThemeChangeBtnClick(int index)
    {
        if (index == GameConst.gameThemeIndex || !IsUnlocked(themeUnlockStateList, index))
        {
            return;
        }

        SoundManager.PlaySound(SoundType.CommonBtnClick);
        GameConst.gameThemeIndex = index;
        FlurryManager.LogStyleBackground(index);
        gameModule?.SetTabelOnChange();
        ShowBackground(index);
        Settings?.SetThemeLogo(index);
        Select("ThemeSelectImage#", Item("Theme{0}#", index));
        GameConst.SaveGameSetting();
    }

    public void OnCardBackOneBtnClick(int index)
    {
        if (index == GameConst.cardBackOneIndex || !IsUnlocked(cardBackUnlockStateList, index))
        {
            return;
        }

        SoundManager.PlaySound(SoundType.CommonBtnClick);
        GameConst.cardBackOneIndex = index;
        ShowSettingsBack("CardBackOneImage#", SpriteManger.GetCardBackSprite(CardGroup.One));
        Select("CardBackOneSelectImage#", Item("CardBackOne{0}#", index));
        CardBackReskin.Apply();
        GameConst.SaveGameSetting();
    }

    public void OnCardBackTwoBtnClick(int index)
    {
        if (index == GameConst.cardBackTwoIndex || !IsUnlocked(cardBackUnlockStateList, index))
        {
            return;
        }

        SoundManager.PlaySound(SoundType.CommonBtnClick);
        GameConst.cardBackTwoIndex = index;
        ShowSettingsBack("CardBackTwoImage#", SpriteManger.GetCardBackSprite(CardGroup.Two));
        Select("CardBackTwoSelectImage#", Item("CardBackTwo{0}#", index));
        CardBackReskin.Apply();
        GameConst.SaveGameSetting();
    }

    public void OnDoubleCardBackBtnClick(int index)
    {
        Engine.Diagnostics.Log.Info("OnDoubleCardBackBtnClick index: " + index.ToString(CultureInfo.InvariantCulture));
        if (index == GameConst.doubleBackIndex || !IsUnlocked(doubleBackUnlockStateList, index))
        {
            return;
        }

        SoundManager.PlaySound(SoundType.CommonBtnClick);
        GameConst.doubleBackIndex = index;
        ShowSettingsBack("CardBackOneImage#", SpriteManger.GetDoubleBackSprite(CardGroup.One));
        ShowSettingsBack("CardBackTwoImage#", SpriteManger.GetDoubleBackSprite(CardGroup.Two));
        Select(TestName("Test{0}#DoubleCardBackSelectImage#"), TestItem("Test{0}#DoubleCardBack{1}#", index));
        CardBackReskin.Apply();
        GameConst.SaveGameSetting();
    }

    protected override void Start() => StartOnce();

    protected override void OnDestroy()
    {
        UnsubscribeRewards();
        base.OnDestroy();
    }

    /// <summary>The settings screen under the picker, when it is loaded.</summary>
    private static SettingModule? Settings => UIManager.GetInstance().FindModule<SettingModule>("SettingModule");

    private static bool IsUnlocked(List<bool> states, int index) => index >= 0 && index < states.Count && states[index];

    private static string Formatted(string format, int index) => string.Format(CultureInfo.InvariantCulture, format, index);

    private static string TestName(string format) => Formatted(format, TestPanel);

    private static void ShowSettingsBack(string widget, Engine.Sprites.Sprite? sprite)
    {
        if (Settings?.FindWidget(widget)?.Image is { } image && sprite is not null)
        {
            image.Sprite = sprite;
        }
    }

    // Before the first frame, once (also when the picker is opened before its first frame).
    private void StartOnce()
    {
        if (started)
        {
            return;
        }

        started = true;
        SubscribeRewards();
        ReadUnlockStates();
        ShowLocks();
        ShowBackPanels();
    }

    private void ShowBackground(int theme)
    {
        if (!GameConst.isNewUiTheme && FindWidget("BgImage#")?.Image is { } bg && SpriteManger.GetThemeSprite(Formatted("BGImage{0}", theme)) is { } sprite)
        {
            bg.Sprite = sprite;
        }
    }

    private void ShowBackPanels()
    {
        var group = InBackTest ? CardBackTest.backSet : CardBackSet.Original;
        SetPanel("CardBackOnePanel", group == CardBackSet.Original);
        SetPanel("CardBackTwoPanel", group == CardBackSet.Original);
        SetPanel("TestPanel1", group == CardBackSet.test1);
        SetPanel("TestPanel2", group == CardBackSet.test2);
    }

    private void SetPanel(string name, bool shown)
    {
        if (FindWidget("ThemeContent#")?.Transform.Find(name) is { } panel)
        {
            panel.GameObject.SetActive(shown);
        }
    }

    private Transform? Item(string format, int index) => FindWidget(Formatted(format, index))?.Transform;

    private Transform? TestItem(string format, int index) =>
        FindWidget(string.Format(CultureInfo.InvariantCulture, format, TestPanel, index))?.Transform;

    // A selection frame marks an item by becoming a child of the item's button, at its centre.
    private void Select(string frame, Transform? item)
    {
        if (item is null || FindWidget(frame)?.RectTransform is not { } rect)
        {
            return;
        }

        rect.SetParent(item, false);
        rect.AnchoredPosition = Vector2.Zero;
    }
}
