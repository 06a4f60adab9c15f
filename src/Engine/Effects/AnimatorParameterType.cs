namespace Engine.Effects;

/// <summary>The kind of an animator parameter.</summary>
public enum AnimatorParameterType
{
    /// <summary>True or false.</summary>
    Bool = 0,

    /// <summary>A whole number.</summary>
    Int = 1,

    /// <summary>A number with a fraction.</summary>
    Float = 2,

    /// <summary>A bool that a transition using it resets when it fires.</summary>
    Trigger = 3,
}
