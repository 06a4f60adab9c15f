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

/// <summary>The size of each kind's lettering and pictures; the same in both looks, so a screen can swap one for the other.</summary>
internal static class BannerKinds
{
    /// <summary>
    /// The widest picture of a kind: banners span most of the portrait screen; button labels
    /// stay within the 340 pixels that the attention dialog gives its CONTINUE image.
    /// </summary>
    public static int MaxWidth(BannerKind kind) => kind == BannerKind.Label ? 340 : 1000;

    /// <summary>The height in pixels of every picture of a kind.</summary>
    public static int Height(BannerKind kind) => kind switch
    {
        BannerKind.Banner => 150,
        BannerKind.Title => 100,
        _ => 90,
    };

    /// <summary>The cap height in pixels of a kind's lettering before any shrinking to fit.</summary>
    public static float CapHeight(BannerKind kind) => kind switch
    {
        BannerKind.Banner => 66,
        BannerKind.Title => 44,
        _ => 38,
    };
}
