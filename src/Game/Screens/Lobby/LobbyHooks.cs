namespace Canasta.Screens.Lobby;

/// <summary>
/// The start-up loads that live with other parts of the game. The start-up routine calls each at
/// its place in the order; an unset hook is skipped, so the lobby runs before those parts exist.
/// </summary>
public static class LobbyHooks
{
    static LobbyHooks() => Canasta.Framework.StaticState.Register(static () =>
    {
        InitGuideState = ClosePlayGuide = null;
        LoadToFile = InitCount = MultiTouchOff = LogScreenSize = LogFirstLaunch = null;
    });

    /// <summary>Sets up the tutorial state; the argument is true for a new player. Unset: the tutorial controller's.</summary>
    public static Action<bool>? InitGuideState { get; set; }

    /// <summary>Loads the stored unfinished game.</summary>
    public static Action? LoadToFile { get; set; }

    /// <summary>Loads the attribution win counter.</summary>
    public static Action? InitCount { get; set; }

    /// <summary>Closes the tutorial for good (the argument: also for later launches); run for profiles older than version records. Unset: the tutorial controller's.</summary>
    public static Action<bool>? ClosePlayGuide { get; set; }

    /// <summary>Switches the platform's multi-touch off when the lobby is created.</summary>
    public static Action? MultiTouchOff { get; set; }

    /// <summary>The screen-size event sent at every launch. Unset: the analytics reporter's.</summary>
    public static Action? LogScreenSize { get; set; }

    /// <summary>The first-launch events: step 1 "Loaded" and the settings events. Unset: the analytics reporter's.</summary>
    public static Action? LogFirstLaunch { get; set; }
}
