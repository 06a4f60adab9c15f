/*
 * Covers how LanguageService chooses its starting language, how it switches, and how it looks up
 * texts. The tests create a host first, then set PlayerPrefs and the SystemLanguageCode delegate
 * before they first read LanguageService.Instance, because the starting choice depends on both.
 * Lookups go either through a table merged from the text files or to one named file, and both take
 * the text to return when nothing is found.
 */
using Canasta.Framework;
using Canasta.Localisation;
using Canasta.Settings;
using Canasta.Tests.Support;
using Xunit;

namespace Canasta.Tests.Localisation;

public sealed class LanguageServiceTests
{
    [Fact]
    public void AFirstLaunchTakesTheDeviceLanguageAndStoresIt()
    {
        using var host = TestHost.Create();
        // The delegate is static and would leak into later tests, so the finally block sets it
        // back to read the installed UI culture.
        LanguageService.SystemLanguageCode = () => "de";
        try
        {
            var service = LanguageService.Instance;
            Assert.Equal(2, service.CurrentLanguage);
            // The default of -1 is no language number, so a 2 here can come only from a stored
            // record.
            Assert.Equal(2, PlayerPrefs.GetInt(PlayPrefConstant.CurrentLanguage, -1));
            Assert.Equal("German", service.LanguageNames[2]);
            Assert.NotEqual(LanguageService.NOT_FOUND, service.GetStringByKey("Hint1", LanguageService.NOT_FOUND));
        }
        finally
        {
            LanguageService.SystemLanguageCode = () => System.Globalization.CultureInfo.InstalledUICulture.TwoLetterISOLanguageName;
        }
    }

    [Fact]
    public void AReturningPlayerWithoutALanguageRecordGetsEnglish()
    {
        using var host = TestHost.Create();
        // With this record set and no language stored, the device's French is passed over: the
        // service picks 0 and stores it.
        PlayerPrefs.SetInt(PlayPrefConstant.IsNewPlayer, 1);
        LanguageService.SystemLanguageCode = () => "fr";
        try
        {
            Assert.Equal(0, LanguageService.Instance.CurrentLanguage);
            Assert.Equal(0, PlayerPrefs.GetInt(PlayPrefConstant.CurrentLanguage, -1));
        }
        finally
        {
            LanguageService.SystemLanguageCode = () => System.Globalization.CultureInfo.InstalledUICulture.TwoLetterISOLanguageName;
        }
    }

    [Fact]
    public void ChangingTheLanguageReloadsAndRaisesTheEventOnlyOnAChange()
    {
        using var host = TestHost.Create();
        PlayerPrefs.SetInt(PlayPrefConstant.CurrentLanguage, 0);
        var service = LanguageService.Instance;
        var english = service.GetStringByKey("NewGame", "?");
        var raised = 0;
        service.ChangeLanguageEvent += () => raised++;
        // Assigning the number already in force must stay silent, so the counter is still 0; the
        // change to 5 then raises it to 1.
        service.CurrentLanguage = 0;
        Assert.Equal(0, raised);
        service.CurrentLanguage = 5;
        Assert.Equal(1, raised);
        Assert.NotEqual(english, service.GetStringByKey("NewGame", "?"));
        Assert.Equal("sp", service.GetLanguageName());
        service.CurrentLanguage = 17; // the developer box can ask for numbers beyond the list
        // A number past the end becomes 0, not the nearest valid one: 17 gives 0 rather than 5.
        // GetLanguageName treats 7 the same way and answers "en".
        Assert.Equal(0, service.CurrentLanguage);
        Assert.Equal("en", service.GetLanguageName(7));
    }

    [Fact]
    public void TheFirstFileToDefineAKeyWinsTheMergedTable()
    {
        using var host = TestHost.Create();
        var service = LanguageService.Instance;
        // Reading order decides the merged table: A is read first, so its text for "dup" stays
        // when B brings another. B's own text is still reachable by naming the file.
        service.ReadTextAsset("A", "{\"dup\": \"from A\"}");
        service.ReadTextAsset("B", "{\"dup\": \"from B\"}");
        Assert.Equal("from A", service.GetStringByKey("dup", "?"));
        Assert.Equal("from B", service.GetFromFile("B", "dup", "?"));
        // An unknown file is answered with the caller's fallback, not with an exception.
        Assert.Equal("fallback", service.GetFromFile("Nope", "dup", "fallback"));
        Assert.Equal(LanguageService.NOT_FOUND, service.GetStringByKey("missing-key", LanguageService.NOT_FOUND));
    }

    public static TheoryData<int> Languages => [0, 1, 2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryLanguageHasTheRulesTextsAndTheModernRulesHaveTheirSectionTitles(int language)
    {
        using var host = TestHost.Create();
        var service = LanguageService.Instance;
        service.CurrentLanguage = language;
        Assert.False(string.IsNullOrWhiteSpace(service.GetBasicRulesStr()));
        var lines = service.GetBasicRulesStr2().Split('\n');
        Assert.True(lines.Length > 28);
        Assert.All(new[] { 0, 4, 28 }, i => Assert.False(string.IsNullOrWhiteSpace(lines[i])));
    }
}
