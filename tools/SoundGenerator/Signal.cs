namespace SoundGenerator;

/// <summary>A mono sound being built: samples from −1 to 1 at <see cref="RATE"/> per second.</summary>
public sealed class Signal
{
    public const int RATE = 44100;

    // Peak level of every finished cue: loud enough to hear, with room left for overlaps.
    private const float PEAK = 0.7f;

    // Below this (about −60 dB of the peak) a tail counts as silence and is cut.
    private const float SILENCE = 0.001f;

    public Signal(float seconds)
    {
        Samples = new float[Math.Max(1, (int)Math.Round(seconds * RATE))];
    }

    public float[] Samples { get; private set; }

    public float Seconds => Samples.Length / (float)RATE;

    public static int ToIndex(float seconds) => (int)Math.Round(seconds * RATE);

    /// <summary>Adds <paramref name="other"/> starting at <paramref name="at"/> seconds, scaled by <paramref name="gain"/>; the end is cut to this signal's length.</summary>
    public Signal Mix(Signal other, float at = 0f, float gain = 1f)
    {
        var start = ToIndex(at);
        for (var i = 0; i < other.Samples.Length; i++)
        {
            var j = start + i;
            if (j >= 0 && j < Samples.Length)
            {
                Samples[j] += other.Samples[i] * gain;
            }
        }

        return this;
    }

    public Signal Gain(float gain)
    {
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= gain;
        }

        return this;
    }

    /// <summary>Makes the signal ready to store: scaled to the common peak, silent tail cut, and short fades at both ends so no click sounds.</summary>
    public void Finish()
    {
        // Knocks and thumps leave a slight offset from zero; a 20 Hz high-pass takes it out.
        new Biquad(Biquad.Kind.HighPass, 20f).Apply(this);

        var max = 0f;
        foreach (var s in Samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        if (max > 0)
        {
            Gain(PEAK / max);
        }

        var end = Samples.Length;
        while (end > 1 && Math.Abs(Samples[end - 1]) < SILENCE * PEAK)
        {
            end--;
        }

        if (end < Samples.Length)
        {
            Samples = Samples[..Math.Min(Samples.Length, end + ToIndex(0.005f))];
        }

        // A fade over the last part lets a cut ring die away instead of stopping short.
        Fade(ToIndex(0.002f), Math.Min(ToIndex(0.12f), Samples.Length / 4));
    }

    private void Fade(int inSamples, int outSamples)
    {
        var n = Samples.Length;
        for (var i = 0; i < Math.Min(inSamples, n); i++)
        {
            Samples[i] *= i / (float)inSamples;
        }

        for (var i = 0; i < Math.Min(outSamples, n); i++)
        {
            var share = i / (float)outSamples;
            Samples[n - 1 - i] *= share * share;
        }
    }
}
