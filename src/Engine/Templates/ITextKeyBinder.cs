namespace Engine.Templates;

/// <summary>
/// Connects the text keys that templates name as <c>{"textKey": "Key", "file": "Main"}</c> to the game's
/// localisation. The builder checks every key with <see cref="HasKey"/> (a missing key is reported, not fatal)
/// and, when building for real, hands it to <see cref="Bind"/>; the validator only checks.
/// </summary>
public interface ITextKeyBinder
{
    /// <summary>True when the key exists; <paramref name="file"/> is null when the template named no string file.</summary>
    bool HasKey(string? file, string key);

    /// <summary>
    /// Called once per text key value while the object is built, before the object becomes active. The
    /// binder typically sets the text now (<see cref="TextKeyBinding.SetText"/>) and again when the language changes.
    /// </summary>
    void Bind(TextKeyBinding binding);
}
