using Canasta.Framework;

namespace Canasta.Presentation;

/// <summary>Plays the table's sound cues. For now it records the cues; the clips and the shared audio source come with the sound work.</summary>
public static partial class SoundManager
{
    private static readonly List<SoundType> played = [];

    static SoundManager()
    {
        StaticState.Register(static () => played.Clear());
    }

    /// <summary>The cues played since the last reset, in order.</summary>
    public static IReadOnlyList<SoundType> Played => played;

    public static void PlaySound(SoundType type) => played.Add(type);
}
