namespace Soak;

/// <summary>What went wrong in a game that failed.</summary>
public enum FailureKind
{
    /// <summary>Game code threw.</summary>
    Exception,

    /// <summary>A card was lost or lay in two places.</summary>
    Cards,

    /// <summary>A meld broke the meld rules between two turns.</summary>
    Melds,

    /// <summary>The table stood still: nothing moved and the phase did not change for the stall limit.</summary>
    Stall,

    /// <summary>The game did not end within its frame budget although the table kept moving.</summary>
    FrameBudget,

    /// <summary>A wait of the boot or the driver gave up.</summary>
    Wait,

    /// <summary>A restart did not find the stored game: it was refused or a fresh game was dealt.</summary>
    Resume,

    /// <summary>The finished game's result does not follow the mode's rules.</summary>
    Result,

    /// <summary>The worker process died or hung inside a frame.</summary>
    Process,
}
