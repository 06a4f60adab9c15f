/*
 * Boots the game over prepared data folders and checks which tutorial script it ends up with: the
 * cached one if it is usable, otherwise the packaged one. A cache has to be written before
 * GameBoot.Start, because the script is chosen during launch. Scripts are compared through ToJson,
 * so differences in the packaged file's formatting do not matter.
 */
using Canasta.Framework;
using Canasta.Game;
using Canasta.Settings;
using Canasta.Tests.Support;
using Canasta.Tutorial;
using Engine.Diagnostics;
using Xunit;

namespace Canasta.Tests.Tutorial;

/// <summary>The tutorial's state and script at launch, through the booted game.</summary>
public sealed class GuideLaunchTests
{
    private static string PackagedText => File.ReadAllText(Path.Combine(RepoPaths.Assets, "Data", "guide_config.json"));

    /// <summary>
    /// Each case is a label for the failure message and the cache's content: JSON cut short,
    /// well-formed JSON with one card changed, and nothing at all. The second relies on the exact
    /// text of the packaged entry; if that changes, Replace finds no match and the cache stays
    /// undamaged.
    /// </summary>
    public static TheoryData<string, string> DamagedCaches => new()
    {
        { "not JSON", "{ \"InitCardList\": [\"0:s4\"" },
        { "a script the deal does not fit", PackagedText.Replace("\"Player1_Discard_Step5\": \"0:d7\"", "\"Player1_Discard_Step5\": \"0:q7\"", StringComparison.Ordinal) },
        { "an empty file", string.Empty },
    };

    [Theory]
    [MemberData(nameof(DamagedCaches))]
    public void ADamagedCacheIsLoggedAndThePackagedScriptIsUsedAndCached(string what, string cache)
    {
        var data = TestHost.NewDataFolder();
        var sink = new MemoryLogSink();
        // Added before the boot, as the refusal is logged during launch, and removed in the
        // finally block so it does not collect from later tests.
        Log.AddSink(sink);
        try
        {
            File.WriteAllText(Path.Combine(data, GuideScriptFile.CACHE_NAME), cache);
            using var host = GameBoot.Start(GameModePlayers.ForePlayers, GameModeRounds.OneRound, 3, data);
            var packaged = GuideConfig.FromJson(PackagedText)!;
            Assert.True(sink.Contains("cached tutorial script is refused"), what);
            Assert.Equal(packaged.ToJson(), GuideManager.guideConfig.ToJson());
            Assert.Equal(packaged.ToJson(), File.ReadAllText(Path.Combine(data, GuideScriptFile.CACHE_NAME)));
        }
        finally
        {
            Log.RemoveSink(sink);
            TestHost.RemoveFolder(data);
        }
    }

    [Fact]
    public void AUsableCacheIsReadInsteadOfThePackagedScript()
    {
        // Seat 1's two filler Fives trade places: a script that still fits, but not the packaged one.
        var cache = PackagedText.Replace("\"0:s5\"", "\"@\"", StringComparison.Ordinal).Replace("\"0:h5\"", "\"0:s5\"", StringComparison.Ordinal).Replace("\"@\"", "\"0:h5\"", StringComparison.Ordinal);
        // The altered script has to pass the validator, or the launch would refuse it and fall
        // back to the packaged one.
        Assert.Empty(GuideConfigValidator.Check(cache));
        var data = TestHost.NewDataFolder();
        try
        {
            File.WriteAllText(Path.Combine(data, GuideScriptFile.CACHE_NAME), cache);
            using var host = GameBoot.Start(GameModePlayers.ForePlayers, GameModeRounds.OneRound, 3, data);
            Assert.Equal(GuideConfig.FromJson(cache)!.ToJson(), GuideManager.guideConfig.ToJson());
            // Shows that the swap did change the script, without which the check above would hold
            // for either source.
            Assert.NotEqual(GuideConfig.FromJson(PackagedText)!.ToJson(), GuideManager.guideConfig.ToJson());
        }
        finally
        {
            TestHost.RemoveFolder(data);
        }
    }

    [Fact]
    public void ANewProfileHasTheTutorialPendingAndTheCacheWrittenFromThePackagedScript()
    {
        using var host = GameBoot.Start(GameModePlayers.ForePlayers, GameModeRounds.OneRound, 3, tutorial: true);
        Assert.True(GuideManager.isNewUser);
        Assert.Equal(GuideManager.PENDING, PlayerPrefs.GetInt(GameData.playTipGuideKey, 0));
        Assert.Equal(GuideConfig.FromJson(PackagedText)!.ToJson(), File.ReadAllText(GuideScriptFile.OnlineFilePath));
    }
}
