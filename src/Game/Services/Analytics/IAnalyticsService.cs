namespace Canasta.Services.Analytics;

/// <summary>The analytics service the reporter sends its events to.</summary>
public interface IAnalyticsService
{
    /// <summary>
    /// Checks (and where it can, fixes) what the service depends on and reports the outcome to
    /// <paramref name="completed"/>, possibly on another thread.
    /// </summary>
    void CheckAndFixDependencies(Action<AnalyticsDependencyStatus> completed);

    /// <summary>Sends one event; <paramref name="key"/> and <paramref name="value"/> are both null for an event without a parameter.</summary>
    void LogEvent(string name, string? key, string? value);
}

/// <summary>The outcome of the service's dependency check; only <see cref="Available"/> lets events go out.</summary>
public enum AnalyticsDependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableMissing = 2,
    UnavailableOther = 3,
}
