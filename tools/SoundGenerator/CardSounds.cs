namespace SoundGenerator;

/// <summary>Noise-based sounds of paper and felt: slides, flicks, riffles, clicks and whooshes.</summary>
public static class CardSounds
{
    /// <summary>A card sliding on felt: band-passed noise whose centre sweeps from <paramref name="fromHz"/> to <paramref name="toHz"/>, quick to start, fading over <paramref name="decay"/>.</summary>
    public static Signal Slide(Noise noise, float seconds, float fromHz = 1800f, float toHz = 3600f, float decay = 0.05f, float q = 0.9f)
    {
        var s = new Signal(seconds);
        var band = new Biquad(Biquad.Kind.BandPass, fromHz, q);
        for (var i = 0; i < s.Samples.Length; i++)
        {
            if (i % 32 == 0)
            {
                var share = i / (float)s.Samples.Length;
                band.Set(Biquad.Kind.BandPass, fromHz * MathF.Pow(toHz / fromHz, share), q);
            }

            var t = i / (double)Signal.RATE;
            s.Samples[i] = band.Process(noise.Next()) * (float)Envelope.AttackDecay(t, 0.006, decay);
        }

        // Take the hiss off the top so it reads as paper, not static.
        return new Biquad(Biquad.Kind.LowPass, 7000f).Apply(s);
    }

    /// <summary>The short snap of one card's edge, as in a riffle.</summary>
    public static Signal Flick(Noise noise, float centreHz = 4200f)
    {
        var s = new Signal(0.035f);
        var band = new Biquad(Biquad.Kind.BandPass, centreHz, 1.6f);
        for (var i = 0; i < s.Samples.Length; i++)
        {
            var t = i / (double)Signal.RATE;
            s.Samples[i] = band.Process(noise.Next()) * (float)Envelope.AttackDecay(t, 0.0015, 0.007);
        }

        return s;
    }

    /// <summary>Many flicks over <paramref name="seconds"/>, fastest in the middle, each a little different: a shuffle's riffle.</summary>
    public static Signal Riffle(Noise noise, int count, float seconds)
    {
        var s = new Signal(seconds + 0.05f);
        for (var k = 0; k < count; k++)
        {
            // Spacing follows a sine so the riffle speeds up and then slows down, as thumbs do.
            var u = k / (float)(count - 1);
            var at = seconds * (u - (0.12f * MathF.Sin(u * MathF.Tau)));
            var flick = Flick(noise, noise.Range(3200f, 5200f));
            s.Mix(flick, at + noise.Range(-0.004f, 0.004f), noise.Range(0.55f, 1f));
        }

        return s;
    }

    /// <summary>A soft button click: a short, quickly dying tone with a faint tick of noise on its front.</summary>
    public static Signal Click(Noise noise, float frequency, float seconds = 0.06f)
    {
        var s = new Signal(seconds);
        var tick = new Biquad(Biquad.Kind.HighPass, 2500f);
        for (var i = 0; i < s.Samples.Length; i++)
        {
            var t = i / (double)Signal.RATE;
            var tone = Math.Sin(2 * Math.PI * frequency * t) * Envelope.AttackDecay(t, 0.001, 0.012);
            var hiss = tick.Process(noise.Next()) * Envelope.AttackDecay(t, 0.0005, 0.002) * 0.5;
            s.Samples[i] = (float)(tone + hiss);
        }

        return new Biquad(Biquad.Kind.LowPass, 6000f).Apply(s);
    }

    /// <summary>Air moving past: band-passed noise that swells and fades over its length while its centre sweeps.</summary>
    public static Signal Whoosh(Noise noise, float seconds, float fromHz, float toHz)
    {
        var s = new Signal(seconds);
        var band = new Biquad(Biquad.Kind.BandPass, fromHz, 0.8f);
        for (var i = 0; i < s.Samples.Length; i++)
        {
            var share = i / (float)s.Samples.Length;
            if (i % 32 == 0)
            {
                band.Set(Biquad.Kind.BandPass, fromHz * MathF.Pow(toHz / fromHz, share), 0.8f);
            }

            var swell = MathF.Sin(share * MathF.PI);
            s.Samples[i] = band.Process(noise.Next()) * swell * swell;
        }

        return s;
    }
}
