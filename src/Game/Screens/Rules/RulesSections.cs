namespace Canasta.Screens.Rules;

/// <summary>One titled section of the Modern rules screen.</summary>
public sealed record RulesSection(string Title, string Content);

/// <summary>
/// Splits the Modern rules text into its three titled sections: the titles stand on lines 0, 4
/// and 28, and each section's lines follow its title, each with a line break. A text whose lines
/// 0, 4 and 28 are missing or are not titles (a translation laid out otherwise) is shown whole,
/// as one untitled section, rather than cut at the wrong places.
/// </summary>
public static class RulesSections
{
    public static readonly IReadOnlyList<int> TitleLines = [0, 4, 28];

    // A title is a short line that is neither a list item nor a sentence.
    private const int MAX_TITLE_LENGTH = 48;

    public static IReadOnlyList<RulesSection> Split(string text, string newLine)
    {
        var lines = text.Split(newLine);
        if (!TitleLines.All(i => i < lines.Length && IsTitle(lines[i])))
        {
            return [new RulesSection(string.Empty, text)];
        }

        var sections = new List<RulesSection>(TitleLines.Count);
        for (var t = 0; t < TitleLines.Count; t++)
        {
            var first = TitleLines[t] + 1;
            var end = t + 1 < TitleLines.Count ? TitleLines[t + 1] : lines.Length;
            var content = string.Concat(lines[first..end].Select(l => l + newLine));
            if (t == TitleLines.Count - 1)
            {
                content += newLine + newLine;
            }

            sections.Add(new RulesSection(lines[TitleLines[t]].ToUpperInvariant(), content));
        }

        return sections;
    }

    public static bool IsTitle(string line)
    {
        var t = line.Trim();
        return t.Length is > 0 and <= MAX_TITLE_LENGTH && !t.StartsWith('•') && !t.StartsWith('-') && !".:;!?…".Contains(t[^1]);
    }
}
