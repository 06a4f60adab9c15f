namespace Engine.Tweening;

/// <summary>How a tween with several loops plays each loop after the first.</summary>
public enum LoopType
{
    /// <summary>Every loop plays from the start again: the values jump back to their start.</summary>
    Restart = 0,

    /// <summary>Loops alternate direction: forward, backward, forward, …</summary>
    Yoyo = 1,
}
