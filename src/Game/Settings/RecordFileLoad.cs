namespace Canasta.Settings;

/// <summary>What reading one of the small XML record files found.</summary>
public enum RecordFileLoad
{
    /// <summary>The whole file read.</summary>
    Read = 0,

    /// <summary>No file (or a folder in its place): nothing was read.</summary>
    Missing = 1,

    /// <summary>The file was damaged or unreadable: only the values that read were returned, the file is kept aside and should be written again.</summary>
    Damaged = 2,
}
