namespace SoundGenerator;

/// <summary>Tonal instruments made of sine partials with their own decays.</summary>
public static class Voices
{
    // Partials of a small bell: (frequency ratio, level, decay speed relative to the fundamental's).
    private static readonly (float Ratio, float Level, float Decay)[] bell =
        [(1f, 1f, 1f), (2.005f, 0.55f, 1.7f), (3.01f, 0.3f, 2.4f), (4.16f, 0.18f, 3.2f), (5.43f, 0.1f, 4.5f), (6.79f, 0.05f, 6f)];

    // A glassy, slightly inharmonic set for the frosty sounds.
    private static readonly (float Ratio, float Level, float Decay)[] glass =
        [(1f, 1f, 1f), (2.32f, 0.5f, 1.5f), (4.25f, 0.3f, 2.2f), (6.63f, 0.18f, 3f), (9.38f, 0.1f, 4f)];

    // A wooden bar: strong fundamental, an overtone four times up that dies fast.
    private static readonly (float Ratio, float Level, float Decay)[] marimba =
        [(1f, 1f, 1f), (3.93f, 0.35f, 4f), (9.2f, 0.1f, 9f)];

    /// <summary>A struck bell: <paramref name="decay"/> is the fundamental's time constant in seconds.</summary>
    public static Signal Bell(float frequency, float seconds, float decay = 0.35f) => Partials(bell, frequency, seconds, decay, 0.002f);

    public static Signal Glass(float frequency, float seconds, float decay = 0.3f) => Partials(glass, frequency, seconds, decay, 0.001f);

    public static Signal Marimba(float frequency, float seconds, float decay = 0.15f) => Partials(marimba, frequency, seconds, decay, 0.002f);

    /// <summary>A soft rounded tone (sine with a little of its second and third harmonics), rising in 20 ms and dying away.</summary>
    public static Signal Soft(float frequency, float seconds, float decay = 0.25f)
    {
        var s = new Signal(seconds);
        for (var i = 0; i < s.Samples.Length; i++)
        {
            var t = i / (double)Signal.RATE;
            var w = 2 * Math.PI * frequency * t;
            var v = Math.Sin(w) + (0.25 * Math.Sin(2 * w)) + (0.08 * Math.Sin(3 * w));
            s.Samples[i] = (float)(v * Envelope.AttackDecay(t, 0.02, decay));
        }

        return s;
    }

    /// <summary>
    /// A brass-like note: harmonics that open up as the note swells (brighter when louder),
    /// with a gentle vibrato once it sustains, then a short release.
    /// </summary>
    public static Signal Brass(float frequency, float seconds, float level = 1f)
    {
        var s = new Signal(seconds + 0.15f);
        var phase = 0.0;
        for (var i = 0; i < s.Samples.Length; i++)
        {
            var t = i / (double)Signal.RATE;
            var env = Envelope.Sustained(t, 0.04, seconds, 0.12);
            var vibrato = 1 + (0.006 * Math.Sin(2 * Math.PI * 5.2 * t) * Math.Clamp((t - 0.15) * 4, 0, 1));
            phase += 2 * Math.PI * frequency * vibrato / Signal.RATE;
            var v = 0.0;
            for (var n = 1; n <= 9; n++)
            {
                // Higher harmonics fade in with the envelope: the bite of a brass attack.
                v += Math.Sin(n * phase) * Math.Pow(env, 1 + (n * 0.35)) / Math.Pow(n, 1.1);
            }

            s.Samples[i] = (float)(v * level);
        }

        return new Biquad(Biquad.Kind.LowPass, 3800f).Apply(s);
    }

    /// <summary>A sine that slides from one pitch to another (exponentially), fading out.</summary>
    public static Signal Glide(float from, float to, float seconds, float decay = 0.3f)
    {
        var s = new Signal(seconds);
        var phase = 0.0;
        for (var i = 0; i < s.Samples.Length; i++)
        {
            var t = i / (double)Signal.RATE;
            var f = from * Math.Pow(to / from, t / seconds);
            phase += 2 * Math.PI * f / Signal.RATE;
            var v = Math.Sin(phase) + (0.2 * Math.Sin(2 * phase));
            s.Samples[i] = (float)(v * Envelope.AttackDecay(t, 0.01, decay));
        }

        return s;
    }

    /// <summary>A low knock: a sine whose pitch drops quickly, as a tap on wood or felt.</summary>
    public static Signal Thump(float frequency, float seconds = 0.12f, float decay = 0.035f)
    {
        var s = new Signal(seconds);
        var phase = 0.0;
        for (var i = 0; i < s.Samples.Length; i++)
        {
            var t = i / (double)Signal.RATE;
            var f = frequency * (1 + (0.8 * Math.Exp(-t / 0.012)));
            phase += 2 * Math.PI * f / Signal.RATE;
            s.Samples[i] = (float)(Math.Sin(phase) * Envelope.AttackDecay(t, 0.001, decay));
        }

        return s;
    }

    private static Signal Partials((float Ratio, float Level, float Decay)[] set, float frequency, float seconds, float decay, double attack)
    {
        var s = new Signal(seconds);
        foreach (var (ratio, level, speed) in set)
        {
            var f = frequency * ratio;
            if (f > Signal.RATE / 2.2f)
            {
                continue;
            }

            for (var i = 0; i < s.Samples.Length; i++)
            {
                var t = i / (double)Signal.RATE;
                s.Samples[i] += (float)(Math.Sin(2 * Math.PI * f * t) * level * Envelope.AttackDecay(t, attack, decay / speed));
            }
        }

        return s;
    }
}
