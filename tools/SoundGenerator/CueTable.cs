/*
 * Holds the recipe for each sound cue and builds its samples on demand. All pairs an index, a name
 * and a description with a function; short recipes are written inline and longer ones are the
 * private methods below. Those methods mostly follow one pattern: create a silent Signal long
 * enough for the whole cue, then Mix in parts made by CardSounds, Voices and Chords, each with a
 * start time in seconds and a gain. Mix changes the signal it is called on, so its result is often
 * ignored.
 */
namespace SoundGenerator;

/// <summary>Every sound cue of the game, in the order of the game's sound list, with its recipe.</summary>
public static class CueTable
{
    /// <summary>
    /// Each index equals the entry's place in the list, so a new cue goes at the end or the later
    /// numbers must move too. The name also gives the wave file its name through Cue.FileName.
    /// Building the table makes no sound; samples are computed each time Make is called.
    /// </summary>
    public static IReadOnlyList<Cue> All { get; } =
    [
        new(0, "CommonBtnClick", "a soft, short click (a 1.6 kHz blip with a tiny tick)", () => CardSounds.Click(new Noise("CommonBtnClick"), 1600f)),
        new(1, "OpenView", "a light swish into a two-note wooden pluck (E5, B5)", OpenView),
        new(2, "GameComplete", "a calm rising bell arpeggio, C5 E5 G5 C6", () => Chords.Arpeggio((f, r) => Voices.Bell(f, r, 0.32f), ["C5", "E5", "G5", "C6"], 0.11f, 0.65f)),
        new(3, "SpadesBroken", "a bright chime (A5 and E6 bells) with a sparkle of high pings", SpadesBroken),
        new(4, "GiveCard", "four quick card slides, as cards dealt around the table", GiveCard),
        new(5, "Bid", "a coin-like double ding (E6 then B6)", () => Chords.Arpeggio((f, r) => Voices.Bell(f, r, 0.12f), ["E6", "B6"], 0.07f, 0.35f)),
        new(6, "SwitchBtn", "a two-step toggle click, low then high", SwitchBtn),
        new(7, "DropCard", "a card laid down: a short paper slap with a soft thump on felt", DropCard),
        new(8, "GetCardTrick", "a card drawn: a slide of paper rising in pitch", () => CardSounds.Slide(new Noise("GetCardTrick"), 0.18f, 1500f, 4200f, 0.06f)),
        new(9, "LevelUp", "a rising marimba run C5 E5 G5 C6 ending on a bell", LevelUp),
        new(10, "GetExp", "a sparkle: five tiny high glass pings", GetExp),
        new(11, "Tips", "a gentle two-tone notice (G5 to C6)", () => Chords.Arpeggio((f, r) => Voices.Soft(f, r, 0.12f), ["G5", "C6"], 0.09f, 0.28f)),
        new(12, "BidOVer", "a short falling two-note pluck (G5, D5)", () => Chords.Arpeggio((f, r) => Voices.Marimba(f, r), ["G5", "D5"], 0.1f, 0.25f)),
        new(13, "GameWin", "a short brass fanfare: G4 C5 E5 pickup into a held C major chord", GameWin),
        new(14, "GameLose", "a soft low falling tone (A3 to E3)", () => Voices.Glide(Pitch.Of("A3"), Pitch.Of("E3"), 0.65f, 0.25f)),
        new(15, "RankUp", "an upward glide ending on a bell", RankUp),
        new(16, "RankDown", "a downward glide, soft and low", () => Voices.Glide(Pitch.Of("E5"), Pitch.Of("A4"), 0.5f, 0.2f)),
        new(17, "ViewCard", "a hand fanned face up: a quick run of small flicks", ViewCard),
        new(18, "BagPenalty", "a dull low double knock", () => new Signal(0.3f).Mix(Voices.Thump(110f, 0.15f, 0.05f)).Mix(Voices.Thump(92f, 0.15f, 0.05f), 0.12f)),
        new(19, "LevelUp_New", "a fast bell run up C6 E6 G6 with a sparkle", LevelUpNew),
        new(20, "TextFly", "a short airy whoosh", () => CardSounds.Whoosh(new Noise("TextFly"), 0.3f, 800f, 3000f)),
        new(21, "CreateCards", "a deck being squared: a riffle of edges and a settling slide", CreateCards),
        new(22, "ShuttleCards", "a shuffle: two riffles of many short card snaps and a final slide", ShuttleCards),
        new(23, "GameFail", "a gentle low minor descent (A3, F3, D3) on a soft tone", GameFail),
        new(24, "DiscardFreeze", "an icy shimmer: a glassy high chord over a thin hiss", DiscardFreeze),
        new(25, "DiscardLock", "a lock closing: two short wooden clacks", DiscardLock),
        new(26, "DrawCard", "a soft attention ping (E5 bell)", () => Voices.Bell(Pitch.Of("E5"), 0.3f, 0.12f)),
        new(27, "GoingOut", "a bright bell flourish C5 E5 G5 C6 E6 resolving on a chord", GoingOut),
        new(28, "GameWinLast", "the full fanfare: a brass call C5 C5 G5, a run up and a held C major chord with a bell on top", GameWinLast),
    ];

    /// <summary>
    /// The plucks enter at 0.05 and 0.1 s, under the whoosh's tail and right after it. The second
    /// rings for 0.2 s and so ends with the 0.3 s signal.
    /// </summary>
    private static Signal OpenView()
    {
        var s = new Signal(0.3f);
        s.Mix(CardSounds.Whoosh(new Noise("OpenView"), 0.1f, 1200f, 3500f), 0f, 0.35f);
        s.Mix(Voices.Marimba(Pitch.Of("E5"), 0.2f, 0.08f), 0.05f, 0.8f);
        s.Mix(Voices.Marimba(Pitch.Of("B5"), 0.2f, 0.08f), 0.1f, 0.6f);
        return s;
    }

    /// <summary>
    /// The four pings start at 0.08, 0.13, 0.18 and 0.23 s, each up to 0.01 s late so they do not
    /// sound mechanical, at a low gain under the two bells.
    /// </summary>
    private static Signal SpadesBroken()
    {
        var noise = new Noise("SpadesBroken");
        var s = new Signal(0.7f);
        s.Mix(Voices.Bell(Pitch.Of("A5"), 0.7f, 0.26f));
        s.Mix(Voices.Bell(Pitch.Of("E6"), 0.65f, 0.2f), 0.03f, 0.6f);
        string[] sparkle = ["A6", "C#7", "E7", "A7"];
        for (var i = 0; i < sparkle.Length; i++)
        {
            s.Mix(Voices.Glass(Pitch.Of(sparkle[i]), 0.15f, 0.04f), 0.08f + (i * 0.05f) + noise.Range(0f, 0.01f), 0.2f);
        }

        return s;
    }

    /// <summary>
    /// Slides start every 0.1 s with gains 1, 0.92, 0.84 and 0.76, as if each card went farther
    /// away. Each draws its own sweep, so no two are alike.
    /// </summary>
    private static Signal GiveCard()
    {
        var noise = new Noise("GiveCard");
        var s = new Signal(0.5f);
        for (var i = 0; i < 4; i++)
        {
            s.Mix(CardSounds.Slide(noise, 0.1f, noise.Range(1800f, 2400f), noise.Range(3600f, 4400f), 0.03f), i * 0.1f, 1f - (i * 0.08f));
        }

        return s;
    }

    /// <summary>
    /// The second click starts at 0.045 s, just after the first one's 0.04 s, and ends at 0.095 s.
    /// Running them together would lose the two steps.
    /// </summary>
    private static Signal SwitchBtn()
    {
        var noise = new Noise("SwitchBtn");
        return new Signal(0.1f).Mix(CardSounds.Click(noise, 1100f, 0.04f)).Mix(CardSounds.Click(noise, 1700f, 0.05f), 0.045f, 0.8f);
    }

    /// <summary>
    /// The sweep falls from 2600 to 1400 Hz, unlike the other slides here, which rise. The thump
    /// follows 4 ms later, so the paper is heard first.
    /// </summary>
    private static Signal DropCard()
    {
        var noise = new Noise("DropCard");
        var s = new Signal(0.14f);
        s.Mix(CardSounds.Slide(noise, 0.1f, 2600f, 1400f, 0.025f, 0.7f));
        s.Mix(Voices.Thump(140f, 0.12f, 0.03f), 0.004f, 0.5f);
        return s;
    }

    /// <summary>
    /// The arpeggio is only 2 x 0.09 + 0.3 = 0.48 s long, so it is mixed into a longer signal. The
    /// bell takes the next step, 3 x 0.09 = 0.27 s, and its 0.48 s end exactly at 0.75.
    /// </summary>
    private static Signal LevelUp()
    {
        var s = Chords.Arpeggio((f, r) => Voices.Marimba(f, r, 0.12f), ["C5", "E5", "G5"], 0.09f, 0.3f);
        var all = new Signal(0.75f).Mix(s);
        return all.Mix(Voices.Bell(Pitch.Of("C6"), 0.48f, 0.2f), 0.27f);
    }

    /// <summary>
    /// Pings come every 0.06 s with up to 0.015 s of delay, and gains fall from 0.9 to 0.5. The
    /// last one ends by 0.24 + 0.015 + 0.2 = 0.455 s, inside the signal.
    /// </summary>
    private static Signal GetExp()
    {
        var noise = new Noise("GetExp");
        var s = new Signal(0.5f);
        string[] notes = ["E7", "B6", "G#7", "E7", "B7"];
        for (var i = 0; i < notes.Length; i++)
        {
            s.Mix(Voices.Glass(Pitch.Of(notes[i]), 0.2f, 0.05f), (i * 0.06f) + noise.Range(0f, 0.015f), 0.9f - (i * 0.1f));
        }

        return s;
    }

    /// <summary>
    /// The pickup notes last 0.1 s and start 0.13 s apart, leaving short gaps between them. The
    /// chord and the faint bell land together on the next step, 0.39 s. Chord divides its gain by
    /// the square root of the note count, so five voices do not swamp the single notes.
    /// </summary>
    private static Signal GameWin()
    {
        var s = new Signal(1.3f);
        s.Mix(Voices.Brass(Pitch.Of("G4"), 0.1f), 0f, 0.8f);
        s.Mix(Voices.Brass(Pitch.Of("C5"), 0.1f), 0.13f, 0.8f);
        s.Mix(Voices.Brass(Pitch.Of("E5"), 0.1f), 0.26f, 0.8f);
        s.Mix(Chords.Chord((f, r) => Voices.Brass(f, r), ["C4", "G4", "C5", "E5", "G5"], 0.72f, 0.01f), 0.39f);
        s.Mix(Voices.Bell(Pitch.Of("C6"), 0.8f, 0.3f), 0.39f, 0.15f);
        return s;
    }

    /// <summary>
    /// The bell enters at 0.15 s and its 0.45 s ring fills the signal to its end at 0.6 s.
    /// </summary>
    private static Signal RankUp()
    {
        var s = new Signal(0.6f);
        s.Mix(Voices.Glide(Pitch.Of("A4"), Pitch.Of("E5"), 0.2f, 0.15f), 0f, 0.7f);
        return s.Mix(Voices.Bell(Pitch.Of("A5"), 0.45f, 0.18f), 0.15f);
    }

    /// <summary>
    /// Flicks last 0.035 s and start every 0.03 s, so neighbours overlap slightly and make one run.
    /// The last starts at 0.18 s and the closing slide at 0.19.
    /// </summary>
    private static Signal ViewCard()
    {
        var noise = new Noise("ViewCard");
        var s = new Signal(0.3f);
        for (var i = 0; i < 7; i++)
        {
            s.Mix(CardSounds.Flick(noise, noise.Range(2600f, 3800f)), i * 0.03f, 0.7f);
        }

        return s.Mix(CardSounds.Slide(noise, 0.1f, 2000f, 3000f, 0.03f), 0.19f, 0.6f);
    }

    /// <summary>
    /// The glass note comes in at 0.18 s, the arpeggio's next step of 0.06 s, so it is heard as a
    /// fourth note.
    /// </summary>
    private static Signal LevelUpNew()
    {
        var s = new Signal(0.6f);
        s.Mix(Chords.Arpeggio((f, r) => Voices.Bell(f, r, 0.12f), ["C6", "E6", "G6"], 0.06f, 0.3f));
        return s.Mix(Voices.Glass(Pitch.Of("C7"), 0.4f, 0.12f), 0.18f, 0.5f);
    }

    /// <summary>
    /// Riffle adds 0.05 s of tail to its 0.35, so the slide at 0.38 s starts while the last edges
    /// still sound. The quiet thump falls within that slide.
    /// </summary>
    private static Signal CreateCards()
    {
        var noise = new Noise("CreateCards");
        var s = new Signal(0.6f);
        s.Mix(CardSounds.Riffle(noise, 14, 0.35f), 0f, 0.8f);
        s.Mix(CardSounds.Slide(noise, 0.16f, 1200f, 2400f, 0.05f), 0.38f);
        s.Mix(Voices.Thump(160f, 0.1f, 0.025f), 0.42f, 0.35f);
        return s;
    }

    /// <summary>
    /// Each riffle is 0.43 s long with its tail, so the second, at 0.4 s, overlaps the first. The
    /// slide starts at 0.8 s and ends exactly at 0.95. Both riffles draw from one Noise instead of
    /// each starting a new one.
    /// </summary>
    private static Signal ShuttleCards()
    {
        var noise = new Noise("ShuttleCards");
        var s = new Signal(0.95f);
        s.Mix(CardSounds.Riffle(noise, 22, 0.38f), 0f, 0.9f);
        s.Mix(CardSounds.Riffle(noise, 22, 0.38f), 0.4f, 0.9f);
        s.Mix(CardSounds.Slide(noise, 0.15f, 1400f, 2600f, 0.05f), 0.8f, 0.8f);
        return s;
    }

    /// <summary>
    /// Notes start every 0.25 s but ring for 0.4 s or more, so they blend as they fall. The
    /// low-pass runs last, over the finished mix, and Apply returns that same signal.
    /// </summary>
    private static Signal GameFail()
    {
        var s = new Signal(1.05f);
        s.Mix(Voices.Soft(Pitch.Of("A3"), 0.4f, 0.2f), 0f, 0.8f);
        s.Mix(Voices.Soft(Pitch.Of("F3"), 0.4f, 0.2f), 0.25f, 0.8f);
        s.Mix(Voices.Soft(Pitch.Of("D3"), 0.55f, 0.25f), 0.5f, 0.9f);
        return new Biquad(Biquad.Kind.LowPass, 2000f).Apply(s);
    }

    /// <summary>
    /// The third note starts at 0.05 s and rings to 0.55, the signal's end. The hiss is high-passed
    /// above 6 kHz and swells over 0.05 s; it gets its own signal so that the 0.12 gain applies to
    /// it alone.
    /// </summary>
    private static Signal DiscardFreeze()
    {
        var noise = new Noise("DiscardFreeze");
        var s = new Signal(0.55f);
        s.Mix(Chords.Chord((f, r) => Voices.Glass(f, r, 0.18f), ["E6", "B6", "F#7"], 0.5f, 0.025f));
        var hiss = new Signal(0.5f);
        var high = new Biquad(Biquad.Kind.HighPass, 6000f);
        for (var i = 0; i < hiss.Samples.Length; i++)
        {
            var t = i / (double)Signal.RATE;
            hiss.Samples[i] = high.Process(noise.Next()) * (float)Envelope.AttackDecay(t, 0.05, 0.12);
        }

        return s.Mix(hiss, 0f, 0.12f);
    }

    /// <summary>
    /// Each clack is a thump with a click at the same moment, the second pair lower and 0.09 s
    /// later. The chained calls rely on Mix returning the signal it was called on, as s is what
    /// goes back.
    /// </summary>
    private static Signal DiscardLock()
    {
        var noise = new Noise("DiscardLock");
        var s = new Signal(0.25f);
        s.Mix(Voices.Thump(420f, 0.08f, 0.015f)).Mix(CardSounds.Click(noise, 900f, 0.04f), 0f, 0.4f);
        s.Mix(Voices.Thump(300f, 0.1f, 0.02f), 0.09f).Mix(CardSounds.Click(noise, 700f, 0.04f), 0.09f, 0.4f);
        return s;
    }

    /// <summary>
    /// The chord comes in at 0.35 s, where a sixth arpeggio note would fall (5 x 0.07), while the
    /// last bells still ring.
    /// </summary>
    private static Signal GoingOut()
    {
        var s = new Signal(0.95f);
        s.Mix(Chords.Arpeggio((f, r) => Voices.Bell(f, r, 0.2f), ["C5", "E5", "G5", "C6", "E6"], 0.07f, 0.4f), 0f, 0.8f);
        s.Mix(Chords.Chord((f, r) => Voices.Bell(f, r, 0.35f), ["C5", "G5", "C6", "E6"], 0.6f), 0.35f);
        return s;
    }

    /// <summary>
    /// The run starts at 0.5 s and lasts 4 x 0.055 + 0.06 = 0.28 s, so it stops just before the
    /// chord at 0.8. The bell on top rings for 0.8 s and sets the total length of 1.6 s.
    /// </summary>
    private static Signal GameWinLast()
    {
        var s = new Signal(1.6f);
        s.Mix(Voices.Brass(Pitch.Of("C5"), 0.09f), 0f, 0.8f);
        s.Mix(Voices.Brass(Pitch.Of("C5"), 0.09f), 0.12f, 0.8f);
        s.Mix(Voices.Brass(Pitch.Of("G5"), 0.2f), 0.24f, 0.85f);
        s.Mix(Chords.Arpeggio((f, r) => Voices.Brass(f, r), ["E5", "F5", "G5", "A5", "B5"], 0.055f, 0.06f, 0.6f), 0.5f);
        s.Mix(Chords.Chord((f, r) => Voices.Brass(f, r), ["C4", "G4", "C5", "E5", "G5", "C6"], 0.62f, 0.01f), 0.8f);
        s.Mix(Voices.Bell(Pitch.Of("C7"), 0.8f, 0.3f), 0.8f, 0.12f);
        return s;
    }
}
