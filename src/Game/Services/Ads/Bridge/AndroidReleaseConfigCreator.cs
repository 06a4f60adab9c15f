using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Diagnostics;

namespace Canasta.Services.Ads.Bridge;

/// <summary>
/// The release ad configuration: the bidding setup with its slots, then the priority lists of
/// banner, interstitial and rewarded units. Every id comes from <see cref="AdSettings"/>; the text
/// holds them all, so it is handed to the SDK and never written to the log.
/// </summary>
public sealed class AndroidReleaseConfigCreator(AdSettings settings) : ILocalConfigCreator
{
    public string CreateLocalConfig()
    {
        Log.Info("Release Config Take Affect");
        var s = settings;
        var config = new JsonObject
        {
            ["ad"] = new JsonObject
            {
                ["_config"] = new JsonArray(new JsonObject
                {
                    ["type"] = s.BiddingTag,
                    ["appid"] = s.AppId,
                    ["banenrad"] = s.BannerSlotId,
                    ["leaderad"] = s.LeaderBannerSlotId,
                    ["interad"] = s.InterstitialSlotId,
                    ["rewardad"] = s.RewardedSlotId,
                }),
                ["banner"] = Priority(
                    new JsonObject { ["type"] = s.MediationTag, ["id"] = s.MediationBannerUnitId, ["valid"] = 30 },
                    new JsonObject { ["type"] = s.NetworkTag, ["id"] = s.NetworkBannerUnitId, ["valid"] = 30, ["bid"] = 0.6 },
                    new JsonObject { ["type"] = s.NetworkTag, ["id"] = s.NetworkSecondBannerUnitId, ["valid"] = 30, ["bid"] = 0.3 }),
                ["inter"] = Priority(new JsonObject { ["type"] = s.MediationTag, ["id"] = s.MediationInterstitialUnitId }),
                ["_rewarded"] = Priority(
                    new JsonObject { ["type"] = s.MediationTag, ["id"] = s.MediationRewardedUnitId },
                    new JsonObject { ["type"] = s.NetworkTag, ["id"] = s.NetworkRewardedUnitId }),
            },
        };
        var text = config.ToJsonString(new JsonSerializerOptions { WriteIndented = false });
        Log.Info($"ad configuration built ({text.Length} characters; not logged)");
        return text;
    }

    private static JsonObject Priority(params JsonObject[] entries) => new()
    {
        ["type"] = "priority",
        ["ad"] = new JsonArray(entries),
    };
}
