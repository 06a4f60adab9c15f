using Canasta.Framework.Root;
using Canasta.Screens.Lobby;

namespace Canasta.Tests.Support;

// A game seam with single members replaced by a test; every member left unset goes to the
// game's own link. Install() puts the fake into the current root (or returns the one already there).
/// <summary>The lobby's start-up loads, with members a test replaces.</summary>
public sealed class LobbyLoadsFake : ILobbyLoads
{
    private readonly ILobbyLoads game = new GameLobbyLoads();

    public Action<bool>? OnInitGuideState { get; set; }

    public Action? OnLoadToFile { get; set; }

    public Action? OnInitCount { get; set; }

    public Action<bool>? OnClosePlayGuide { get; set; }

    public Action? OnLogScreenSize { get; set; }

    public Action? OnLogFirstLaunch { get; set; }

    public static LobbyLoadsFake Install() => GameRoot.Current.LobbyLoads as LobbyLoadsFake ?? (LobbyLoadsFake)(GameRoot.Current.LobbyLoads = new LobbyLoadsFake());

    public void InitGuideState(bool newUser) => (OnInitGuideState ?? game.InitGuideState)(newUser);

    public void LoadToFile() => (OnLoadToFile ?? game.LoadToFile)();

    public void InitCount() => (OnInitCount ?? game.InitCount)();

    public void ClosePlayGuide(bool forLaterLaunches) => (OnClosePlayGuide ?? game.ClosePlayGuide)(forLaterLaunches);

    public void MultiTouchOff() => game.MultiTouchOff();

    public void LogScreenSize() => (OnLogScreenSize ?? game.LogScreenSize)();

    public void LogFirstLaunch() => (OnLogFirstLaunch ?? game.LogFirstLaunch)();
}
