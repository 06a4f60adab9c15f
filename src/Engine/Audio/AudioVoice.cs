namespace Engine.Audio;

/// <summary>One play of a clip by a source: when it started (real seconds of the loop) and the device voice behind it, if any.</summary>
internal sealed class AudioVoice(AudioClip clip, double startTime, float volumeScale, float volume, int handle)
{
    public AudioClip Clip { get; } = clip;

    public double StartTime { get; set; } = startTime;

    /// <summary>The one-shot's own scale on top of the source's volume (1 for the source's clip).</summary>
    public float VolumeScale { get; } = volumeScale;

    /// <summary>The volume the device was last given.</summary>
    public float Volume { get; set; } = volume;

    /// <summary>The backend's voice, 0 when silent (no device).</summary>
    public int Handle { get; set; } = handle;

    /// <summary>True while less than the clip's length has passed since it started.</summary>
    public bool IsPlayingAt(double now) => now - StartTime < Clip.Length;
}
