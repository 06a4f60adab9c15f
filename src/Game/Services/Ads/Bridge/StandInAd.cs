namespace Canasta.Services.Ads.Bridge;

/// <summary>One ad slot of the stand-in SDK: whether an ad is loaded, being loaded or on screen.</summary>
public sealed class StandInAd(string kind)
{
    public string Kind { get; } = kind;

    public bool Loaded { get; internal set; }

    public bool Loading { get; internal set; }

    public bool Showing { get; internal set; }
}
