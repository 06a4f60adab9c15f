namespace Canasta.Screens.Lobby;

/// <summary>The start-up loads that live with other parts of the game; the lobby's start-up routine calls each at its place in the order.</summary>
public interface ILobbyLoads
{
    /// <summary>Sets up the tutorial state; the argument is true for a new player.</summary>
    void InitGuideState(bool newUser);

    /// <summary>Loads the stored unfinished game.</summary>
    void LoadToFile();

    /// <summary>Loads the attribution win counter.</summary>
    void InitCount();

    /// <summary>Closes the tutorial for good (the argument: also for later launches); run for profiles older than version records.</summary>
    void ClosePlayGuide(bool forLaterLaunches);

    /// <summary>Switches the platform's multi-touch off when the lobby is created.</summary>
    void MultiTouchOff();

    /// <summary>The screen-size event sent at every launch.</summary>
    void LogScreenSize();

    /// <summary>The first-launch events: the new player's "Loaded" step and the settings events.</summary>
    void LogFirstLaunch();
}
