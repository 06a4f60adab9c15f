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

    public static SendMessage? onVideoADReward;
    public static SendMessage? onDestroyFusions;
    public static SendMessage? onPlayerGuideStep;
    public static SendMessage? onPlayerGoingOutFun;
    public static SendMessage? onGameConstReSave;
    public static SendMessage? onBannerADAboutToShow;
    public static SendInt? changeItemIndex;

    public static void VideoADReward() => onVideoADReward?.Invoke();

    public static void DetroyFusions() => onDestroyFusions?.Invoke();

    public static void PlayerGuideTip() => onPlayerGuideStep?.Invoke();

    public static void CheckGoingOutFun() => onPlayerGoingOutFun?.Invoke();

    public static void GameConstReSave() => onGameConstReSave?.Invoke();

    public static void BannerADAboutToShow() => onBannerADAboutToShow?.Invoke();

    public static void ChangeItemIndex(int headIndex) => changeItemIndex?.Invoke(headIndex);

    public static void ClearOnPlayerGuideStep() => onPlayerGuideStep = null;
}
