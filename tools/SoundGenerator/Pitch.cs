/*
 * Converts a note name to a frequency in hertz by counting semitones up from C within the octave,
 * then adding whole octaves.
 */
namespace SoundGenerator;

/// <summary>Frequencies of notes by name ("C5", "F#4", "Bb3"), equal temperament with A4 at 440 Hz.</summary>
public static class Pitch
{
    private static readonly Dictionary<char, int> steps = new() { ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11 };

    public static float Of(string note)
    {
        var semitone = steps[note[0]];
        var rest = note[1..];
        if (rest.StartsWith('#'))
        {
            semitone++;
            rest = rest[1..];
        }
        else if (rest.StartsWith('b'))
        {
            semitone--;
            rest = rest[1..];
        }

        // A4 gives (4 + 1) * 12 + 9 = 69, so the exponent is 0 and the result 440; Bb3 gives 58.
        var midi = ((int.Parse(rest) + 1) * 12) + semitone;
        return (float)(440.0 * Math.Pow(2, (midi - 69) / 12.0));
    }
}
