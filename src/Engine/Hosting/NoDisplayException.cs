namespace Engine.Hosting;

/// <summary>Thrown by <see cref="WindowHost"/> before it touches the window library when no display can be opened.</summary>
public sealed class NoDisplayException(string reason)
    : Exception($"no display: {reason}")
{
    /// <summary>Why the display could not be opened, in a few words.</summary>
    public string Reason { get; } = reason;
}
