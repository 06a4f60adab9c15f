namespace Engine.Audio;

/// <summary>
/// A sound held in memory as signed 16-bit samples (interleaved when stereo). Clips are
/// immutable; a sound backend uploads one to the device on its first play.
/// </summary>
public sealed class AudioClip
{
    private readonly short[] samples;

    /// <param name="name">The name plays are logged under (the cue's name).</param>
    /// <param name="sampleRate">Frames per second, above 0.</param>
    /// <param name="channels">1 (mono) or 2 (stereo).</param>
    /// <param name="samples">The samples, <paramref name="channels"/> per frame, interleaved; kept, not copied.</param>
    /// <exception cref="ArgumentOutOfRangeException">The rate is not positive or the channel count is not 1 or 2.</exception>
    public AudioClip(string name, int sampleRate, int channels, short[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip has one or two channels");
        }

        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        this.samples = samples;
    }

    /// <summary>The clip's name: its file name without folder or extension, as sounds are looked up.</summary>
    public string Name { get; }

    /// <summary>Samples per second of each channel.</summary>
    public int SampleRate { get; }

    /// <summary>The number of interleaved channels (1 mono, 2 stereo).</summary>
    public int Channels { get; }

    /// <summary>Every sample, <see cref="Channels"/> per frame.</summary>
    public ReadOnlySpan<short> Samples => samples;

    /// <summary>Number of samples over all channels.</summary>
    public int SampleCount => samples.Length;

    /// <summary>Number of frames (one sample per channel each).</summary>
    public int FrameCount => samples.Length / Channels;

    /// <summary>Playing time in seconds.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>The samples as stored, for backends that hand them to the device.</summary>
    internal short[] RawSamples => samples;

    /// <summary>The name, length, rate and channels, for logs.</summary>
    public override string ToString() => $"{Name} ({Length:0.###} s, {SampleRate} Hz, {Channels} ch)";
}
