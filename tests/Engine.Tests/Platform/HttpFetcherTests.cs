/*
 * Runs HttpFetcher.GetText against a small HTTP server on the loopback address, and against ports
 * where nobody listens or nobody answers. The constructor gets a bound listener from Listen and
 * starts Serve in the background; Dispose closes the listener, which also ends Serve. xUnit makes
 * a new instance for each test case, so no two cases share a server. Failures are expected as
 * fields of the HttpResult, not as exceptions.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Engine.Hosting;
using Engine.Platform;
using Xunit;

namespace Engine.Tests.Platform;

public sealed class HttpFetcherTests : IDisposable
{
    private readonly HttpListener listener;
    private readonly string baseUrl;

    public HttpFetcherTests()
    {
        (listener, baseUrl) = Listen();
        // The task is not awaited: it ends by itself once Dispose closes the listener.
        _ = Task.Run(Serve);
    }

    // A free port can be taken by any other socket of the machine (tests running beside these) before the
    // listener binds it: another port is tried then.
    private static (HttpListener Listener, string BaseUrl) Listen()
    {
        // The loop has no end condition of its own. Failed attempts 1 to 4 are caught and retried;
        // on the fifth the filter is false, so the exception leaves the constructor and fails the
        // test.
        for (var attempt = 1; ; attempt++)
        {
            var url = $"http://127.0.0.1:{FreePort()}/";
            var candidate = new HttpListener();
            candidate.Prefixes.Add(url);
            try
            {
                candidate.Start();
                return (candidate, url);
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                candidate.Close();
            }
        }
    }

    public void Dispose() => listener.Close();

    /// <summary>
    /// The last two are edge cases: TimeSpan.MaxValue is longer than a .NET timer accepts, and
    /// Timeout.InfiniteTimeSpan is minus one millisecond, which must not count as time already used
    /// up.
    /// </summary>
    public static TheoryData<TimeSpan> AmpleTimeOuts => [TimeSpan.FromSeconds(10), TimeSpan.MaxValue, Timeout.InfiniteTimeSpan];

    [Theory]
    [MemberData(nameof(AmpleTimeOuts))]
    public async Task AnAnswerArrivesWithItsText(TimeSpan timeout)
    {
        var result = await HttpFetcher.GetText(baseUrl + "strategy", timeout);

        Assert.True(result.Success, result.Error);
        // The é takes two bytes in UTF-8, so this also shows that the body is decoded by its
        // charset.
        Assert.Equal("{\"strategy\": \"é\"}", result.Text);
        Assert.Equal(200, result.StatusCode);
        Assert.Equal("", result.Error);
    }

    [Fact]
    public async Task AnErrorStatusIsAFailureThatKeepsTheBody()
    {
        var result = await HttpFetcher.GetText(baseUrl + "missing", TimeSpan.FromSeconds(10));

        Assert.False(result.Success);
        Assert.Equal(404, result.StatusCode);
        Assert.Equal("no such thing", result.Text);
        Assert.Contains("404", result.Error, StringComparison.Ordinal);
        Assert.False(result.TimedOut);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not an address")]
    [InlineData("")]
    [InlineData(null)]
    public async Task OnlyHttpAddressesAreFetched(string? url)
    {
        // The null case is deliberate, hence the null-forgiving operator: it must come back as a
        // failed result like the others.
        var result = await HttpFetcher.GetText(url!, TimeSpan.FromSeconds(1));

        Assert.False(result.Success);
        Assert.Contains("only http and https", result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task AClosedPortIsAFailureNotAnException()
    {
        // FreePort has closed its probe by the time it returns, so the connection is refused. No
        // response ever came, hence the status code 0.
        var result = await HttpFetcher.GetText($"http://127.0.0.1:{FreePort()}/", TimeSpan.FromSeconds(10));

        Assert.False(result.Success);
        Assert.False(result.TimedOut);
        Assert.Equal(0, result.StatusCode);
        Assert.NotEmpty(result.Error);
    }

    [Fact]
    public async Task NoTimeIsAnImmediateTimeOut()
    {
        // The server would answer this path, so only the zero limit can make the request fail.
        var result = await HttpFetcher.GetText(baseUrl + "strategy", TimeSpan.Zero);

        Assert.True(result.TimedOut);
        Assert.False(result.Success);
    }

    [Fact]
    public async Task ASilentServerTimesOutInRealTime()
    {
        // The server takes the connection into its backlog and never answers.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        var url = $"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/";
        var clock = Stopwatch.StartNew();

        var result = await HttpFetcher.GetText(url, TimeSpan.FromMilliseconds(300));

        Assert.False(result.Success);
        Assert.True(result.TimedOut);
        Assert.Contains("timed out", result.Error, StringComparison.Ordinal);
        // The lower bound lies a little under the 300 ms asked for, to allow for coarse timers;
        // the upper one leaves room for a busy machine.
        Assert.InRange(clock.Elapsed, TimeSpan.FromMilliseconds(250), TimeSpan.FromSeconds(5));
    }

    [Fact]
    public void TheTimeOutRunsWhileGameTimeStandsStillAndTheResultArrivesOnTheMainThread()
    {
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        using var host = new HeadlessHost();
        var queue = new MainThreadQueue();
        queue.Install(host.Loop);
        // With a scale of 0 game time never advances, so a limit counted in game time would never
        // run out.
        host.Loop.Time.TimeScale = 0f;
        HttpResult? received = null;
        var receivedOn = -1;

        // The callback goes through the queue, which is drained by the host's steps on this
        // thread. That is why the two locals can be written and read without a lock.
        _ = HttpFetcher.GetText($"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/", TimeSpan.FromMilliseconds(200), r =>
        {
            received = r;
            receivedOn = Environment.CurrentManagedThreadId;
        }, queue);
        var clock = Stopwatch.StartNew();
        // Stepping must go on while waiting, since the callback runs only when a frame drains the
        // queue. The ten seconds keep a lost callback from hanging the test.
        while (received is null && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            host.Step();
            Thread.Sleep(10);
        }

        Assert.NotNull(received);
        Assert.True(received.TimedOut);
        Assert.Equal(Environment.CurrentManagedThreadId, receivedOn);
        Assert.Equal(0d, host.Loop.Time.Time);
    }

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                // Closing the listener makes this pending call throw, which is the normal way out
                // of the loop.
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            var (status, body) = context.Request.Url?.AbsolutePath switch
            {
                "/strategy" => (200, "{\"strategy\": \"é\"}"),
                _ => (404, "no such thing"),
            };
            var bytes = Encoding.UTF8.GetBytes(body);
            context.Response.StatusCode = status;
            context.Response.ContentType = "application/json; charset=utf-8";
            // The length counts bytes, not characters: the strategy answer has 17 characters but
            // 18 bytes.
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a port. The number is read before the probe is disposed on
        // return, and from then on nothing reserves it.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
