using System.Globalization;
using Engine.Platform;

namespace Canasta.Settings;

/// <summary>
/// The text form of the stored login dates. Dates are written as "yyyy-MM-dd" in the invariant
/// culture; reading tries that form first, then the invariant short date, then the short date of
/// the machine's culture, which is what profiles from before the fixed form hold. Where the
/// process runs without culture data (every culture then formats as the invariant one), such a
/// short date is read from its numbers: year first, or day and month in the order the numbers
/// allow, else in the order of the system's region.
/// </summary>
public static class LoginDate
{
    public const string FORMAT = "yyyy-MM-dd";

    // Regions whose short dates put the month first.
    private static readonly string[] monthFirstRegions = ["us", "ph"];

    /// <summary>The stored text of <paramref name="date"/>'s day.</summary>
    public static string Format(DateTime date) => date.Date.ToString(FORMAT, CultureInfo.InvariantCulture);

    /// <summary>Reads a stored login date (its day only); false for an empty or unreadable text.</summary>
    public static bool TryParse(string? text, out DateTime day) =>
        TryParse(text, CultureInfo.CurrentCulture, monthFirstRegions.Contains(SystemCulture.NetworkCountryCode), out day);

    /// <summary>
    /// Reads a stored login date with <paramref name="culture"/> as the machine's and, for a
    /// short date whose numbers allow either order, the month first when <paramref name="monthFirst"/>.
    /// </summary>
    internal static bool TryParse(string? text, CultureInfo culture, bool monthFirst, out DateTime day)
    {
        day = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        text = text.Trim();
        if (DateTime.TryParseExact(text, FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out day)
            || DateTime.TryParseExact(text, CultureInfo.InvariantCulture.DateTimeFormat.ShortDatePattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out day)
            || (culture.Name.Length > 0 && DateTime.TryParse(text, culture, DateTimeStyles.None, out day))
            || TryParseNumbers(text, monthFirst, out day))
        {
            day = day.Date;
            return true;
        }

        return false;
    }

    // A short date of three numbers ("25.12.2026", "25/12/2026", "2026/12/25", "12/25/2026"), with any time after it.
    private static bool TryParseNumbers(string text, bool monthFirst, out DateTime day)
    {
        day = default;
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries)[0].Split(['.', '/', '-'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 3 || !parts.All(p => p.Length is >= 1 and <= 4 && p.All(char.IsAsciiDigit)))
        {
            return false;
        }

        var n = Array.ConvertAll(parts, p => int.Parse(p, NumberStyles.None, CultureInfo.InvariantCulture));
        int year, month, date;
        if (parts[0].Length == 4)
        {
            (year, month, date) = (n[0], n[1], n[2]);
        }
        else if (parts[2].Length == 4)
        {
            var dayFirst = n[0] > 12 || (n[1] <= 12 && !monthFirst);
            (year, month, date) = dayFirst ? (n[2], n[1], n[0]) : (n[2], n[0], n[1]);
        }
        else
        {
            return false;
        }

        if (year < 1 || month is < 1 or > 12 || date < 1 || date > DateTime.DaysInMonth(year, month))
        {
            return false;
        }

        day = new DateTime(year, month, date, 0, 0, 0, DateTimeKind.Unspecified);
        return true;
    }
}
