using System.Globalization;
using Canasta.Framework.Root;
using Canasta.Framework.Startup;
using Canasta.Localisation;
using Canasta.Services.Ads;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Engine.Diagnostics;

namespace Canasta.Services.Analytics;

/// <summary>The events of the settings, the first launch, the screen, the rating dialog and a few buttons.</summary>
public static partial class FlurryManager
{
    private static readonly RootSlot<int> curStepSlot = new(() => 1);

    /// <summary>The next first-launch step that may still be reported; starts again at every launch.</summary>
    public static int curStep
    {
        get => curStepSlot.Value;
        set => curStepSlot.Value = value;
    }

    public static void LogButtonGameSpeed(bool isQuick) => FlurryLog(debugLog, "0GameState", "Switch_GameSpead", isQuick ? "fast" : "slow");

    public static void LogButtonSound(bool isOpen) => FlurryLog(debugLog, "0GameState", "Switch_GameSound", isOpen ? "ON" : "OFF");

    public static void LogButtonShowPoints(bool isOpen) => FlurryLog(debugLog, "0GameState", "Switch_ShowPoints", isOpen ? "ON" : "OFF");

    /// <summary>A language is confirmed: its folder name; an index outside the list sends an empty text.</summary>
    public static void LogButtonLanguage(int languageIndex)
    {
        var names = LanguageService.Instance.LanguageNames;
        var name = languageIndex >= 0 && languageIndex < names.Count ? names[languageIndex] : string.Empty;
        if (name.Length == 0)
        {
            Log.Warning($"#Report# no language at index {languageIndex}");
        }

        FlurryLog(debugLog, "0GameState", "Switch_Language", name);
    }

    public static void LogStyleBackground(int styleIndex) => FlurryLog(debugLog, "0GameState", "Switch_Background", styleIndex switch
    {
        0 => "Green",
        1 => "Blue",
        2 => "Red",
        _ => string.Empty,
    });

    public static void LogStyleCardDeck(int cardDeckIndex) => FlurryLog(debugLog, "0GameState", "Switch_CardDeck", cardDeckIndex switch
    {
        0 => "Style1",
        1 => "Style2",
        _ => string.Empty,
    });

    /// <summary>Both backs joined ("12"); not sent while the card-back experiment replaces the per-deck backs.</summary>
    public static void LogStyleCardBack(int cardBackIndex01, int cardBackIndex02)
    {
        if (CardBackTest.EnableTest && CardBackTest.backSet != CardBackSet.Original)
        {
            return;
        }

        FlurryLog(debugLog, "0GameState", "Switch_CardBack", Text(cardBackIndex01) + Text(cardBackIndex02));
    }

    /// <summary>Every lobby start: width "*" height of the screen in pixels.</summary>
    public static void LogScreenSize()
    {
        var screen = ScreenWH.GetInstance();
        FlurryLog(debugLog, "0GameState", "ScreenSize", Text(screen.width) + "*" + Text(screen.height));
    }

    public static void LogSceneButton(string sceneName, bool debug) => FlurryLog(debug, "GameState", "ButtonClick", sceneName);

    public static void LogCustomBtn(string logStr) => FlurryLog(debugLog, "Self-setting-click", "where", logStr);

    /// <summary>A first-launch step; a step below <see cref="curStep"/> is not sent again.</summary>
    public static void LogFirstInStep(int step, bool debug)
    {
        if (step < curStep)
        {
            return;
        }

        FlurryLog(debug, "0NewPlayerState", "Step", step switch
        {
            1 => "Loaded",
            2 => "Start",
            3 => "Bid",
            4 => "CardPlay",
            5 => "RoundEnd",
            6 => "GameEnd",
            _ => string.Empty,
        });
        curStep++;
    }

    /// <summary>The first launch's settings, in this order: speed, sound, points, language, background, card deck, card backs.</summary>
    public static void LogFirstSettingLog()
    {
        LogButtonGameSpeed(GameConst.quickGame);
        LogButtonSound(GameConst.soundsOpen);
        LogButtonShowPoints(GameConst.showPoints);
        LogButtonLanguage(LanguageService.Instance.CurrentLanguage);
        LogStyleBackground(GameConst.gameThemeIndex);
        LogStyleCardDeck(GameConst.cardFaceIndex);
        LogStyleCardBack(GameConst.cardBackOneIndex, GameConst.cardBackTwoIndex);
    }

    /// <summary>A button of the rating dialog: "Rating" twice, the result and then how often the dialog was shown.</summary>
    public static void LogRateDialogBtn(int btnIndex)
    {
        var result = btnIndex switch
        {
            >= 1 and <= 5 => Text(btnIndex) + " stars",
            6 => "Later1",
            7 => "Later2",
            _ => "Cancel",
        };
        FlurryLog(debugLog, "Rating", GetDictionary("result", result, "times", Text(RateStrategy.GetShowRateCount())));
    }
}
