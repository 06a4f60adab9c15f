using Canasta.Framework;
using Canasta.Game;
using Canasta.Presentation;
using Canasta.Presentation.Results;
using Canasta.Tests.Support;
using Engine.Core;
using Engine.Effects;
using Engine.Hosting;
using Engine.UI;
using Xunit;

namespace Canasta.Tests.Presentation;

/// <summary>The finished game's result picture of the Classic round-score screen: its pictures, its three seconds and its end.</summary>
public sealed class ResultPictureTests
{
    private sealed class Offers
    {
        public List<string> Calls { get; } = [];

        public bool Gate { get; init; }

        public void Install()
        {
            ResultOffers.TryShowRateDialog = over => Calls.Add($"rate {over}");
            ResultOffers.ShouldShowAD = () =>
            {
                Calls.Add("gate");
                return Gate;
            };
            ResultOffers.ShowNextRoundInterstitial = () => Calls.Add("interstitial");
        }
    }

    /// <summary>The Classic round-score screen's result picture, not yet shown, for a game of that result.</summary>
    private static WinAnimation Picture(HeadlessHost host, GameResult result)
    {
        var canvas = Canvas.Create("GameCanvas", 1);
        canvas.GameObject.Tag = "GameCanvas";
        CanastaFinishGameManger.Instance!.gameResult = result;
        var screen = AssetManager.GetInstance().InstantiateByName("RoundScoreModule", canvas.Transform)!;
        host.Step();
        var picture = screen.Transform.FindDeep("ResultAnim#")!.GameObject.GetComponent<WinAnimation>()!;
        Assert.False(picture.GameObject.ActiveSelf);
        return picture;
    }

    [Theory]
    [InlineData(GameResult.Win, "WIN", true)]
    [InlineData(GameResult.Lose, "LOSE", false)]
    [InlineData(GameResult.Draw, "DRAW", false)]
    public void ThePictureShowsTheResultsFramesAndWord(GameResult result, string word, bool flashes)
    {
        using var host = TestHost.Create();
        var picture = Picture(host, result);
        picture.GameObject.SetActive(true);
        host.Step();
        Assert.Equal(12, picture.starts.Length);
        for (var i = 0; i < 12; i++)
        {
            Assert.Same(SpriteManger.GetResultSprite((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), result), picture.starts[i].Sprite);
        }

        Assert.Same(SpriteManger.GetLanguageSprite(word), picture.centerImage!.Sprite);
        Assert.All(picture.flashs, f => Assert.Equal(flashes, f.ActiveSelf));
    }

    // Three real seconds (a paused table does not hold them), then "End", then the offers in order
    // and the picture hides: with its animator, without one, and with one that never reaches "End".
    [Theory]
    [InlineData("animator", true, 1f)]
    [InlineData("animator", false, 0f)]
    [InlineData("no animator", true, 1f)]
    [InlineData("never ends", false, 1f)]
    public void AfterThreeSecondsThePictureOffersTheRatingThenTheGateAndHides(string animator, bool gate, float timeScale)
    {
        using var host = TestHost.Create();
        var offers = new Offers { Gate = gate };
        offers.Install();
        var picture = Picture(host, GameResult.Win);
        switch (animator)
        {
            case "no animator":
                EngineObject.Destroy(picture.winAni!);
                picture.winAni = null;
                break;
            case "never ends":
                // an animator with one looping state and no way to "End"
                var bare = picture.winAni!;
                var replaced = bare.GameObject;
                EngineObject.Destroy(bare);
                host.Step();
                picture.winAni = replaced.AddComponent<Animator>();
                picture.winAni.AddState("Spin", 0.5f, loop: true);
                break;
        }

        picture.GameObject.SetActive(true);
        Engine.Loop.Time.TimeScale = timeScale;
        host.RunFor(2.9f);
        Assert.Empty(offers.Calls);
        Assert.True(picture.GameObject.ActiveSelf);
        if (timeScale == 0)
        {
            // the routine's waits after the three seconds run in game time
            host.RunFor(0.2f);
            Engine.Loop.Time.TimeScale = 1;
        }

        var sawEnd = false;
        Assert.True(host.RunUntil(() => (sawEnd |= picture.winAni?.IsInState(WinAnimation.END_STATE) == true) && false || !picture.GameObject.ActiveSelf, 60 * 4), "the picture never ended");
        Assert.Equal(gate ? ["rate False", "gate", "interstitial"] : ["rate False", "gate"], offers.Calls);
        Assert.Equal(animator == "animator" && timeScale > 0, sawEnd); // held by a paused table, the picture ends from the state it is in

        Assert.Equal(1, picture.EndCount);
        host.RunFor(4f);
        Assert.Equal(gate ? 3 : 2, offers.Calls.Count); // once per showing
    }

    [Fact]
    public void HiddenBeforeItsThreeSecondsThePictureOffersNothingAndShownAgainStartsOver()
    {
        using var host = TestHost.Create();
        var offers = new Offers { Gate = true };
        offers.Install();
        var picture = Picture(host, GameResult.Lose);
        picture.GameObject.SetActive(true);
        host.RunFor(2f);
        picture.GameObject.SetActive(false);
        host.RunFor(3f);
        Assert.Empty(offers.Calls);

        picture.GameObject.SetActive(true);
        host.RunFor(2.9f);
        Assert.Empty(offers.Calls);
        Assert.True(host.RunUntil(() => !picture.GameObject.ActiveSelf, 60 * 4));
        Assert.Equal(["rate False", "gate", "interstitial"], offers.Calls);
    }
}
