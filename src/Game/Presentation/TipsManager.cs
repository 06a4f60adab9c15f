using System.Globalization;
using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Localisation;
using Canasta.Tutorial;
using Engine.Diagnostics;

namespace Canasta.Presentation;

/// <summary>Toast tips: one short text at a time over the table (or over the dialogs), gone after its time.</summary>
public static partial class TipsManager
{
    static TipsManager()
    {
        StaticState.Register(static () => LastTipKey = null);
    }

    /// <summary>The key of the last tip asked for, or null.</summary>
    public static string? LastTipKey { get; private set; }

    /// <summary>Shows the localised text of tipsKey for showTime seconds; nothing during the tutorial.</summary>
    public static void ShowNormalTips(float showTime, string tipsKey, string extraInfo, bool gameTips)
    {
        if (GuideManager.shouldShowPlayGuide)
        {
            return;
        }

        if (Game.GameModule.Find() is { isAttentSuit: true })
        {
            return;
        }

        LastTipKey = tipsKey;
        Log.Info($"tip {tipsKey} {extraInfo} {showTime}s {(gameTips ? "table" : "dialog")}");
        var text = LanguageService.Instance.GetStringByKey(tipsKey, tipsKey);
        if (extraInfo.Length > 0)
        {
            text = string.Format(CultureInfo.CurrentCulture, text, extraInfo);
        }

        var parent = UIManager.CanvasTransform(gameTips ? CanvasType.GameCanvas : CanvasType.UICanvas);
        if (AssetManager.GetInstance().InstantiateByName("TipsTextObj", parent)?.GetComponent<TipsTextObj>() is { } toast)
        {
            toast.Transform.SetAsLastSibling();
            toast.Show(text, showTime);
        }
    }
}
