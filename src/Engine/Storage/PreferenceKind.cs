namespace Engine.Storage;

/// <summary>The type a preference was stored with; a key answers only reads of its own type.</summary>
public enum PreferenceKind
{
    /// <summary>A whole number.</summary>
    Int = 0,

    /// <summary>A number with a fraction.</summary>
    Float = 1,

    /// <summary>A text.</summary>
    String = 2,
}
