/*
 * Checks what a card object shows after its state setters run: labels, face or back, canasta mark,
 * selection light and tint. Each test makes a card, calls the setters in the order that matters
 * and reads the active flags, sprites and colours of the card's child objects.
 */
using Canasta.Cards;
using Canasta.Framework;
using Canasta.Services.Experiments;
using Canasta.Tests.Support;
using Engine.Rendering;
using Xunit;
using static Canasta.Tests.Cards.CardFixture;

namespace Canasta.Tests.Cards;

public sealed class CardViewTests
{
    [Fact]
    public void LabelsShowZeroAndHideOnNegativeCounts()
    {
        using var host = TestHost.Create();
        var card = Parse("s9");
        card.SetPoints(0);
        Assert.True(card.IsPointsShown);
        Assert.Equal("0", card.PointText!.Value);
        card.SetPoints(-1);
        Assert.False(card.IsPointsShown);
        // Zero is treated differently by the two labels: points of 0 are shown as "0", while an
        // initial count of 0 hides its object.
        card.SetInitCount(0);
        Assert.False(card.InitCountObj!.ActiveSelf);
        card.SetInitCount(64);
        Assert.Equal("64", card.InitCountText!.Value);
    }

    [Fact]
    public void TheBackTakesOffMarkPointsAndLight()
    {
        using var host = TestHost.Create();
        var card = Parse("h13");
        card.ShowReallyCardFace();
        Assert.Equal("h13", card.cardImage!.Sprite!.Name);
        card.SetCanastaState(CanastaState.Natural);
        // A canasta state moves the points label to another anchor, so turning the card over has
        // to put it back under NormalPointPos as well as hide it.
        Assert.Same(card.FullPointPos, card.PointObj!.Transform.Parent);
        card.SetPoints(570);
        card.SetSelectedCardColor(PlayerInfo.LegalColor);
        card.BackBackCardFace();
        Assert.False(card.isShowingCardFace);
        Assert.StartsWith("BackCard_", card.cardImage.Sprite!.Name, StringComparison.Ordinal);
        Assert.False(card.canastaMesh!.GameObject.ActiveSelf || card.IsPointsShown || card.cardLightImage!.GameObject.ActiveSelf);
        Assert.Same(card.NormalPointPos, card.PointObj.Transform.Parent);
    }

    [Fact]
    public void TheNewDiscardLightNeedsASecondLight()
    {
        using var host = TestHost.Create();
        var card = Parse("d5");
        Assert.Null(card.cardLightImage2);
        card.SetNewDiscardColor(); // nothing to switch on
        // The second light exists on the CardObj_2 template, so the card is made from that
        // template directly.
        var modern = AssetManager.GetInstance().InstantiateByName("CardObj_2", null)!.GetComponent<CardInstance>()!;
        modern.SetNewDiscardColor();
        Assert.True(modern.cardLightImage2!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AClearColourShowsATransparentLightInTheRowHandAndNoneInTheStackedHand(bool stacked)
    {
        using var host = TestHost.Create();
        if (stacked)
        {
            PlayerPrefs.SetInt(CardInteractTest.KEY, (int)CardInteractType.verticalMerge);
        }

        var card = Parse("c8");
        card.SetSelectedCardColor(new Color(0, 0, 0, 0));
        // With no preference set the row hand applies: its light is tinted with the given colour,
        // so a clear colour leaves it active but transparent. The stacked hand switches the light
        // off instead.
        Assert.Equal(!stacked, card.cardLightImage!.GameObject.ActiveSelf);
        card.SetSelectedCardColor(PlayerInfo.IllegalColor);
        Assert.True(card.cardLightImage.GameObject.ActiveSelf);
        // In the stacked hand the colour lies in the sprite, so the tint must stay white or it
        // would colour the ring twice.
        Assert.Equal(stacked ? new Color(1, 1, 1, 1) : PlayerInfo.IllegalColor, card.cardLightImage.Color);
        if (stacked)
        {
            Assert.Same(card.lightColors[1], card.cardLightImage.Sprite);
        }
    }

    [Fact]
    public void TheTintMarksPlayableCards()
    {
        using var host = TestHost.Create();
        var card = Parse("s6");
        card.SetNonInteractiveState();
        Assert.Equal(GameDefine.NonInteractiveColor, card.cardImage!.Color);
        card.SetInteractiveState();
        Assert.Equal(GameDefine.InteractiveColor, card.cardImage.Color);
    }
}
