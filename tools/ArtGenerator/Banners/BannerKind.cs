namespace ArtGenerator.Banners;

/// <summary>
/// What a text picture is used as, which fixes its lettering size: banners over the table and
/// the result screens, dialog titles, and labels laid on buttons.
/// </summary>
internal enum BannerKind
{
    Banner,
    Title,
    Label,
}

/// <summary>The size of each kind's lettering and the widest picture it may make.</summary>
internal static class BannerKinds
{
    public const int MAX_WIDTH = 1000;

    /// <summary>The cap height in pixels of a kind's lettering before any shrinking to fit.</summary>
    public static float CapHeight(BannerKind kind) => kind switch
    {
        BannerKind.Banner => 80,
        BannerKind.Title => 50,
        _ => 44,
    };
}
