namespace Engine.Audio;

/// <summary>
/// The sounds started lately, oldest first, whether or not a device made them heard, so
/// tests and the headless host can check that a cue was played. Keeps the last
/// <see cref="CAPACITY"/> plays.
/// </summary>
public sealed class AudioPlayLog
{
    /// <summary>The most entries kept; the oldest are dropped past it.</summary>
    public const int CAPACITY = 1024;

    private readonly List<AudioPlayRecord> entries = [];

    /// <summary>The clips played, oldest first.</summary>
    public IReadOnlyList<AudioPlayRecord> Entries => entries;

    /// <summary>The number of entries kept.</summary>
    public int Count => entries.Count;

    /// <summary>The play recorded last, or null when none is.</summary>
    public AudioPlayRecord? Last => entries.Count == 0 ? null : entries[^1];

    /// <summary>True when a clip of that name was played since the last <see cref="Clear"/>.</summary>
    public bool Contains(string clipName) => CountOf(clipName) > 0;

    /// <summary>How many of the recorded plays were of the clip named so.</summary>
    public int CountOf(string clipName)
    {
        var n = 0;
        foreach (var e in entries)
        {
            if (e.ClipName == clipName)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Forgets every entry.</summary>
    public void Clear() => entries.Clear();

    internal void Add(in AudioPlayRecord record)
    {
        if (entries.Count == CAPACITY)
        {
            entries.RemoveAt(0);
        }

        entries.Add(record);
    }
}
