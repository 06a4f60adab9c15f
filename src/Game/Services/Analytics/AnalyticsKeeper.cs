using Canasta.Framework;
using Engine.Diagnostics;
using Engine.Platform;

namespace Canasta.Services.Analytics;

/// <summary>
/// A persistent component that runs the service's dependency check again and keeps the service
/// on success; it never sets the ready flag, which is <see cref="AnalyticsStartup"/>'s.
/// </summary>
public sealed class AnalyticsKeeper : SingletonMono<AnalyticsKeeper>
{
    public IAnalyticsService? App { get; private set; }

    protected override void Init()
    {
        var service = FlurryManager.Service;

        // Taken here, on the game thread: the answer may come on another thread, and must reach this loop.
        var gameThread = MainThreadQueue.Shared;
        service.CheckAndFixDependencies(status => gameThread.Post(() =>
        {
            if (status == AnalyticsDependencyStatus.Available)
            {
                App = service;
            }
            else
            {
                Log.Error("Could not resolve all analytics dependencies: " + status);
            }
        }));
    }

    /// <summary>Would switch collection on; nothing calls it.</summary>
    public static void SetAnalyticsCollectionEnabled() => Log.Info("analytics collection on");
}
