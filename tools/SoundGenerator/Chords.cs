namespace SoundGenerator;

/// <summary>Notes laid out in time: arpeggios and chords of one instrument.</summary>
public static class Chords
{
    /// <summary>The notes one after another, <paramref name="step"/> seconds apart, each ringing for <paramref name="ring"/> seconds.</summary>
    public static Signal Arpeggio(Func<float, float, Signal> voice, string[] notes, float step, float ring, float gain = 1f)
    {
        var s = new Signal((step * (notes.Length - 1)) + ring);
        for (var i = 0; i < notes.Length; i++)
        {
            s.Mix(voice(Pitch.Of(notes[i]), ring), i * step, gain);
        }

        return s;
    }

    /// <summary>The notes together, each slightly later than the last (a strum) so they do not hit as one block.</summary>
    public static Signal Chord(Func<float, float, Signal> voice, string[] notes, float ring, float strum = 0.012f, float gain = 1f)
    {
        var s = new Signal(ring + (strum * notes.Length));
        for (var i = 0; i < notes.Length; i++)
        {
            s.Mix(voice(Pitch.Of(notes[i]), ring), i * strum, gain / MathF.Sqrt(notes.Length));
        }

        return s;
    }
}
