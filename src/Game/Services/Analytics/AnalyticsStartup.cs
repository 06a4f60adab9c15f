using Canasta.Framework.Root;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Platform;

namespace Canasta.Services.Analytics;

/// <summary>
/// Starts the analytics service as early as the splash: asks it to check its dependencies and,
/// when they are all available, sets <see cref="IsReady"/> and sends the events that waited. The
/// check may answer on another thread; its answer is handed to the game thread first.
/// </summary>
public sealed class AnalyticsStartup : Component
{
    static AnalyticsStartup() => Framework.StaticState.Register(static () => IsReady = false);

    private static readonly RootSlot<bool> isReadySlot = new();

    /// <summary>Set once per run, when the service reported ready; never cleared.</summary>
    public static bool IsReady
    {
        get => isReadySlot.Value;
        set => isReadySlot.Value = value;
    }

    /// <summary>The service, kept once its check succeeded.</summary>
    public IAnalyticsService? App { get; private set; }

    protected override void Awake()
    {
        var service = FlurryManager.Service;

        // Taken here, on the game thread: the answer may come on another thread, and must reach this loop.
        var gameThread = MainThreadQueue.Shared;
        service.CheckAndFixDependencies(status => gameThread.Post(() => OnChecked(service, status)));
    }

    /// <summary>The check's answer, on the game thread; an answer of a service no longer in use (an earlier run's) is ignored.</summary>
    public void OnChecked(IAnalyticsService service, AnalyticsDependencyStatus status)
    {
        if (!ReferenceEquals(service, FlurryManager.Service))
        {
            return;
        }

        if (status != AnalyticsDependencyStatus.Available)
        {
            Log.Error("Could not resolve all analytics dependencies: " + status);
            return;
        }

        App = service;
        if (IsReady)
        {
            return;
        }

        IsReady = true;
        FlurryManager.ReportEventWaitingList();
    }
}
