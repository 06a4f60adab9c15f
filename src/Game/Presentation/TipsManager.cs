using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Framework.Root;
using Canasta.Settings;
using Canasta.Tutorial;
using Engine.Diagnostics;

namespace Canasta.Presentation;

/// <summary>Toast tips: one short text at a time over the table (or over the dialogs), gone after its time.</summary>
public static partial class TipsManager
{
    static TipsManager()
    {
        StaticState.Register(static () =>
        {
            LastTipKey = null;
            tipsTextObj.Value = null;
        });
    }

    private static readonly RootSlot<TipsTextObj?> tipsTextObj = new();


    private static readonly RootSlot<string?> lastTipKeySlot = new();

    /// <summary>The key of the last tip shown, or null.</summary>
    public static string? LastTipKey
    {
        get => lastTipKeySlot.Value;
        private set => lastTipKeySlot.Value = value;
    }

    /// <summary>The template of the toast in the current look.</summary>
    public static string GetObjName() => GameConst.isNewUiTheme ? "TipsTextObj_2" : "TipsTextObj";

    /// <summary>
    /// Shows the localised text of tipsKey (formatted with extraInfo when it is not empty) for
    /// showTime seconds, on the table's layer or the dialogs'. Dropped, not queued, during the
    /// tutorial or while another toast is up.
    /// </summary>
    public static void ShowNormalTips(float showTime, string tipsKey, string? extraInfo, bool gameTips) =>
        Show(showTime, tipsKey, extraInfo, UIManager.CanvasTransform(gameTips ? CanvasType.GameCanvas : CanvasType.UICanvas));

    /// <summary>As <see cref="ShowNormalTips"/>, under the given parent (the table's layer when null).</summary>
    public static void ShowNormalTipsWithTarget(float showTime, string tipsKey, string? extraInfo, Engine.Core.Transform? parent) =>
        Show(showTime, tipsKey, extraInfo, parent ?? UIManager.CanvasTransform(CanvasType.GameCanvas));

    /// <summary>Fades out the last toast when it still exists.</summary>
    public static void CloseTips()
    {
        if (tipsTextObj.Value is { IsDestroyed: false } toast)
        {
            toast.CloseTipsAnime();
        }
    }

    private static void Show(float showTime, string tipsKey, string? extraInfo, Engine.Core.Transform? parent)
    {
        var table = Game.GameModule.Find();
        if (GuideManager.shouldShowPlayGuide || table is { isAttentSuit: true })
        {
            return;
        }

        LastTipKey = tipsKey;
        Log.Info($"tip {tipsKey} {extraInfo} {showTime}s");
        table?.isAttentSuit = true;
        if (AssetManager.GetInstance().InstantiateByName(GetObjName(), parent)?.GetComponent<TipsTextObj>() is { } toast)
        {
            toast.Transform.SetAsLastSibling();
            toast.InitTips(showTime, tipsKey, string.IsNullOrEmpty(extraInfo) ? null : extraInfo);
            tipsTextObj.Value = toast;
        }
        else
        {
            table?.isAttentSuit = false;
        }
    }
}
