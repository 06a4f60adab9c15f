using Canasta.Framework.Startup;
using Canasta.Tests.Support;
using Engine.Hosting;

namespace Canasta.Tests.Screens;

/// <summary>A host with the game scene loaded over the packaged resources.</summary>
internal static class ScreenHost
{
    public static HeadlessHost Create(int width = 1080, int height = 1920)
    {
        var host = TestHost.Create(width, height);
        GameScenes.Register(host.Loop);

        // The screens alone, without the state machine that would open the lobby and the table.
        GameScenes.GameSceneBuilt += static _ => { };
        host.Loop.Scenes.LoadScene(GameScenes.GAME);
        host.Step();
        return host;
    }
}
