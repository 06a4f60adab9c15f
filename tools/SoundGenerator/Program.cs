/*
 * Reads the arguments, then builds, finishes, encodes and saves each cue in the table while adding
 * up the sizes, and writes the Markdown page last if one was asked for. Bad arguments end the run
 * with code 2 before anything is written.
 */
using SoundGenerator;

// Regenerates the game's sound cues: dotnet run --project tools/SoundGenerator -- --out assets/Sounds [--doc docs/sounds.md]
string? output = null;
string? doc = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // A flag given last, with no value after it, fails the guard and is reported as unknown.
        case "--out" when i + 1 < args.Length:
            output = args[++i];
            break;
        case "--doc" when i + 1 < args.Length:
            doc = args[++i];
            break;
        default:
            Console.Error.WriteLine($"Unknown argument {args[i]}");
            return 2;
    }
}

if (output == null)
{
    Console.Error.WriteLine("Usage: SoundGenerator --out <sounds folder> [--doc <markdown file>]");
    return 2;
}

Directory.CreateDirectory(output);
long total = 0;
foreach (var cue in CueTable.All)
{
    var signal = cue.Make();
    // Must come before encoding: it rescales and trims the samples that the file and the printed
    // length are taken from.
    signal.Finish();
    var path = Path.Combine(output, cue.FileName);
    var bytes = WavFile.Encode(signal);
    File.WriteAllBytes(path, bytes);
    total += bytes.Length;
    Console.WriteLine($"{cue.FileName,-22} {signal.Seconds,5:0.00} s {bytes.Length / 1024.0,7:0.0} KiB");
}

Console.WriteLine($"{CueTable.All.Count} files, {total / 1024.0:0.0} KiB in all");
if (doc != null)
{
    SoundsDoc.Write(doc, CueTable.All);
    Console.WriteLine($"wrote {doc}");
}

return 0;
