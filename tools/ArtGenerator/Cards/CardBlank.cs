using ArtGenerator.Drawing.Shapes;

namespace ArtGenerator.Cards;

/// <summary>The card's outline, shared by faces and backs so that both line up exactly.</summary>
internal static class CardBlank
{
    /// <summary>The whole card as a round-cornered rectangle filling the picture.</summary>
    public static Shape Outline(float radius) =>
        new RoundBox(CardSize.CENTRE_X, CardSize.CENTRE_Y, CardSize.WIDTH / 2f, CardSize.HEIGHT / 2f, radius);
}
