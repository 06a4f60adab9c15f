namespace Soak;

/// <summary>The outcome of one soaked game, as a worker reports it to the coordinator.</summary>
public sealed record SoakResult
{
    public long Seed { get; init; }

    public string Case { get; init; } = string.Empty;

    /// <summary>Null when the game passed.</summary>
    public FailureKind? Failure { get; init; }

    public string Message { get; init; } = string.Empty;

    /// <summary>Where it failed: the phase, the mover, and the stored point the last restart resumed from.</summary>
    public string Where { get; init; } = string.Empty;

    public int Frames { get; init; }

    public int Rounds { get; init; }

    public int Restarts { get; init; }

    /// <summary>Melds the scripted human laid, over every host of the game.</summary>
    public int HumanMelds { get; init; }

    /// <summary>Restarts by the kind of stored point they resumed ("ObtainCard", "DropCard", "RoundOver", "none").</summary>
    public Dictionary<string, int> RestartKinds { get; init; } = [];

    /// <summary>Error lines the game logged, by message (at most a few kept).</summary>
    public Dictionary<string, int> Errors { get; init; } = [];

    /// <summary>The worker process's CPU seconds so far, after this game.</summary>
    public double ProcessCpuSeconds { get; init; }

    public bool Passed => Failure is null;
}
