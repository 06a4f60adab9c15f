using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Presentation;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Core;
using Engine.Effects;
using Engine.Hosting;
using Engine.UI;
using Xunit;

namespace Canasta.Tests.Presentation;

/// <summary>The toast's own motion and end, and the round's and game's end effects with the table's pause.</summary>
public sealed class ToastAndEffectTests
{
    private static GameModule? OpenTable(HeadlessHost host, bool modern, bool withTable = true)
    {
        GameConst.uiThemeIndex = modern ? 1 : 0;
        Canvas.Create("GameCanvas", 1).GameObject.Tag = "GameCanvas";
        Canvas.Create("UICanvas", 2).GameObject.Tag = "UICanvas";
        if (withTable)
        {
            UIManager.GetInstance().LoadModule("GameModule", CanvasType.GameCanvas);
        }

        host.RunFrames(2);
        return GameModule.Find();
    }

    private static TipsTextObj? Toast => GameObject.FindObjectsOfType<TipsTextObj>().SingleOrDefault();

    // The motion on the unscaled clock: risen by 1.3 s, faded in by 1 s, held 2 s, faded out by
    // 3.8 s; the same on the Fast speed and on a paused table; the look's own template.
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1.5f)]
    [InlineData(false, 0f)]
    public void AToastRisesStaysAndFadesOnTheUnscaledClock(bool modern, float timeScale)
    {
        using var host = TestHost.Create();
        var table = OpenTable(host, modern)!;
        Engine.Loop.Time.TimeScale = timeScale;
        TipsManager.ShowNormalTips(2, "Hint10", "3", true);
        host.Step();
        var toast = Toast!;
        Assert.Equal(modern ? "TipsTextObj_2" : "TipsTextObj", toast.GameObject.Name);
        Assert.Equal(SoundType.Tips, Assert.Single(SoundManager.Played));
        Assert.Contains("3", toast.Text);
        var group = toast.GetComponent<CanvasGroup>()!;

        (float At, float Alpha, float? Y)[] timeline = [(1.0f, 1f, null), (1.3f, 1f, TipsTextObj.REST_Y), (3.3f, 1f, TipsTextObj.REST_Y), (3.55f, float.NaN, null)];
        var elapsed = host.FrameSeconds;
        foreach (var (at, alpha, y) in timeline)
        {
            host.RunFor(at - elapsed);
            elapsed = at;
            if (float.IsNaN(alpha))
            {
                Assert.InRange(group.Alpha, 0.05f, 0.95f); // fading out
            }
            else
            {
                Assert.Equal(alpha, group.Alpha, 0.05f);
            }

            if (y is { } rest)
            {
                Assert.Equal(rest, toast.Transform.LocalPosition.Y, 1f);
            }
        }

        Assert.True(table.isAttentSuit);
        host.RunFor(3.7f - elapsed);
        Assert.NotNull(Toast);
        host.RunFor(0.2f);
        Assert.Null(Toast);
        Assert.False(table.isAttentSuit);
    }

    // A toast whose object goes early (its layer destroyed) runs its end once: the flag is free
    // and the next toast shows; a toast with no table screen at all comes and goes without it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AToastGoneEarlyEndsOnceAndOneWithoutTheTableLeavesItAlone(bool withTable)
    {
        using var host = TestHost.Create();
        var table = OpenTable(host, modern: false, withTable);
        Assert.Equal(withTable, table is not null);
        TipsManager.ShowNormalTips(2, "Hint1", null, true);
        host.RunFor(0.5f);
        var toast = Toast!;
        if (withTable)
        {
            Assert.True(table!.isAttentSuit);
        }

        var ends = new List<int>();
        GameObject.Destroy(toast.GameObject);
        host.RunFrames(2);
        ends.Add(toast.EndCount);
        host.RunFor(4f); // the sequence's own end would come here
        ends.Add(toast.EndCount);
        Assert.Equal([1, 1], ends);
        Assert.Null(Toast);
        if (withTable)
        {
            Assert.False(table!.isAttentSuit);
            TipsManager.ShowNormalTips(2, "Hint1", null, true);
            host.Step();
            Assert.NotNull(Toast);
        }
    }

    private static ParticleSystem Effect(string name) => ParticleManager.Effect(name)!;

    // The table's pause clears and holds the effects that are on, and its end plays them again;
    // the won game's confetti only while a won game's end is on show.
    [Theory]
    [InlineData("round complete", GameResult.Default, new[] { TableEffects.FLASH_STAR })]
    [InlineData("lost game", GameResult.Lose, new[] { TableEffects.LOST_GAME })]
    [InlineData("won game", GameResult.Win, new[] { TableEffects.WON_GAME_LEFT, TableEffects.WON_GAME_RIGHT })]
    [InlineData("won game, not over", GameResult.Default, new string[0])]
    public void ThePauseClearsAndHoldsTheEffectsThatAreOnAndItsEndPlaysThemAgain(string shown, GameResult result, string[] paused)
    {
        using var host = GameBoot.Start(GameModePlayers.TwoPlayers, GameModeRounds.OneRound, 41);
        var gc = GameController.GetInstance();
        var finish = CanastaFinishGameManger.Instance!;
        switch (shown)
        {
            case "round complete":
                ParticleManager.PlayRoundCompleteEffect();
                break;
            case "lost game":
                ParticleManager.PlayEndGameEffect(false);
                break;
            default:
                ParticleManager.PlayEndGameEffect(true);
                break;
        }

        if (result != GameResult.Default)
        {
            // a finished game on show
            gc.IsRoundOver = true;
            gc.UsTotalScore = result == GameResult.Win ? 6000 : 0;
            gc.ThemTotalScore = result == GameResult.Win ? 0 : 6000;
            finish.gameResult = result;
            Assert.True(gc.IsGameOver);
        }

        host.RunFor(0.5f);
        Assert.Equal(shown.StartsWith("won", StringComparison.Ordinal), ParticleManager.WonGameOn); // the confetti waits for a won game
        string[] all = [TableEffects.FLASH_STAR, TableEffects.LOST_GAME, TableEffects.WON_GAME_LEFT, TableEffects.WON_GAME_RIGHT];
        var before = all.ToDictionary(n => n, n => Effect(n).ParticleCount);
        foreach (var name in paused)
        {
            Assert.True(before[name] > 0, $"{name} shows nothing");
        }

        ParticleManager.StopParticles();
        host.RunFor(0.3f);
        foreach (var name in all)
        {
            var ps = Effect(name);
            if (paused.Contains(name))
            {
                Assert.Equal(0, ps.ParticleCount);
                Assert.True(ps.IsPaused);
            }
            else
            {
                Assert.False(ps.IsPaused, $"{name} was held");
            }
        }

        ParticleManager.ReStartParticles();
        host.RunFor(0.5f);
        foreach (var name in paused)
        {
            Assert.False(Effect(name).IsPaused);
            Assert.True(Effect(name).ParticleCount > 0, $"{name} did not play again");
        }

        // the next round or game starts with every effect off
        ParticleManager.CloseAllEffect();
        host.Step();
        Assert.False(ParticleManager.RoundCompleteOn || ParticleManager.LostGameOn || ParticleManager.WonGameOn);
        Assert.All(all, n => Assert.Equal(0, Effect(n).ParticleCount));
    }
}
