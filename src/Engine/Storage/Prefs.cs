namespace Engine.Storage;

/// <summary>
/// The game's way to the current preference store. The host opens the store over the data
/// folder at start-up and sets <see cref="Current"/>; tests set a store over a temporary
/// folder or <see cref="PreferenceStore.CreateInMemory"/>.
/// </summary>
public static class Prefs
{
    private static readonly AsyncLocal<PreferenceStore?> current = new();

    /// <summary>The store in use in this run (the code that set it and everything it calls or starts), or null before the host set one.</summary>
    public static PreferenceStore? Current
    {
        get => current.Value;
        set => current.Value = value;
    }

    /// <summary>The store in use; throws when no host set one (a set-up fault, not a state to handle).</summary>
    public static PreferenceStore Store =>
        Current ?? throw new InvalidOperationException("no preference store: the host sets Prefs.Current at start-up");

    public static bool HasKey(string key) => Store.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Saves the current store; see <see cref="PreferenceStore.Save"/>.</summary>
    public static bool Save() => Store.Save();
}
