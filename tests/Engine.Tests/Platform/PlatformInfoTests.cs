/*
 * Checks what the platform classes report about version, data folder, screen, device, language and
 * country. Many of the lookups take the environment as a function, so the tests pass in
 * dictionaries or lambdas and do not depend on the machine's own variables. The screen provider
 * and the default culture are static state, so the tests that change them restore them in finally
 * blocks.
 */
using System.Globalization;
using Engine.Platform;
using Engine.Tests.Storage;
using Xunit;

namespace Engine.Tests.Platform;

/// <summary>
/// This collection is declared with parallel runs disabled, because other tests would notice a
/// changed default culture or screen provider.
/// </summary>
[Collection(ProcessWideCollection.NAME)]
public sealed class PlatformInfoTests
{
    /// <summary>
    /// The text before the plus sign is kept and trimmed. Where nothing is left, as with "+abc",
    /// the default version is used, just as for empty and null input.
    /// </summary>
    [Theory]
    [InlineData("1.2.0+3f2a9c1", "1.2.0")]
    [InlineData("2.3.7", "2.3.7")]
    [InlineData(" 1.12 ", "1.12")]
    [InlineData("+abc", AppInfo.DEFAULT_VERSION)]
    [InlineData("", AppInfo.DEFAULT_VERSION)]
    [InlineData(null, AppInfo.DEFAULT_VERSION)]
    public void TheVersionDropsBuildMetadata(string? informational, string expected) =>
        Assert.Equal(expected, AppInfo.CleanVersion(informational));

    [Fact]
    public void TheVersionOfAnAssemblyIsItsInformationalVersion()
    {
        var version = AppInfo.VersionOf(typeof(AppInfo).Assembly);
        Assert.DoesNotContain("+", version, StringComparison.Ordinal);
        // No assembly at all gives the default version instead of an exception.
        Assert.Equal(AppInfo.DEFAULT_VERSION, AppInfo.VersionOf(null));
    }

    /// <summary>
    /// The columns are the folder named by the engine's own variable, XDG_DATA_HOME, HOME, whether
    /// the system is Linux, and the result. The first is used as it stands, while the game's folder
    /// name is appended to the others. A relative or empty XDG_DATA_HOME is passed over in favour
    /// of HOME.
    /// </summary>
    public static TheoryData<string?, string?, string?, bool, string> DataFolders => new()
    {
        { "/custom/place", "/xdg", "/home/p", true, "/custom/place" },
        { null, "/xdg", "/home/p", true, "/xdg/canasta" },
        { null, "relative/xdg", "/home/p", true, "/home/p/.local/share/canasta" },
        { null, "", "/home/p", true, "/home/p/.local/share/canasta" },
        { null, null, "/home/p", true, "/home/p/.local/share/canasta" },
    };

    [Theory]
    [MemberData(nameof(DataFolders))]
    public void TheDataFolderFollowsTheLinuxConventions(string? explicitFolder, string? xdg, string? home, bool linux, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [DataPaths.ENVIRONMENT_VARIABLE] = explicitFolder,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = home,
        };

        // A missing key reads as null, the same answer Environment.GetEnvironmentVariable gives
        // for an unset variable.
        Assert.Equal(expected, DataPaths.Resolve(k => environment.GetValueOrDefault(k), linux, "canasta"));
    }

    [Fact]
    public void ElsewhereTheDataFolderIsInTheLocalApplicationData()
    {
        var folder = DataPaths.Resolve(_ => null, isLinux: false, "canasta");
        // The parent folder differs between machines, so only the last part and the path being
        // absolute are checked.
        Assert.Equal("canasta", Path.GetFileName(folder));
        Assert.True(Path.IsPathRooted(folder));
    }

    [Fact]
    public void TheCommandLineComesBeforeTheVariableAndTheFolderIsMadeOnlyWhenAsked()
    {
        using var temporary = new TemporaryFolder();
        var environment = new Dictionary<string, string?> { [DataPaths.ENVIRONMENT_VARIABLE] = temporary.File("by-variable") };
        string? Read(string key) => environment.GetValueOrDefault(key);

        var given = DataFolder.Resolve(temporary.File("by-command-line"), "canasta", Read);
        Assert.Equal(temporary.File("by-command-line"), given.Path);
        Assert.Equal(temporary.File("by-command-line/GameSetting.xml"), given.GetPath("GameSetting.xml"));
        // Resolving must leave the disk alone; the directory appears only with Create, which
        // returns the same path.
        Assert.False(Directory.Exists(given.Path));
        Assert.Equal(given.Path, given.Create());
        Assert.True(Directory.Exists(given.Path));

        Assert.Equal(temporary.File("by-variable"), DataFolder.Resolve(null, "canasta", Read).Path);
        // A blank command-line value counts as not given, so the variable decides.
        Assert.Equal(temporary.File("by-variable"), DataFolder.Resolve(" ", "canasta", Read).Path);
        // The lambda knows only XDG_DATA_HOME, and isLinux is passed explicitly, so the result is
        // the same on every system.
        Assert.Equal("/xdg/canasta", DataFolder.Resolve(null, "canasta", k => k == "XDG_DATA_HOME" ? "/xdg" : null, isLinux: true).Path);
    }

    [Fact]
    public void TheScreenIsTheReferenceCanvasUntilAHostProvidesOne()
    {
        try
        {
            ScreenInfo.Provider = null;
            Assert.Equal(new ScreenMetrics(1080, 1920, 1f), ScreenInfo.Current);
            // Density 1 stands for 160 dots per inch, so the window of density 2 further down
            // gives 320.
            Assert.Equal(160f, ScreenInfo.Dpi);

            var window = new ScreenMetrics(1536, 2048, 2f);
            ScreenInfo.Provider = () => window;
            Assert.Equal((1536, 2048, 2f), (ScreenInfo.Width, ScreenInfo.Height, ScreenInfo.Density));
            Assert.Equal(320f, ScreenInfo.Dpi);
        }
        finally
        {
            // Without this, later tests would go on seeing the 1536 by 2048 window.
            ScreenInfo.Provider = null;
        }
    }

    [Fact]
    public void TheDeviceDescribesItself()
    {
        Assert.Equal("Desktop", DeviceInfo.DeviceModel);
        // The real figures depend on the machine, so they are only checked for being plausible.
        Assert.True(DeviceInfo.ProcessorCount > 0);
        Assert.True(DeviceInfo.SystemMemoryMegabytes > 0);
        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.OperatingSystem));
    }

    /// <summary>
    /// The columns are the installed culture, LC_ALL, LC_MESSAGES, LANG and the result. An empty
    /// culture name is the invariant culture, which names no language, so the variables are asked
    /// in that order. The values C and POSIX name none either and lead to the fallback; a value
    /// such as it_IT.UTF-8@euro is cut down to "it".
    /// </summary>
    [Theory]
    [InlineData("", null, null, "de_AT.UTF-8", "de")]
    [InlineData("", "pt_BR", null, "de_AT.UTF-8", "pt")] // LC_ALL overrides LANG
    [InlineData("", null, "it_IT.UTF-8@euro", "C.UTF-8", "it")]
    [InlineData("", null, null, "C.UTF-8", SystemCulture.FALLBACK_LANGUAGE)]
    [InlineData("", "POSIX", null, null, SystemCulture.FALLBACK_LANGUAGE)]
    [InlineData("", null, null, null, SystemCulture.FALLBACK_LANGUAGE)]
    [InlineData("fr-FR", null, null, "de_AT.UTF-8", "fr")] // the installed culture first
    [InlineData("es", null, null, null, "es")]
    public void TheSystemLanguageIsATwoLetterCode(string installed, string? lcAll, string? lcMessages, string? lang, string expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        Assert.Equal(expected, SystemCulture.LanguageFrom(CultureInfo.GetCultureInfo(installed), k => environment.GetValueOrDefault(k)));
    }

    /// <summary>
    /// Unlike the language, the country has no fallback: when neither the culture nor LANG names a
    /// region, the result is an empty string.
    /// </summary>
    [Theory]
    [InlineData("de-AT", null, "at")]
    [InlineData("en-US", "fr_FR.UTF-8", "us")]
    [InlineData("", "pt_BR.UTF-8", "br")]
    [InlineData("es", "es_MX", "mx")] // a language without region falls through to the variable
    [InlineData("", "C.UTF-8", "")]
    [InlineData("", null, "")]
    public void TheCountryCodeIsTheSystemRegionInSmallLetters(string culture, string? lang, string expected)
    {
        var environment = new Dictionary<string, string?> { ["LANG"] = lang };

        Assert.Equal(expected, SystemCulture.RegionFrom([CultureInfo.GetCultureInfo(culture)], k => environment.GetValueOrDefault(k)));
    }

    [Fact]
    public void TheInvariantCultureChangesFormattingButNotTheSystemsLanguageOrCountry()
    {
        var current = CultureInfo.CurrentCulture;
        var threadDefault = CultureInfo.DefaultThreadCurrentCulture;
        try
        {
            // German writes a decimal comma, which makes the change of formatting visible whatever
            // culture the machine uses.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            // Both values are read before the switch, to be compared with those read after it.
            var language = SystemCulture.SystemLanguage;
            var country = SystemCulture.NetworkCountryCode;
            Assert.False(SystemCulture.IsInvariant);
            Assert.Equal("2,5", 2.5.ToString(CultureInfo.CurrentCulture));

            SystemCulture.UseInvariantCulture();

            Assert.True(SystemCulture.IsInvariant);
            Assert.Equal("2.5", 2.5.ToString(CultureInfo.CurrentCulture));
            Assert.Same(CultureInfo.InvariantCulture, CultureInfo.DefaultThreadCurrentCulture);
            // This thread's own culture says nothing about threads started later; those take the
            // process default, which needs a thread of its own to test.
            Assert.Equal("2.5", FormatOnAFreshThread(2.5));
            Assert.Equal(language, SystemCulture.SystemLanguage);
            Assert.Equal(country, SystemCulture.NetworkCountryCode);
        }
        finally
        {
            CultureInfo.CurrentCulture = current;
            CultureInfo.DefaultThreadCurrentCulture = threadDefault;
        }
    }

    /// <summary>Formats on a new thread that inherits nothing from this one (culture flows with the execution context otherwise).</summary>
    private static string FormatOnAFreshThread(double value)
    {
        var text = "";
        var thread = new Thread(() => text = value.ToString(CultureInfo.CurrentCulture));
        // Start would carry this thread's culture along with the execution context, and the
        // process default would go untested. UnsafeStart does not capture the context.
        thread.UnsafeStart();
        // Waiting here makes sure the text has been written before it is returned.
        thread.Join();
        return text;
    }
}
