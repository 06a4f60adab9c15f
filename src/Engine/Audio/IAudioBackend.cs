namespace Engine.Audio;

/// <summary>
/// What plays sounds on a real device. <see cref="AudioDevice"/> owns the one backend and
/// calls it on the main thread only, and only while <see cref="IsReady"/> is true.
/// </summary>
public interface IAudioBackend
{
    /// <summary>True once <see cref="Open"/> found a working sound device.</summary>
    bool IsReady { get; }

    /// <summary>Opens the device; returns <see cref="IsReady"/>. Must not throw when there is no device.</summary>
    bool Open();

    /// <summary>Starts <paramref name="clip"/> once at <paramref name="volume"/> (0–1), overlapping sounds already playing; returns a voice handle for <see cref="SetVolume"/> and <see cref="Stop"/>.</summary>
    int Play(AudioClip clip, float volume);

    /// <summary>Changes the volume of a voice still playing; ignored for an ended or unknown voice.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Stops a voice; ignored for an ended or unknown voice.</summary>
    void Stop(int voice);

    /// <summary>Frees every uploaded sound and closes the device.</summary>
    void Close();
}
