using System.Globalization;

namespace Canasta.Settings;

/// <summary>
/// The text form of the stored login dates. Dates are written as "yyyy-MM-dd" in the invariant
/// culture; reading tries that form first, then the invariant short date, then the short date of
/// the culture in use, which is what profiles from before the fixed form hold.
/// </summary>
public static class LoginDate
{
    public const string FORMAT = "yyyy-MM-dd";

    /// <summary>The stored text of <paramref name="date"/>'s day.</summary>
    public static string Format(DateTime date) => date.Date.ToString(FORMAT, CultureInfo.InvariantCulture);

    /// <summary>Reads a stored login date (its day only); false for an empty or unreadable text.</summary>
    public static bool TryParse(string? text, out DateTime day)
    {
        day = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        text = text.Trim();
        if (DateTime.TryParseExact(text, FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out day)
            || DateTime.TryParseExact(text, CultureInfo.InvariantCulture.DateTimeFormat.ShortDatePattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out day)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out day))
        {
            day = day.Date;
            return true;
        }

        return false;
    }
}
