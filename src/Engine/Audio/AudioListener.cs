namespace Engine.Audio;

/// <summary>The listener's master volume, 0 (silent) to 1, applied to every sound played.</summary>
public static class AudioListener
{
    private static float volume = 1f;

    public static float Volume
    {
        get => volume;
        set => volume = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f);
    }
}
