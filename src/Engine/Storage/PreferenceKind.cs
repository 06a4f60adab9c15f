namespace Engine.Storage;

/// <summary>The type a preference was stored with; a key answers only reads of its own type.</summary>
public enum PreferenceKind
{
    Int = 0,
    Float = 1,
    String = 2,
}
