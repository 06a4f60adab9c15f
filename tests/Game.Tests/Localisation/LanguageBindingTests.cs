/*
 * Checks that objects on a canvas follow the language held by LanguageService: labels through a
 * LanguageText binder, and a whole object through DictionaryActive. Each test creates a host,
 * stores a language number in PlayerPrefs, adds the components and steps the host once so that
 * they take effect. The number is stored first because the service starts from it. Two of the
 * tests then assign CurrentLanguage and read the result at once, with no further step.
 */
using System.Globalization;
using System.Numerics;
using Canasta.Framework;
using Canasta.Localisation;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.UI;
using Xunit;
using TextLabel = Engine.UI.Texts.Text;

namespace Canasta.Tests.Localisation;

public sealed class LanguageBindingTests
{
    [Fact]
    public void ABoundLabelFollowsTheLanguageAndKeepsItsTextForAMissingKey()
    {
        using var host = TestHost.Create();
        PlayerPrefs.SetInt(PlayPrefConstant.CurrentLanguage, 0);
        var canvas = Canvas.Create("Canvas", 0);
        var yes = RectTransform.Create("Yes", canvas.Transform).GameObject;
        var label = yes.AddComponent<TextLabel>();
        var binder = yes.AddComponent<LanguageText>();
        binder.File = "UI";
        binder.Key = "UI_Yes";
        binder.isToUpper = true;
        var missing = RectTransform.Create("Missing", canvas.Transform).GameObject;
        var kept = missing.AddComponent<TextLabel>();
        // No text exists for NoSuchKey, so this value has to survive both the first binding and
        // the later switch of language.
        kept.Value = "as it was";
        var missingBinder = missing.AddComponent<LanguageText>();
        missingBinder.Key = "NoSuchKey";
        host.Step();

        var english = label.Value;
        // Upper-casing a text that is already in capitals changes nothing, so this proves
        // isToUpper without naming the word.
        Assert.Equal(english.ToUpperInvariant(), english);
        LanguageService.Instance.CurrentLanguage = 2;
        // No frame runs after the assignment, so the label must be refreshed while the setter is
        // still running.
        Assert.NotEqual(english, label.Value);
        Assert.Equal("as it was", kept.Value);
    }

    /// <summary>
    /// Turkish and Azeri turn a small i into a dotted capital İ, so casing by the machine's culture
    /// would give SETTİNGS.
    /// </summary>
    [Theory]
    [InlineData("tr-TR")]
    [InlineData("az-Latn-AZ")]
    [InlineData("")]
    public void CapitalsFollowTheGameLanguageWhateverTheMachineCulture(string machineCulture)
    {
        // The culture outlives the host, so the finally block puts it back even when an assertion
        // fails.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(machineCulture);
        try
        {
            using var host = TestHost.Create();
            PlayerPrefs.SetInt(PlayPrefConstant.CurrentLanguage, 0);
            var canvas = Canvas.Create("Canvas", 0);
            var settings = RectTransform.Create("Settings", canvas.Transform).GameObject;
            var label = settings.AddComponent<TextLabel>();
            var binder = settings.AddComponent<LanguageText>();
            binder.Key = "UI_Settings";
            binder.isToUpper = true;
            host.Step();

            Assert.Equal("SETTINGS", label.Value);
            Assert.Equal("ÉLÈVE ÇA ÀÖÜ", LanguageCasing.Upper("élève ça àöü"));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void AnEnglishOnlyObjectHidesInOtherLanguages()
    {
        using var host = TestHost.Create();
        PlayerPrefs.SetInt(PlayPrefConstant.CurrentLanguage, 1);
        var obj = new Engine.Core.GameObject("EnglishOnly");
        obj.AddComponent<DictionaryActive>();
        host.Step();
        // Hiding is seen as a scale of zero; switching to language 0 has to bring the scale back
        // to one without another frame.
        Assert.Equal(Vector3.Zero, obj.Transform.LocalScale);
        LanguageService.Instance.CurrentLanguage = 0;
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
    }
}
