/*
 * Turns the screen's aspect ratio into layout units and derives the table's spacing from them.
 * ScreenRealRate is measured once per run, and ScreenRealWidth, ScreenRealHeight and the fusion
 * distances follow from it. The canvases are found by tag on first use and cached in root slots,
 * which the initialiser registered with StaticState clears when a new run begins. Reading the
 * ratio needs a running frame loop.
 */
using System.Numerics;
using Canasta.Framework.Root;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Engine;
using Engine.Core;
using Engine.Diagnostics;

namespace Canasta.Framework;

/// <summary>
/// Constants and layout metrics of the framework: the widget-name suffixes, the canvases,
/// the screens that have a Modern-look variant, and the layout size of the table for the
/// screen's aspect (1080 by 1920 units at 9:16; narrower screens gain height, wider ones width).
/// </summary>
public static class SystemDefine
{
    public const string AssetPathConfiguration = "Configurations/AssetPathConfiguration";
    public const float ScreenRate = 0.5625f;

    public static readonly string[] Important_Widget_Token = ["#", "*"];

    public static readonly IReadOnlyList<string> newThemeModuleList =
    [
        "GameModule", "LobbyModule", "SettingModule", "ChangeThemModule", "RoundScoreModule", "LanguageModule",
        "RewatchGuideModule", "GameModeModule", "BasicRulesModule", "QuitGameModule", "RateDialog", "ThemeChangeModule",
        "AskGoingOutModule", "PlayGuideModule_Entrance", "GetObtainCard_Guide", "MeldNatural_Guide", "PlayGuideModule_Tip",
        "FirstMeld_Guide", "DiscardTurnOne_Guide", "GetDiscardCard_Guide", "TipDiscardToFusion_Guide", "ContinueFinish_Guide",
        "GoingOut_Guide",
    ];

    public static readonly Vector3 cardSmallSize = new(0.6f, 0.6f, 1);

    private static readonly RootSlot<float?> screenRealRate = new();


    private static readonly RootSlot<GameObject?> canvas = new();


    private static readonly RootSlot<GameObject?> gameCanvas = new();


    private static readonly RootSlot<GameObject?> uiCanvas = new();


    static SystemDefine()
    {
        // Without this reset a new run could keep a ratio or canvas from before it.
        StaticState.Register(static () =>
        {
            screenRealRate.Value = null;
            canvas.Value = gameCanvas.Value = uiCanvas.Value = null;
        });
    }

    /// <summary>Screen width / height, fixed at the first use in a run.</summary>
    public static float ScreenRealRate
    {
        get
        {
            if (screenRealRate.Value is null)
            {
                var s = FrameLoop.Require().Input.ScreenSize;
                // A height of 0 falls back to 9:16 rather than dividing by zero. The stored ratio
                // does not follow a later resize within the run.
                screenRealRate.Value = s.Y > 0 ? s.X / s.Y : ScreenRate;
            }

            return screenRealRate.Value.Value;
        }
    }

    /// <summary>
    /// A canvas destroyed with its scene fails the alive check and is looked up again; a failed
    /// lookup is retried on the next read.
    /// </summary>
    public static GameObject? CanvasObject => canvas.Value.IsAlive() ? canvas.Value : canvas.Value = GameObject.FindWithTag("Canvas");

    public static GameObject? GameCanvasObject => gameCanvas.Value.IsAlive() ? gameCanvas.Value : gameCanvas.Value = GameObject.FindWithTag("GameCanvas");

    public static GameObject? UiCanvasObject => uiCanvas.Value.IsAlive() ? uiCanvas.Value : uiCanvas.Value = GameObject.FindWithTag("UICanvas");

    public static GameObject? OtherCanvasObject => CanvasObject;

    /// <summary>
    /// Never below 1920: a 1080 by 2400 screen has ratio 0.45 and gets 2400 units.
    /// </summary>
    public static float ScreenRealHeight => ScreenRealRate <= ScreenRate ? 1080f / ScreenRealRate : 1920f;

    /// <summary>
    /// Never below 1080: a 3:4 screen has ratio 0.75 and gets 1440 units.
    /// </summary>
    public static float ScreenRealWidth => ScreenRealRate <= ScreenRate ? 1080f : ScreenRealRate * 1920f;

    /// <summary>
    /// With vertical merging, 35 at height 1920 rising to 70 at 2340, and further on taller
    /// screens.
    /// </summary>
    public static float distanceToFix =>
        CardInteractTest.isVerticalMerge ? 35f + (35f * MathF.Max(0, (ScreenRealHeight - 1920f) / 420f)) : 0f;

    /// <summary>
    /// Grows with the layout height: 130 at 1920, 162.5 at 2400.
    /// </summary>
    public static float FusionDistanceDelth => ScreenRealHeight / 1920f * 130f;

    public static float FusionRightLeftDelth => (GameConst.isNewUiTheme ? 65f : 80.79f) * ScreenRealWidth / 1080f;

    public static float FusionTopDelth => (GameConst.isNewUiTheme ? 150f : 124f) * ScreenRealHeight / 1920f;

    public static float FusionBottomDelth => CardInteractTest.isVerticalMerge ? 525f : 660f;

    /// <summary>A screen position in pixels as layout units from the screen's centre.</summary>
    public static Vector3 GetRealPosition(Vector2 touchPos)
    {
        var s = FrameLoop.Require().Input.ScreenSize;
        var cx = touchPos.X - (s.X / 2);
        var cy = touchPos.Y - (s.Y / 2);
        Log.Info($"touch {cx:0.#}, {cy:0.#}");
        // On a 540 by 960 screen a touch at (405, 720) is (135, 240) from the centre, which
        // becomes (270, 480) units.
        return new Vector3(cx / s.X * ScreenRealWidth, cy / s.Y * ScreenRealHeight, 0);
    }
}
