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
    public static HeadlessHost Create(int width = 1080, int height = 1920)
    {
        StaticState.ResetAll();
        var host = new HeadlessHost(width, height);
        var data = Path.Combine(Path.GetTempPath(), "canasta-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        AppPaths.PersistentDataPath = data;
        AssetManager.Resources = new StoreGameResources(new ResourceStore(Path.Combine(AppContext.BaseDirectory, "assets")));
        return host;
    }

    /// <summary>The data folder of the current test.</summary>
    public static string DataFolder => AppPaths.PersistentDataPath;
}
