namespace Canasta.Services.Ads;

/// <summary>What a rewarded video pays out; BackGround unlocks a table theme.</summary>
public enum RewardType
{
    None = 0,
    CardBackOne = 1,
    CardBackTwo = 2,
    BackGround = 3,
    DoubleBack = 4,
}
