namespace Engine.Effects;

/// <summary>The kind of an animator parameter.</summary>
public enum AnimatorParameterType
{
    Bool = 0,
    Int = 1,
    Float = 2,

    /// <summary>A bool that a transition using it resets when it fires.</summary>
    Trigger = 3,
}
