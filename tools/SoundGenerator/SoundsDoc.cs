/*
 * Builds the whole page in memory, a fixed introduction and then one table row per cue in the
 * order given, and replaces the target file in one write.
 */
using System.Text;

namespace SoundGenerator;

/// <summary>Writes the Markdown table of the cues, their files and what they sound like.</summary>
public static class SoundsDoc
{
    public static void Write(string path, IReadOnlyList<Cue> cues)
    {
        var text = new StringBuilder();
        text.AppendLine("# Sounds");
        text.AppendLine();
        // The format is stated here as plain text, so a change to Signal.RATE or to the WavFile
        // header must be repeated by hand.
        text.AppendLine("The game's sound cues, one WAV file each in `assets/Sounds/` (44.1 kHz, 16-bit, mono), in the");
        text.AppendLine("order of the game's sound list. They are synthesised by `tools/SoundGenerator` and the same run always");
        text.AppendLine("writes the same files. To regenerate them and this page:");
        text.AppendLine();
        text.AppendLine("```");
        text.AppendLine("dotnet run --project tools/SoundGenerator -- --out assets/Sounds --doc docs/sounds.md");
        text.AppendLine("```");
        text.AppendLine();
        text.AppendLine("| # | Cue | File | What it sounds like |");
        text.AppendLine("|---|---|---|---|");
        foreach (var cue in cues)
        {
            text.AppendLine($"| {cue.Index} | {cue.Name} | Sounds/{cue.FileName} | {cue.SoundsLike} |");
        }

        // The full path gives a bare name such as sounds.md a parent folder; without it the folder
        // would be an empty string, which CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllText(path, text.ToString());
    }
}
