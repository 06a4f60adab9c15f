using System.Globalization;

namespace Canasta.Screens.Picker;

/// <summary>
/// The stored form of a list of unlock flags: one part per item, "1" unlocked or "0" locked,
/// joined by ";". Reading is forgiving: a part that is not the whole number 1 reads as locked,
/// items the text has no part for keep their flag, and parts beyond the list are ignored. The first
/// item of a list is always unlocked, whatever the text says.
/// </summary>
public static class UnlockStates
{
    public static string Format(IReadOnlyList<bool> states) => string.Join(";", states.Select(static s => s ? "1" : "0"));

    /// <summary>Reads <paramref name="text"/> into <paramref name="states"/>; an empty or missing text changes nothing.</summary>
    public static void Read(string? text, IList<bool> states)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        var parts = text.Split(';');
        for (var i = 1; i < states.Count && i < parts.Length; i++)
        {
            states[i] = int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n == 1;
        }
    }
}
