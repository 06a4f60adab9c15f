namespace Engine.Effects;

/// <summary>Which clock an animator advances on.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: a time scale of 0 freezes it.</summary>
    Normal = 0,

    /// <summary>Real time: it runs while the game clock stands still.</summary>
    UnscaledTime = 1,
}
