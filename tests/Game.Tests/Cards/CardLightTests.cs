using Canasta.Cards;
using Canasta.Framework;
using Canasta.Presentation;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Rendering;
using Engine.UI.Images;
using Xunit;
using static Canasta.Tests.Cards.CardFixture;

namespace Canasta.Tests.Cards;

/// <summary>
/// A selected card must show its light at a glance in every look and hand variant: a ring
/// that lies behind the card, keeps its width on any card size and is clearly green, red or
/// white just outside the card's edge, whether the colour comes from the sprite (stacked
/// hand) or from the tint (row hand).
/// </summary>
public sealed class CardLightTests
{
    public enum Lit
    {
        Legal,
        Illegal,
        White,
    }

    public static TheoryData<bool, bool, Lit> EveryCardTemplateAndColour()
    {
        var data = new TheoryData<bool, bool, Lit>();
        foreach (var modern in new[] { false, true })
        {
            foreach (var stacked in new[] { false, true })
            {
                foreach (var lit in Enum.GetValues<Lit>())
                {
                    data.Add(modern, stacked, lit);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryCardTemplateAndColour))]
    public void ASelectedCardShowsAClearRingOfItsColourRightOutsideItsEdge(bool modern, bool stacked, Lit lit)
    {
        using var host = TestHost.Create();
        GameConst.uiThemeIndex = modern ? 1 : 0;
        PlayerPrefs.SetInt(CardInteractTest.KEY, (int)(stacked ? CardInteractType.verticalMerge : CardInteractType.horizonlMerge));
        var card = Parse("h9");
        card.ShowReallyCardFace();
        card.SetSelectedCardColor(lit switch
        {
            Lit.Legal => PlayerInfo.LegalColor,
            Lit.Illegal => PlayerInfo.IllegalColor,
            _ => new Color(1, 1, 1, 1),
        });

        var light = card.cardLightImage!;
        Assert.True(light.GameObject.ActiveInHierarchy);
        Assert.True(light.Transform.GetSiblingIndex() < card.cardImage!.Transform.GetSiblingIndex(), "the light must lie behind the card's face");

        // A sliced ring keeps its glow the same width around any card; the whole margin and the corner lie in its border.
        var sprite = light.Sprite!;
        Assert.Equal(ImageType.Sliced, light.Type);
        var cardSize = card.myRect!.Size;
        var lightSize = light.Rect.Size;
        var margin = (lightSize.X - cardSize.X) / 2;
        Assert.Equal(margin, (lightSize.Y - cardSize.Y) / 2, 3);
        Assert.InRange(margin, 12, sprite.Border.Left);
        Assert.True(sprite.Border.Left == sprite.Border.Right && sprite.Border.Top == sprite.Border.Bottom && sprite.Border.Top >= margin, sprite.ToString());

        // What the player sees 3 units left of the card's edge, halfway up: the sprite's pixel times the light's tint.
        var seen = Seen(sprite, (int)margin - 3, (int)(sprite.Size.Y / 2), light.Color);
        Assert.True(seen.A >= 0.9f, $"{sprite.Name} is almost invisible at the card's edge: {seen}");
        switch (lit)
        {
            case Lit.Legal:
                Assert.True(seen.G >= 0.7f && seen.G - seen.R >= 0.3f && seen.G - seen.B >= 0.3f, $"not green: {seen}");
                break;
            case Lit.Illegal:
                Assert.True(seen.R >= 0.7f && seen.R - seen.G >= 0.3f && seen.R - seen.B >= 0.3f, $"not red: {seen}");
                break;
            default:
                Assert.True(seen.R >= 0.85f && seen.G >= 0.85f && seen.B >= 0.85f, $"not white: {seen}");
                break;
        }

        // The glow fades out towards the light's own edge instead of ending in a hard frame.
        Assert.True(Seen(sprite, 0, (int)(sprite.Size.Y / 2), light.Color).A <= 0.1f, $"{sprite.Name} ends in a hard edge");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheStackedHandsLightSpritesAreTheGreenRedAndWhiteRings(bool modern)
    {
        using var host = TestHost.Create();
        GameConst.uiThemeIndex = modern ? 1 : 0;
        PlayerPrefs.SetInt(CardInteractTest.KEY, (int)CardInteractType.verticalMerge);
        var card = Parse("c4");
        Assert.Equal(["CardLightGreen", "CardLightRed", "CardLightWhite"], card.lightColors.Select(s => s.Name));
        card.SetSelectedCardColor(PlayerInfo.LegalColor);
        card.SetNoSelectedCard();
        Assert.Same(card.lightColors[2], card.cardLightImage!.Sprite);
        Assert.False(card.cardLightImage.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void TheStockAndPileGlowIsWhiteEvenOnACardLitByAnEarlierSelection(bool modern, bool stacked)
    {
        using var host = TestHost.Create();
        GameConst.uiThemeIndex = modern ? 1 : 0;
        PlayerPrefs.SetInt(CardInteractTest.KEY, (int)(stacked ? CardInteractType.verticalMerge : CardInteractType.horizonlMerge));
        var anim = AnimationManager.Instance!;
        foreach (var pile in new[] { false, true })
        {
            var card = Parse("s10");
            card.SetSelectedCardColor(PlayerInfo.IllegalColor);
            if (pile)
            {
                anim.DiscardCardAreaAnimOpen(card);
            }
            else
            {
                anim.ObtainCardAreaAnimOpen(card);
            }

            host.RunFor(0.25f);

            // The Modern pile card pulses its second light; every other card pulses its own light in white.
            var second = pile && card.cardLightImage2 is not null;
            var light = second ? card.cardLightImage2! : card.cardLightImage!;
            Assert.Equal(pile && modern && stacked, second);
            Assert.True(light.GameObject.ActiveSelf);
            Assert.InRange(light.Color.A, 0.5f, 0.99f); // pulsing
            if (!second)
            {
                Assert.Equal((1f, 1f, 1f), (light.Color.R, light.Color.G, light.Color.B));
                Assert.Equal("CardLightWhite", light.Sprite!.Name);
            }
            else
            {
                // The second light is the white ring tinted warm yellow, bright right outside the card's edge.
                Assert.Equal(ImageType.Sliced, light.Type);
                var margin = (int)((light.Rect.Size.X - card.myRect!.Size.X) / 2);
                var seen = Seen(light.Sprite!, margin - 3, (int)(light.Sprite!.Size.Y / 2), light.Color with { A = 1 });
                Assert.True(seen.A >= 0.9f && seen.R >= 0.8f && seen.G >= 0.7f && seen.B <= 0.6f, $"not a yellow ring: {seen}");
            }

            if (pile)
            {
                anim.DiscardCardAreaAnimClose();
            }
            else
            {
                anim.ObtainCardAreaAnimClose();
            }

            host.RunFor(0.25f);
            Assert.False(light.GameObject.ActiveSelf);
            Assert.Equal(1f, light.Color.A); // the next glow starts bright
        }
    }

    /// <summary>The straight colour of the sprite's pixel (x, y from its top-left corner) under the tint.</summary>
    private static Color Seen(Engine.Sprites.Sprite sprite, int x, int y, Color tint)
    {
        var texture = sprite.Texture;
        Assert.NotNull(texture.Pixels);
        var i = ((((int)sprite.PixelRect.Y + y) * texture.Width) + (int)sprite.PixelRect.X + x) * 4;
        var p = texture.Pixels!;
        return new Color(p[i] / 255f * tint.R, p[i + 1] / 255f * tint.G, p[i + 2] / 255f * tint.B, p[i + 3] / 255f * tint.A);
    }
}
