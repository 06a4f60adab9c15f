namespace Canasta.Framework.Platform;

/// <summary>Named time spans for timers and reminders.</summary>
public static class TimeUtility
{
    /// <summary>Four hours (the name is historical).</summary>
    public static readonly TimeSpan Hours_1 = TimeSpan.FromHours(4);

    public static readonly TimeSpan Hours_2 = TimeSpan.FromHours(2);

    /// <summary>Ten minutes (the name is historical).</summary>
    public static readonly TimeSpan Minutes_1 = TimeSpan.FromMinutes(10);

    /// <summary>One second.</summary>
    public static readonly TimeSpan Scends_1 = TimeSpan.FromSeconds(1);
}
