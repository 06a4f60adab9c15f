using System.Globalization;

namespace Canasta.Localisation;

/// <summary>
/// Capitals in the game's own languages (English, French, German, Italian, Portuguese and
/// Spanish), whatever culture the machine runs in. None of them has casing rules of its own,
/// so the invariant rules capitalise all six; the machine's culture would not: a Turkish one
/// turns "i" into a dotted capital "İ".
/// </summary>
public static class LanguageCasing
{
    /// <summary><paramref name="text"/> in capitals.</summary>
    public static string Upper(string text) => CultureInfo.InvariantCulture.TextInfo.ToUpper(text);
}
