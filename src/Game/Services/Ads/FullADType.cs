namespace Canasta.Services.Ads;

/// <summary>The occasion of the interstitial about to be shown; it labels the interstitial's events.</summary>
public enum FullADType
{
    ChangeGame = 0,
    NextRound = 1,
    NewGame = 2,
}
