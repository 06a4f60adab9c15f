namespace Engine.Tweening;

/// <summary>How a rotation tween gets from its start angles to its end angles.</summary>
public enum RotateMode
{
    /// <summary>Each axis turns the shorter way: the difference is brought into (−180, 180] degrees.</summary>
    Shortest = 0,

    /// <summary>Each axis turns through exactly the difference given (a turn to 360 from 0 is a full turn).</summary>
    Full = 1,
}
