namespace Soak;

/// <summary>Thrown by the soak's own checks; the game's driver turns it into the game's failure.</summary>
public sealed class SoakFailure(FailureKind kind, string message) : Exception(message)
{
    public FailureKind Kind { get; } = kind;
}
