namespace Canasta.Services.Ads.Bridge;

/// <summary>
/// The base of the objects the SDK calls back on its own threads. A call only queues the event
/// on the bridge's <see cref="AdHandler"/>; the event is raised on the game thread at its next
/// frame, with this proxy as the sender, to whoever subscribes by then.
/// </summary>
public abstract class AdListenerProxy(AdHandler handler)
{
    /// <summary>Queues a raise of the event that <paramref name="subscribers"/> reads on the game thread.</summary>
    protected void Post(Func<EventHandler?> subscribers) =>
        handler.ExecuteOnMainThread(() => subscribers()?.Invoke(this, EventArgs.Empty));

    protected void Post<T>(Func<EventHandler<T>?> subscribers, T args)
        where T : EventArgs =>
        handler.ExecuteOnMainThread(() => subscribers()?.Invoke(this, args));

    protected static AdRevenueEventArgs Revenue(double revenue, string mediation, string network, string adunit, string placement, string adformat) =>
        new() { Revenue = revenue, Mediation = mediation, Network = network, Adunit = adunit, Placement = placement, Adformat = adformat };
}
