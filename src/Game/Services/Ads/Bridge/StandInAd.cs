namespace Canasta.Services.Ads.Bridge;

/// <summary>One ad slot of the stand-in SDK: whether an ad is loaded, being loaded or on screen (written on the SDK's UI thread).</summary>
public sealed class StandInAd(string kind)
{
    private volatile bool loaded;
    private volatile bool loading;
    private volatile bool showing;

    public string Kind { get; } = kind;

    public bool Loaded
    {
        get => loaded;
        internal set => loaded = value;
    }

    public bool Loading
    {
        get => loading;
        internal set => loading = value;
    }

    public bool Showing
    {
        get => showing;
        internal set => showing = value;
    }
}
