using System.Text.Json;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Services.Analytics;
using Canasta.Services.Attribution;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.UI;
using Xunit;

namespace Canasta.Tests.Services;

/// <summary>What the analytics and attribution services receive from whole headless launches.</summary>
public sealed class AnalyticsCatalogueTests
{
    private static AnalyticsEvent E(string name, string key, string value) => new(name, key, value);

    private static LocalAnalyticsService Analytics => (LocalAnalyticsService)FlurryManager.Service;

    private static RecordingAttributionService Attribution => (RecordingAttributionService)AdjustLogManger.Service;

    // One round's end: rounds played, its length, the UI-look experiment's two events (this player is
    // in its Modern-look group) and the first launch's own round count.
    private static AnalyticsEvent[] RoundEnd(int played) =>
    [
        E("RoundPlayed", "Round_0", played.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        E("0GameState", "0Round_Time", "<1min"),
        E("test_new_ui_round_played", "type", "test"),
        E("test_new_ui_test_roundplayed", "type", played.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        E("0NewPlayerState", "RoundPlayed", (played - 1).ToString(System.Globalization.CultureInfo.InvariantCulture)),
    ];

    [Fact]
    public void AFirstLaunchAndAFourRoundGameSendTheCatalogueEventsInOrderAndALaterLaunchOnlyItsOwn()
    {
        var data = TestHost.NewDataFolder();
        try
        {
            using (var host = GameBoot.Start(GameModePlayers.ForePlayers, GameModeRounds.ForeRounds, 3, data))
            {
                Assert.True(new ScriptedHuman(host).PlayGame(60 * 60 * 90));
                AnalyticsEvent[] expected =
                [
                    // the new player's UI-look group, drawn at the first start-up
                    E("test_new_ui_player", "type", "test"),
                    E("test_new_ui_test_roundplayed", "type", "0"),

                    // the lobby: the screen, step 1 and the settings the player starts with; the card
                    // backs are the experiment's, so their event is left out
                    E("0GameState", "ScreenSize", "1080*1920"),
                    E("0NewPlayerState", "Step", "Loaded"),
                    E("0GameState", "Switch_GameSpead", "slow"),
                    E("0GameState", "Switch_GameSound", "ON"),
                    E("0GameState", "Switch_ShowPoints", "ON"),
                    E("0GameState", "Switch_Language", "English"),
                    E("0GameState", "Switch_Background", "Green"),
                    E("0GameState", "Switch_CardDeck", "Style1"),

                    E("0GameState", "0Game_ModeSelect", "4players_4rounds"),

                    // the ad bridge is ready and a rewarded video has loaded; a player who has never
                    // been offered the rating gets no interstitial, so no interstitial event follows
                    new AnalyticsEvent("AD-video-request"),
                    .. RoundEnd(1),
                    .. RoundEnd(2),
                    .. RoundEnd(3),
                    .. RoundEnd(4),
                    E("GamePlayed", "Game_0", "1"),
                    E("0GameState", "0Game_Result", "lose"),
                ];
                Assert.Equal(expected, Analytics.Received);

                // the file holds the same events, one JSON object a line
                var lines = File.ReadAllLines(Path.Combine(data, LocalAnalyticsService.FILE_NAME));
                Assert.Equal(expected, lines.Select(Parse));

                // one win token a round the Us side went out, and the milestone tokens of counts 2 and 4
                var wins = AdjustLogManger.WinCount;
                Assert.InRange(wins, 1, 4);
                Assert.Equal(ExpectedTokens(wins), Attribution.Sent);
                Assert.Equal(wins, Canasta.Framework.PlayerPrefs.GetInt(AdjustLogManger.WIN_COUNT_KEY, -1));
            }

            using (var again = GameBoot.Start(GameModePlayers.ForePlayers, GameModeRounds.ForeRounds, 35, data))
            {
                again.RunFor(7f); // past the ad bridge's longest start-up
                Assert.Equal([E("0GameState", "ScreenSize", "1080*1920"), E("0GameState", "0Game_ModeSelect", "4players_4rounds"), new AnalyticsEvent("AD-video-request")], Analytics.Received);
            }
        }
        finally
        {
            TestHost.RemoveFolder(data);
        }
    }

    [Fact]
    public void TheSettingsDialogSendsEachSwitchAsItChanges()
    {
        using var host = GameBoot.Start(GameModePlayers.TwoPlayers, GameModeRounds.OneRound, 41);
        Assert.True(host.RunUntil(() => GameFSM.instance!.stateName == GameFSM.PLAYER_TURN, 60 * 60));
        var before = Analytics.Received.Count;
        var table = UIManager.GetInstance().FindModule("GameModule")!;
        host.Tap(Centre(table.FindWidget("SettingBtn#")!.Transform));
        host.RunFor(0.5f);
        var settings = UIManager.GetInstance().FindModule<Canasta.Screens.Dialogs.SettingModule>("SettingModule")!;
        foreach (var (toggle, to) in new[] { (settings.speedSlider!, 1), (settings.soundSlider!, 1), (settings.showPointsSlider!, 1), (settings.speedSlider!, 0) })
        {
            host.Tap(Canasta.Tests.Screens.SettingsScreenTests.SwitchEnd(toggle, to));
            host.RunFrames(2);
        }

        Assert.Equal(
            [
                E("0GameState", "Switch_GameSpead", "fast"), E("0GameState", "Switch_GameSound", "OFF"),
                E("0GameState", "Switch_ShowPoints", "OFF"), E("0GameState", "Switch_GameSpead", "slow"),
            ],
            Analytics.Received.Skip(before));
    }

    private static string[] ExpectedTokens(int wins)
    {
        var tokens = new List<string>();
        for (var count = 1; count <= wins; count++)
        {
            tokens.Add("qkw0a1");
            if (count is 2)
            {
                tokens.Add("qkw0b2");
            }
            else if (count is 4)
            {
                tokens.Add("qkw0c4");
            }
        }

        return [.. tokens];
    }

    private static AnalyticsEvent Parse(string line)
    {
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        return root.TryGetProperty("key", out var key)
            ? new AnalyticsEvent(root.GetProperty("event").GetString()!, key.GetString(), root.GetProperty("value").GetString())
            : new AnalyticsEvent(root.GetProperty("event").GetString()!);
    }

    private static System.Numerics.Vector2 Centre(Engine.Core.Transform t) => ((RectTransform)t).WorldBounds.Center;
}
