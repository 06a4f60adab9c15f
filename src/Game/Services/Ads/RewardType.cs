namespace Canasta.Services.Ads;

/// <summary>What the rewarded video being shown unlocks; set by the picker before it asks for a video.</summary>
public enum RewardType
{
    Default = 0,
    CardDeck = 1,
    CardBack = 2,
    BackGround = 3,
    DoubleCardBack = 4,
}
