/*
 * Checks the coroutine MonoBehaviorUtil.DoHttpRequest, which waits for a request task and reports
 * one bool, true for a successful result. Start runs it on a component and returns the task
 * source, which the test completes by hand, along with the list of reports. The time-out of ten
 * seconds follows real time, so the tests set Time.TimeScale to 0 or 3 and step the host across
 * the limit.
 */
using Canasta.Framework.Platform;
using Canasta.Tests.Support;
using Engine.Core;
using Engine.Loop;
using Engine.Platform;
using Xunit;

namespace Canasta.Tests.Framework.Platform;

public sealed class DoHttpRequestTests
{
    /// <summary>
    /// An empty component, needed only to own the coroutine.
    /// </summary>
    private sealed class Host : Component;

    private static (TaskCompletionSource<HttpResult> Request, List<bool> Results) Start()
    {
        var host = new GameObject("Downloader").AddComponent<Host>();
        // Keeps continuations of the task from running inside the SetResult call, so completing it
        // does not run them in the middle of the test.
        var request = new TaskCompletionSource<HttpResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        var results = new List<bool>();
        // Each report adds an entry, so a second call of the callback would show in the list.
        host.StartCoroutine(MonoBehaviorUtil.DoHttpRequest(host, request.Task, results.Add));
        return (request, results);
    }

    public static TheoryData<string, bool> Outcomes => new()
    {
        { "ok", true },
        { "error", false },
        { "status", false },
        { "fault", false },
        { "cancel", false },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void AFinishedRequestIsReportedAtOnce(string outcome, bool expected)
    {
        using var host = TestHost.Create();
        Time.TimeScale = 0;
        var (request, results) = Start();
        host.RunFor(2);
        // Still pending after 2 seconds: no report comes before the task ends or the time-out
        // passes.
        Assert.Empty(results);
        switch (outcome)
        {
            case "ok": request.SetResult(new HttpResult(true, "{}", "", 200, false)); break;
            case "error": request.SetResult(HttpResult.Failed("connection refused")); break;
            case "status": request.SetResult(new HttpResult(false, "", "", 404, false)); break;
            // A faulted or cancelled task has no result to read; both must be reported as false
            // and not escape as an exception.
            case "fault": request.SetException(new IOException("broken")); break;
            default: request.SetCanceled(); break;
        }

        host.Step();
        Assert.Equal([expected], results);
        // Runs past the ten seconds, so a time-out still counting after the answer would add a
        // second report.
        host.RunFor(12);
        Assert.Single(results);
    }

    [Fact]
    public void ARequestThatNeverEndsFailsAfterTenSecondsOfRealTimeWhileTheGameStandsStill()
    {
        using var host = TestHost.Create();
        Time.TimeScale = 0;
        var (request, results) = Start();
        host.RunFor(9.9f);
        Assert.Empty(results);
        // 9.9 + 0.2 = 10.1 seconds, just over the limit, while game time has not moved.
        host.RunFor(0.2f);
        Assert.Equal([false], results);

        // An answer after the time-out changes nothing.
        request.SetResult(new HttpResult(true, "{}", "", 200, false));
        host.RunFor(1);
        Assert.Equal([false], results);
    }

    [Fact]
    public void TheFastGameSpeedDoesNotShortenTheTimeOut()
    {
        using var host = TestHost.Create();
        // At triple speed ten seconds of game time would pass after about 3.3 real seconds, so an
        // empty list at 9.9 shows that scaled time is not used.
        Time.TimeScale = 3;
        var (_, results) = Start();
        host.RunFor(9.9f);
        Assert.Empty(results);
        host.RunFor(0.2f);
        Assert.Equal([false], results);
    }
}
