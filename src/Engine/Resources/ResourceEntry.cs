namespace Engine.Resources;

/// <summary>A packaged resource found by <see cref="ResourceStore.ListFolder"/>.</summary>
/// <param name="Name">The file name without its extension ("Main").</param>
/// <param name="Path">The resource path to load it by ("Localization/English/Main").</param>
public sealed record ResourceEntry(string Name, string Path);
