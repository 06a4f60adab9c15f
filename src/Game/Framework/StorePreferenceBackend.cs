/*
 * Passes each preference call straight to the store given at construction; nothing is cached or
 * converted here, so defaults for missing keys and failures are the store's own.
 */
using Engine.Storage;

namespace Canasta.Framework;

/// <summary>The preference facade over the platform's preference store in the data folder.</summary>
public sealed class StorePreferenceBackend(PreferenceStore store) : IPreferenceBackend
{
    public bool HasKey(string key) => store.HasKey(key);

    public int GetInt(string key, int defaultValue) => store.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue) => store.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue) => store.GetString(key, defaultValue);

    public void SetInt(string key, int value) => store.SetInt(key, value);

    public void SetFloat(string key, float value) => store.SetFloat(key, value);

    public void SetString(string key, string value) => store.SetString(key, value);

    public void DeleteKey(string key) => store.DeleteKey(key);

    /// <summary>
    /// The setters and DeleteKey do not call this, so callers must decide when to save.
    /// </summary>
    public void Save() => store.Save();
}
