namespace SoundGenerator;

/// <summary>A deterministic source of white noise (xorshift64*), seeded per cue so every run writes the same files.</summary>
public sealed class Noise
{
    private ulong state;

    public Noise(string seedText)
    {
        // FNV-1a of the text: a stable seed that does not depend on the runtime's string hashing.
        var h = 14695981039346656037UL;
        foreach (var c in seedText)
        {
            h = (h ^ c) * 1099511628211UL;
        }

        state = h == 0 ? 1 : h;
    }

    /// <summary>A value from −1 to 1.</summary>
    public float Next()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        var bits = (state * 2685821657736338717UL) >> 40;
        return (bits / (float)(1UL << 23)) - 1f;
    }

    /// <summary>A value from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + ((max - min) * ((Next() + 1f) / 2f));
}
