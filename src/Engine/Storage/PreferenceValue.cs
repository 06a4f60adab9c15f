namespace Engine.Storage;

/// <summary>One stored preference: its type and its value in that type.</summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, int IntValue, float FloatValue, string? StringValue)
{
    public static PreferenceValue OfInt(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceValue OfFloat(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceValue OfString(string value) => new(PreferenceKind.String, 0, 0f, value);
}
