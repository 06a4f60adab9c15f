namespace Engine.Audio;

/// <summary>The listener's master volume, 0 (silent) to 1, applied to every sound played.</summary>
public static class AudioListener
{
    private static float volume = 1f;

    /// <summary>The master volume, 0 to 1, applied to every source on top of its own volume.</summary>
    public static float Volume
    {
        get => volume;
        set => volume = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f);
    }
}
