using Canasta.Framework.Root;

namespace Canasta.Framework;

/// <summary>
/// The game's preference store: whole numbers, reals and texts by key, kept across runs.
/// Every read goes to the store, so a value is the same wherever it is asked for.
/// </summary>
public static class PlayerPrefs
{
    private static readonly RootSlot<IPreferenceBackend> backend = new(() => new MemoryPreferenceBackend());


    static PlayerPrefs()
    {
        StaticState.Register(static () => backend.Value = new MemoryPreferenceBackend());
    }

    /// <summary>Where values are kept; the start-up points it at the store in the data folder.</summary>
    public static IPreferenceBackend Backend
    {
        get => backend.Value;
        set => backend.Value = value;
    }

    public static bool HasKey(string key) => backend.Value.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => backend.Value.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0) => backend.Value.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => backend.Value.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => backend.Value.SetInt(key, value);

    public static void SetFloat(string key, float value) => backend.Value.SetFloat(key, value);

    public static void SetString(string key, string value) => backend.Value.SetString(key, value);

    public static void DeleteKey(string key) => backend.Value.DeleteKey(key);

    public static void Save() => backend.Value.Save();
}

/// <summary>What the preference facade needs of a store.</summary>
public interface IPreferenceBackend
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue);

    float GetFloat(string key, float defaultValue);

    string GetString(string key, string defaultValue);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    void DeleteKey(string key);

    void Save();
}

/// <summary>A store that forgets everything at the end of the run (tests, and before start-up).</summary>
public sealed class MemoryPreferenceBackend : IPreferenceBackend
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue) => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public void SetFloat(string key, float value) => values[key] = value;

    public void SetString(string key, string value) => values[key] = value;

    public void DeleteKey(string key) => values.Remove(key);

    public void Save()
    {
    }
}
