/*
 * Filters sound one sample at a time. Set turns kind, frequency and q into five coefficients,
 * Process applies them to the current sample and the last two inputs and outputs, and Apply runs
 * Process over a whole signal. Set leaves that history alone, so a sweep runs on smoothly, but a
 * reused filter also carries its history into the next signal.
 */
namespace SoundGenerator;

/// <summary>A second-order filter (the usual audio cookbook forms); its shape can be changed between samples for sweeps.</summary>
public sealed class Biquad
{
    private double b0, b1, b2, a1, a2;
    private double x1, x2, y1, y2;

    public enum Kind
    {
        LowPass,
        HighPass,
        BandPass,
    }

    public Biquad(Kind kind, float frequency, float q = 0.707f) => Set(kind, frequency, q);

    public void Set(Kind kind, float frequency, float q = 0.707f)
    {
        // Stays at least 100 Hz below half the sample rate, which keeps w under pi and its sine
        // positive.
        var w = 2 * Math.PI * Math.Clamp(frequency, 10f, (Signal.RATE / 2f) - 100f) / Signal.RATE;
        var alpha = Math.Sin(w) / (2 * q);
        var cos = Math.Cos(w);
        double n0, n1, n2;
        switch (kind)
        {
            case Kind.LowPass:
                n0 = (1 - cos) / 2;
                n1 = 1 - cos;
                n2 = (1 - cos) / 2;
                break;
            case Kind.HighPass:
                n0 = (1 + cos) / 2;
                n1 = -(1 + cos);
                n2 = (1 + cos) / 2;
                break;
            default:
                n0 = alpha;
                n1 = 0;
                n2 = -alpha;
                break;
        }

        // Dividing by d0 makes the output's own coefficient 1, so Process needs no division.
        var d0 = 1 + alpha;
        b0 = n0 / d0;
        b1 = n1 / d0;
        b2 = n2 / d0;
        a1 = -2 * cos / d0;
        a2 = (1 - alpha) / d0;
    }

    public float Process(float x)
    {
        var y = (b0 * x) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return (float)y;
    }

    /// <summary>Filters a whole signal in place.</summary>
    public Signal Apply(Signal s)
    {
        for (var i = 0; i < s.Samples.Length; i++)
        {
            s.Samples[i] = Process(s.Samples[i]);
        }

        return s;
    }
}
