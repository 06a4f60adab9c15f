using Canasta.Framework;
using Engine.Hosting;
using Engine.Resources;

namespace Canasta.Tests.Support;

/// <summary>
/// A headless host over clean game statics, an empty data folder of its own and the
/// packaged resources; every game test starts from one.
/// </summary>
public static class TestHost
{
    public static HeadlessHost Create(int width = 1080, int height = 1920, string? assetsFolder = null)
    {
        StaticState.ResetAll();
        var host = new HeadlessHost(width, height);
        var data = Path.Combine(Path.GetTempPath(), "canasta-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        AppPaths.PersistentDataPath = data;
        var resources = new StoreGameResources(new ResourceStore(assetsFolder ?? Path.Combine(AppContext.BaseDirectory, "assets")));
        AssetManager.Resources = resources;
        resources.Templates = Canasta.Framework.Startup.GameTemplates.Create();
        Engine.UI.Events.EventSystem.Of(host.Loop);
        return host;
    }

    /// <summary>The data folder of the current test.</summary>
    public static string DataFolder => AppPaths.PersistentDataPath;
}
