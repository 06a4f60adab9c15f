namespace Canasta.Services.Analytics;

/// <summary>One analytics event: its name and at most one string parameter (both null for none).</summary>
public sealed record AnalyticsEvent(string Name, string? Key = null, string? Value = null)
{
    public override string ToString() => Key is null ? Name : $"{Name} {Key}={Value}";
}
