using Canasta.Framework;
using Canasta.Tutorial;
using Engine.Diagnostics;

namespace Canasta.Presentation;

/// <summary>Toast tips. For now it records the last tip and logs it; the toast itself comes with the effects work.</summary>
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

        LastTipKey = tipsKey;
        Log.Info($"tip {tipsKey} {extraInfo} {showTime}s {(gameTips ? "table" : "dialog")}");
    }
}
