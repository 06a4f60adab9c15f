namespace Canasta.Services.Ads.Bridge;

/// <summary>The banner sizes the SDK knows; the game asks for the adaptive one.</summary>
public enum BannerSize
{
    Banner_Smart = 1,
    Banner_Height_50 = 2,
    Banner_Height_90 = 3,
    Banner_320_50 = 4,
    Banner_768_90 = 5,
    Banner_Adaptive = 6,
}
