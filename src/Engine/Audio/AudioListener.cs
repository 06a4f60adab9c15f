namespace Engine.Audio;

/// <summary>The listener's master volume, 0 (silent) to 1, applied to every sound played.</summary>
public static class AudioListener
{
    // The volume of the run that set it (the game's settings, a test); 1 until set.
    private static readonly AsyncLocal<float?> volume = new();

    public static float Volume
    {
        get => volume.Value ?? 1f;
        set => volume.Value = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f);
    }
}
