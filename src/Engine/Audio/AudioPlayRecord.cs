namespace Engine.Audio;

/// <summary>One sound started: the clip's name, the frame it started in, its volume after the master volume (0 when muted or the master volume is 0), the source's object name and whether it was a one-shot.</summary>
public readonly record struct AudioPlayRecord(string ClipName, int Frame, float Volume, string? SourceName, bool OneShot);
