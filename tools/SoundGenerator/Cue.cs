namespace SoundGenerator;

/// <summary>One sound cue of the game: its index and name, what it sounds like, and how to make it.</summary>
public sealed record Cue(int Index, string Name, string SoundsLike, Func<Signal> Make)
{
    public string FileName => Name + ".wav";
}
