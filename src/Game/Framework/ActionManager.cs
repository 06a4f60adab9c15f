/*
 * Lets one part of the game raise a signal that others handle, without either knowing the other.
 * Each signal is a delegate held in its own RootSlot and exposed through a property; a handler
 * joins with += and leaves with -=, and a matching method raises it. Raising runs the handlers
 * synchronously on the caller's thread, and does nothing when there are none.
 */
using Canasta.Framework.Root;

namespace Canasta.Framework;

/// <summary>A handler without arguments.</summary>
public delegate void SendMessage();

/// <summary>A handler with one whole number.</summary>
public delegate void SendInt(int value);

/// <summary>
/// Named events through which parts of the game signal each other without references.
/// Subscribers run in subscription order; one subscribed twice runs twice.
/// </summary>
public static class ActionManager
{
    /// <summary>
    /// Runs once, before the first use of the class and after the slot fields are initialised. The
    /// registered action drops the subscribers of every signal, so a signal added here needs its
    /// own line in it.
    /// </summary>
    static ActionManager()
    {
        Framework.StaticState.Register(static () =>
        {
            onVideoADReward = null;
            onDestroyFusions = null;
            onPlayerGuideStep = null;
            onPlayerGoingOutFun = null;
            onGameConstReSave = null;
            onBannerADAboutToShow = null;
            changeItemIndex = null;
        });
    }

    private static readonly RootSlot<SendMessage?> onVideoADRewardSlot = new();

    /// <summary>
    /// A plain property, not an event: += reads the delegate, combines it and writes it back, while
    /// a bare = from any caller replaces all subscribers.
    /// </summary>
    public static SendMessage? onVideoADReward
    {
        get => onVideoADRewardSlot.Value;
        set => onVideoADRewardSlot.Value = value;
    }

    private static readonly RootSlot<SendMessage?> onDestroyFusionsSlot = new();

    public static SendMessage? onDestroyFusions
    {
        get => onDestroyFusionsSlot.Value;
        set => onDestroyFusionsSlot.Value = value;
    }

    private static readonly RootSlot<SendMessage?> onPlayerGuideStepSlot = new();

    public static SendMessage? onPlayerGuideStep
    {
        get => onPlayerGuideStepSlot.Value;
        set => onPlayerGuideStepSlot.Value = value;
    }

    private static readonly RootSlot<SendMessage?> onPlayerGoingOutFunSlot = new();

    public static SendMessage? onPlayerGoingOutFun
    {
        get => onPlayerGoingOutFunSlot.Value;
        set => onPlayerGoingOutFunSlot.Value = value;
    }

    private static readonly RootSlot<SendMessage?> onGameConstReSaveSlot = new();

    public static SendMessage? onGameConstReSave
    {
        get => onGameConstReSaveSlot.Value;
        set => onGameConstReSaveSlot.Value = value;
    }

    private static readonly RootSlot<SendMessage?> onBannerADAboutToShowSlot = new();

    public static SendMessage? onBannerADAboutToShow
    {
        get => onBannerADAboutToShowSlot.Value;
        set => onBannerADAboutToShowSlot.Value = value;
    }

    private static readonly RootSlot<SendInt?> changeItemIndexSlot = new();

    public static SendInt? changeItemIndex
    {
        get => changeItemIndexSlot.Value;
        set => changeItemIndexSlot.Value = value;
    }

    /// <summary>
    /// The delegate is read once per raise, so a handler that subscribes or unsubscribes meanwhile
    /// affects only the next raise. An exception from a handler skips those after it and reaches
    /// the caller.
    /// </summary>
    public static void VideoADReward() => onVideoADReward?.Invoke();

    public static void DetroyFusions() => onDestroyFusions?.Invoke();

    public static void PlayerGuideTip() => onPlayerGuideStep?.Invoke();

    public static void CheckGoingOutFun() => onPlayerGoingOutFun?.Invoke();

    public static void GameConstReSave() => onGameConstReSave?.Invoke();

    public static void BannerADAboutToShow() => onBannerADAboutToShow?.Invoke();

    public static void ChangeItemIndex(int headIndex) => changeItemIndex?.Invoke(headIndex);

    /// <summary>
    /// Removes all subscribers at once, whoever added them.
    /// </summary>
    public static void ClearOnPlayerGuideStep() => onPlayerGuideStep = null;
}
