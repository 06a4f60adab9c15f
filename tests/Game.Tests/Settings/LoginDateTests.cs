using System.Globalization;
using Canasta.Settings;
using Xunit;

namespace Canasta.Tests.Settings;

// The executable runs without culture data, so every culture formats and parses as the invariant one;
// the short dates older builds wrote with the machine's culture must still read.
public sealed class LoginDateTests
{
    [Theory]
    [InlineData("25.12.2026", false, "2026-12-25")] // German
    [InlineData("25/12/2026", false, "2026-12-25")] // French, Spanish, Italian, Portuguese, British
    [InlineData("05.12.2026", false, "2026-12-05")]
    [InlineData("05/12/2026", false, "2026-05-12")] // the invariant short date's exact form comes first
    [InlineData("5/12/2026", true, "2026-05-12")] // American: month first
    [InlineData("25/12/2026", true, "2026-12-25")] // the numbers allow one order only
    [InlineData("12/25/2026", false, "2026-12-25")]
    [InlineData("2026/12/25", false, "2026-12-25")] // year first
    [InlineData("25-12-2026 00:00:00", false, "2026-12-25")] // a time after the date
    [InlineData("29.02.2024", false, "2024-02-29")]
    [InlineData("29.02.2026", false, null)] // no such day
    [InlineData("13/13/2026", true, null)]
    [InlineData("25.12.26", false, null)] // no four-digit year: not guessed
    [InlineData("1.2.3.2026", false, null)]
    public void AShortDateOfTheMachinesCultureReadsWithoutCultureData(string stored, bool monthFirst, string? expected)
    {
        var read = LoginDate.TryParse(stored, CultureInfo.InvariantCulture, monthFirst, out var day);

        Assert.Equal(expected is not null, read);
        if (expected is not null)
        {
            Assert.Equal(expected, LoginDate.Format(day));
        }
    }

    [Theory]
    [InlineData("25.12.2026")]
    [InlineData("25/12/2026")]
    [InlineData("2026/12/25")]
    public void AProfileFromAnotherCultureReadsWhenTheCultureInUseIsTheInvariantOne(string stored)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.True(LoginDate.TryParse(stored, out var day));
            Assert.Equal("2026-12-25", LoginDate.Format(day));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
