namespace SoundGenerator;

/// <summary>Loudness shapes over time (t in seconds).</summary>
public static class Envelope
{
    /// <summary>A linear rise over <paramref name="attack"/>, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static double AttackDecay(double t, double attack, double decay) =>
        t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    /// <summary>A smooth rise over <paramref name="attack"/>, a held level until <paramref name="length"/>, then a fall over <paramref name="release"/>.</summary>
    public static double Sustained(double t, double attack, double length, double release)
    {
        if (t < attack)
        {
            return Math.Sin(t / attack * Math.PI / 2);
        }

        if (t < length)
        {
            // A slight sag after the attack keeps held notes from sounding like an organ.
            return 0.85 + (0.15 * Math.Exp(-(t - attack) / 0.08));
        }

        var r = (t - length) / release;
        return r >= 1 ? 0 : 0.85 * (1 - r) * (1 - r);
    }
}
