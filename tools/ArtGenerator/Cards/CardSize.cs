namespace ArtGenerator.Cards;

/// <summary>
/// The card picture's size in pixels, shared by faces and backs: 5:7, sharp on the 1080-wide
/// table at hand scale and still readable at the meld scale of about one half.
/// </summary>
internal static class CardSize
{
    public const int WIDTH = 200;
    public const int HEIGHT = 280;

    /// <summary>Corner radius of the Classic look's cards.</summary>
    public const float CLASSIC_RADIUS = 12;

    /// <summary>Corner radius of the Modern look's cards.</summary>
    public const float MODERN_RADIUS = 18;

    public const float CENTRE_X = WIDTH / 2f;
    public const float CENTRE_Y = HEIGHT / 2f;
}
