namespace Canasta.Services.Ads.Bridge;

/// <summary>The configuration centre's report that a pending configuration update has arrived.</summary>
public sealed class ConfigCenterUpdateListener(AdHandler handler) : AdListenerProxy(handler)
{
    public event EventHandler? OnConfigCenterUpdated;

    public void onConfigCenterUpdated() => Post(() => OnConfigCenterUpdated);
}

/// <summary>The mediation layer's report that it has initialised.</summary>
public sealed class MediationInitializeListener(AdHandler handler) : AdListenerProxy(handler)
{
    public event EventHandler? OnMediationInitialized;

    public void onMediationInitialized() => Post(() => OnMediationInitialized);
}
