using Canasta.Services.Ads;
using Engine.Hosting;

namespace Canasta.Tests.Support;

/// <summary>
/// Frame steps for tests that wait on the ad stand-in. Its SDK works on a thread of its own, and
/// frames of the manual clock can run far faster than that thread gets time on a busy machine, so
/// each frame here waits until every task the frame posted to the SDK has run.
/// </summary>
public static class AdSteps
{
    /// <summary>Steps until <paramref name="condition"/> holds, letting the SDK's thread finish after each frame; false when <paramref name="frames"/> ran out first.</summary>
    public static bool RunUntilWithAds(this HeadlessHost host, Func<bool> condition, int frames)
    {
        for (var i = 0; !condition(); i++)
        {
            if (i >= frames)
            {
                return false;
            }

            StepWithAds(host);
        }

        return true;
    }

    /// <summary>One frame, then a wait (at most 5 s of real time) until the SDK's thread has run what the frame posted.</summary>
    public static void StepWithAds(this HeadlessHost host)
    {
        host.Step();
        ADClient.Instance?.Bridge?.Sdk.UiThread.WaitIdle(TimeSpan.FromSeconds(5));
    }
}
