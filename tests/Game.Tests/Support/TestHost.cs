using Canasta.Framework;
using Canasta.Framework.Startup;
using Engine.Hosting;
using Engine.Resources;

namespace Canasta.Tests.Support;

/// <summary>
/// A headless host over clean game statics, an empty data folder of its own and the
/// packaged resources; every game test starts from one. Disposing the host removes its folder.
/// </summary>
public static class TestHost
{
    public static HeadlessHost Create(int width = 1080, int height = 1920, string? assetsFolder = null)
    {
        StaticState.ResetAll();
        var host = new HeadlessHost(width, height, identity: GameIdentity.Names);
        var data = NewDataFolder();
        host.Disposed += () => RemoveFolder(data);
        AppPaths.PersistentDataPath = data;
        var resources = new StoreGameResources(new ResourceStore(assetsFolder ?? Path.Combine(AppContext.BaseDirectory, "assets")));
        AssetManager.Resources = resources;
        resources.Templates = Canasta.Framework.Startup.GameTemplates.Create();
        Engine.UI.Events.EventSystem.Of(host.Loop);
        return host;
    }

    /// <summary>The data folder of the current test.</summary>
    public static string DataFolder => AppPaths.PersistentDataPath;

    /// <summary>A fresh, empty folder under the tests' temporary folder; whoever asks for it removes it.</summary>
    public static string NewDataFolder()
    {
        var data = NewFolderPath();
        Directory.CreateDirectory(data);
        return data;
    }

    /// <summary>
    /// A path for a new folder under this test run's own temporary folder, not yet created. What a
    /// test leaves there (a folder kept for a later launch, a cached stored game) goes when the run ends.
    /// </summary>
    public static string NewFolderPath() => Path.Combine(runFolder.Value, Guid.NewGuid().ToString("N"));

    private static readonly Lazy<string> runFolder = new(() =>
    {
        var run = Path.Combine(Path.GetTempPath(), "canasta-tests", $"run-{Environment.ProcessId}");
        AppDomain.CurrentDomain.ProcessExit += (_, _) => RemoveFolder(run);
        return run;
    });

    /// <summary>Removes a folder and everything in it; one that cannot be removed (a test locked it) stays.</summary>
    public static void RemoveFolder(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
