namespace Canasta.Services.Ads.Bridge;

/// <summary>Where the banner sits on the screen.</summary>
public enum BannerPosition
{
    Top = 1,
    Bottom = 2,
}
