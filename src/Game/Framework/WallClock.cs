namespace Canasta.Framework;

/// <summary>
/// The date and time of day, for what the game keeps as dates: login days, the start of a round,
/// stored and logged time stamps. The one place the game reads the system clock; timing within the
/// game (delays, animations, play time) runs on the loop's clocks instead.
/// </summary>
public static class WallClock
{
#pragma warning disable RS0030 // the wall-clock reads the rest of the game may not make
    /// <summary>The local date and time now.</summary>
    public static DateTime Now => DateTime.Now;

    /// <summary>The universal date and time now.</summary>
    public static DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
