using Canasta.Services.Ads;
using Canasta.Services.Ads.Bridge;
using Canasta.Tests.Support;
using Engine.Core;
using Engine.Hosting;

namespace Canasta.Tests.Services.Ads;

/// <summary>
/// A headless host with the game's ad client over the stand-in SDK. After every frame the fixture
/// waits until the SDK's UI thread has run what it was given, so each callback reaches the game
/// thread at the next frame and the manual clock alone decides when things happen.
/// </summary>
internal sealed class AdFixture : IDisposable
{
    private AdFixture(HeadlessHost host, ADClient client)
    {
        Host = host;
        Client = client;
    }

    public HeadlessHost Host { get; }

    public ADClient Client { get; }

    public ConfigUtilityClient Bridge => Client.Bridge!;

    public StandInAdSdk Sdk => Bridge.Sdk;

    /// <summary>Real seconds since the host started.</summary>
    public double Now => Host.Loop.Time.UnscaledTime;

    /// <summary>The ad client started with <paramref name="settings"/> (by default a mediation layer that reports at once).</summary>
    public static AdFixture Start(AdSettings? settings = null)
    {
        var host = TestHost.Create();
        AdSettings.Current = settings ?? new AdSettings { MediationSeconds = 0 };
        var client = new GameObject("ADClient").AddComponent<ADClient>();
        var fixture = new AdFixture(host, client);
        fixture.Step(); // the client starts the bridge before its first frame
        return fixture;
    }

    /// <summary>The ad client started and run until the bridge is ready and both ads have loaded.</summary>
    public static AdFixture Ready(AdSettings? settings = null)
    {
        var fixture = Start(settings);
        if (!fixture.RunUntil(() => ADClient.Instance is not null && fixture.Sdk.Interstitial.Loaded && fixture.Sdk.Rewarded.Loaded, 10))
        {
            throw new InvalidOperationException("the ad bridge never got ready with both ads loaded");
        }

        return fixture;
    }

    public void Step()
    {
        Host.Step();
        Client.Bridge?.Sdk.UiThread.WaitIdle(TimeSpan.FromSeconds(5));
    }

    public void RunFor(float seconds)
    {
        var end = Now + seconds - 1e-4;
        while (Now < end)
        {
            Step();
        }
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false when <paramref name="seconds"/> of frames ran out first.</summary>
    public bool RunUntil(Func<bool> condition, float seconds)
    {
        var end = Now + seconds;
        while (!condition())
        {
            if (Now >= end)
            {
                return false;
            }

            Step();
        }

        return true;
    }

    public int CallCount(string call) => Sdk.Calls.Count(c => c == call);

    public void Dispose() => Host.Dispose();
}
