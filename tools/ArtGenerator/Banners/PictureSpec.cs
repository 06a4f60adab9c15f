namespace ArtGenerator.Banners;

/// <summary>A text picture that every language table holds: its name, what it is used as, its colours and whether it sparkles.</summary>
internal sealed record PictureSpec(string Name, BannerKind Kind, BannerTone Tone, bool Sparkles = false)
{
    /// <summary>The fifteen pictures, in table order.</summary>
    public static IReadOnlyList<PictureSpec> All { get; } =
    [
        new("WinImage", BannerKind.Banner, BannerTone.Gold, true),
        new("LoseImage", BannerKind.Banner, BannerTone.Silver),
        new("CONTINUE", BannerKind.Label, BannerTone.Gold),
        new("Attention", BannerKind.Title, BannerTone.Amber),
        new("BACK", BannerKind.Label, BannerTone.Gold),
        new("LEVEL UP", BannerKind.Banner, BannerTone.Gold, true),
        new("FirstMeld_Us", BannerKind.Banner, BannerTone.Blue),
        new("FirstMeld_Them", BannerKind.Banner, BannerTone.Red),
        new("FirstMeld", BannerKind.Banner, BannerTone.Gold),
        new("Concealed", BannerKind.Banner, BannerTone.Gold),
        new("GoingOut", BannerKind.Banner, BannerTone.Gold),
        new("Ending", BannerKind.Banner, BannerTone.Gold),
        new("WIN", BannerKind.Banner, BannerTone.Gold, true),
        new("DRAW", BannerKind.Banner, BannerTone.Neutral),
        new("LOSE", BannerKind.Banner, BannerTone.Silver),
    ];
}
