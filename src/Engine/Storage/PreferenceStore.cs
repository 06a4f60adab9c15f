using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// The player's small records: integers, floats and texts by key, kept in memory and
/// written to one readable JSON file when <see cref="Save"/> is called (the host saves
/// when the application quits). Each key keeps the type it was set with: asking for
/// another type gives the default. Setting a value only marks the store dirty, so it is
/// cheap enough for every frame. A damaged file is read value by value: the values that read are
/// kept, the file is copied aside as "&lt;file&gt;.bad" and logged in one line, and the next save
/// writes the values kept. Opening never throws for the file's sake. A save that keeps failing is
/// logged at its first failure and then at most once a minute. All members are safe to call from
/// any thread.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The file the preferences are kept in, in the data folder.</summary>
    public const string DEFAULT_FILE_NAME = "prefs.json";

    /// <summary>Suffix of a damaged file moved aside.</summary>
    public const string DAMAGED_SUFFIX = ".bad";

    private readonly object gate = new();

    // Held for a whole save, so that two saves from different threads cannot land in the
    // wrong order and leave the older snapshot on disk.
    private readonly object saveGate = new();
    private readonly Dictionary<string, PreferenceValue> values;
    private readonly RepeatedFailureLog saveFailures;

    private PreferenceStore(string? filePath, Dictionary<string, PreferenceValue> values, bool repaired, TimeProvider? clock)
    {
        FilePath = filePath;
        this.values = values;
        saveFailures = new RepeatedFailureLog(clock);

        // The values kept from a damaged file reach the disk with the next save.
        IsDirty = repaired;
    }

    /// <summary>The file the store saves to; null for a store that lives only in memory.</summary>
    public string? FilePath { get; }

    /// <summary>True when a value changed since the last load or successful save.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>The number of keys set.</summary>
    public int Count
    {
        get
        {
            lock (gate)
            {
                return values.Count;
            }
        }
    }

    /// <summary>A snapshot of the keys, sorted.</summary>
    public IReadOnlyList<string> Keys
    {
        get
        {
            lock (gate)
            {
                return [.. values.Keys.Order(StringComparer.Ordinal)];
            }
        }
    }

    /// <summary>
    /// Opens the store kept in <paramref name="folder"/> (created on the first save): reads the
    /// file when there is one, keeping every value of a damaged file that reads; a file that
    /// cannot be read gives an empty store. <paramref name="clock"/> paces the log lines of
    /// failing saves (the system's clock when null).
    /// </summary>
    public static PreferenceStore Open(string folder, string fileName = DEFAULT_FILE_NAME, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        var path = Path.Combine(Path.GetFullPath(folder), fileName);
        AtomicFile.DeleteLeftovers(path);
        var values = LoadFile(path, out var repaired);
        return new PreferenceStore(path, values, repaired, clock);
    }

    /// <summary>A store that is never written anywhere (tests, tools); <see cref="Save"/> only clears the dirty mark.</summary>
    public static PreferenceStore CreateInMemory() => new(null, new Dictionary<string, PreferenceValue>(StringComparer.Ordinal), false, null);

    /// <summary>True when a value of any kind is set under the key.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.ContainsKey(key);
        }
    }

    /// <summary>The type <paramref name="key"/> was stored with, or null when it is absent.</summary>
    public PreferenceKind? KindOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.TryGetValue(key, out var v) ? v.Kind : null;
        }
    }

    /// <summary>The integer under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or stored as another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var v) ? v.IntValue : defaultValue;

    /// <summary>The float under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or stored as another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var v) ? v.FloatValue : defaultValue;

    /// <summary>The text under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or stored as another type.</summary>
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var v) ? v.StringValue! : defaultValue;

    /// <summary>Stores an integer, replacing any value of any type under the key.</summary>
    public void SetInt(string key, int value) => Set(key, PreferenceValue.OfInt(value));

    /// <summary>Stores a float, replacing any value of any type under the key.</summary>
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.OfFloat(value));

    /// <summary>Stores a text, replacing any value of any type under the key.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.OfString(value));
    }

    /// <summary>Removes the key's value.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.Remove(key))
            {
                IsDirty = true;
            }
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        lock (gate)
        {
            if (values.Count > 0)
            {
                values.Clear();
                IsDirty = true;
            }
        }
    }

    /// <summary>
    /// Writes the store to its file when anything changed, atomically: a crash during the
    /// write leaves the previous file whole. Returns false when the write failed (logged, at
    /// most once a minute while it keeps failing; the store stays dirty so a later save tries again).
    /// </summary>
    public bool Save()
    {
        lock (saveGate)
        {
            return SaveLocked();
        }
    }

    private bool SaveLocked()
    {
        byte[] bytes;
        lock (gate)
        {
            if (!IsDirty)
            {
                return true;
            }

            if (FilePath is null)
            {
                IsDirty = false;
                return true;
            }

            bytes = PreferenceFileFormat.Write(values);

            // Cleared before the write so that a value set while writing marks the store again.
            IsDirty = false;
        }

        try
        {
            AtomicFile.WriteAllBytes(FilePath, bytes);
            saveFailures.Succeeded(FilePath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            saveFailures.Error(FilePath, $"Preferences: could not save {FilePath}: {e.Message}");
            lock (gate)
            {
                IsDirty = true;
            }

            return false;
        }
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.TryGetValue(key, out value) && value.Kind == kind;
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old.Equals(value))
            {
                return;
            }

            values[key] = value;
            IsDirty = true;
        }
    }

    private static Dictionary<string, PreferenceValue> LoadFile(string path, out bool repaired)
    {
        repaired = false;
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                Log.Info(Directory.Exists(path)
                    ? $"Preferences: {path} is a folder, not a file; starting empty, and saves fail until it is removed"
                    : $"Preferences: no file {path}; starting empty");
                return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences: could not read {path}: {e.Message}; starting empty, the file is kept as {path}{DAMAGED_SUFFIX}");
            MoveAside(path);
            return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        }

        var values = PreferenceFileFormat.Read(bytes, out var faults);
        if (faults.Count > 0)
        {
            var more = faults.Count > 1 ? $" and {faults.Count - 1} more faults" : "";
            Log.Error($"Preferences: {path} is damaged ({faults[0]}{more}); {values.Count} values kept, the file is kept as {path}{DAMAGED_SUFFIX}");
            CopyAside(path);
            repaired = true;
        }

        return values;
    }

    // The damaged file stays in place until the next save replaces it, so a stop before then loses nothing.
    private static void CopyAside(string path)
    {
        try
        {
            File.Copy(path, path + DAMAGED_SUFFIX, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences: could not keep the damaged file aside: {e.Message}");
        }
    }

    private static void MoveAside(string path)
    {
        try
        {
            File.Move(path, path + DAMAGED_SUFFIX, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences: could not move the damaged file aside: {e.Message}");
        }
    }
}
