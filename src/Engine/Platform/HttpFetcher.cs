using System.Net;
using Engine.Diagnostics;

namespace Engine.Platform;

/// <summary>
/// Downloads texts by HTTP GET, off the main thread. The time-out counts real time, so it
/// runs the same at any game speed and while the game is paused. Only http and https
/// addresses are fetched. Never throws to the caller: every failure is a result.
/// </summary>
public static class HttpFetcher
{
    /// <summary>The time-out the game's downloads use unless they name one.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Longer bodies fail: the game fetches small configuration texts only.</summary>
    public const int MAX_RESPONSE_BYTES = 16 * 1024 * 1024;

    private static readonly TimeSpan longestDelay = TimeSpan.FromMilliseconds(int.MaxValue);

    // One client for the process: clients are meant to be shared, and each has its own
    // connection pool. Its own time-out is off; each request carries one instead.
    private static readonly HttpClient client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        AutomaticDecompression = DecompressionMethods.All,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MAX_RESPONSE_BYTES,
    };

    /// <summary>
    /// Fetches <paramref name="url"/> and completes, on a pool thread, with the result: success
    /// with the body, or a failure (refused address, network error, error status, time-out after
    /// <paramref name="timeout"/> of real time, or <paramref name="cancellation"/>).
    /// </summary>
    public static async Task<HttpResult> GetText(string url, TimeSpan timeout, CancellationToken cancellation = default)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error($"HTTP: refused '{url}': only http and https addresses are fetched");
            return HttpResult.Failed("only http and https addresses are fetched");
        }

        if (timeout <= TimeSpan.Zero && timeout != Timeout.InfiniteTimeSpan)
        {
            return HttpResult.Failed("timed out: no time given", timedOut: true);
        }

        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        if (timeout != Timeout.InfiniteTimeSpan)
        {
            // Longer delays than this are refused by the token source; weeks are as good as never.
            limit.CancelAfter(timeout < longestDelay ? timeout : longestDelay);
        }
        try
        {
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseContentRead, limit.Token).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync(limit.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            return response.IsSuccessStatusCode
                ? new HttpResult(true, text, "", status, false)
                : HttpResult.Failed($"HTTP {status} {response.ReasonPhrase}", status, text);
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            return HttpResult.Failed($"timed out after {timeout.TotalSeconds:0.###} s", timedOut: true);
        }
        catch (OperationCanceledException)
        {
            return HttpResult.Failed("cancelled");
        }
        catch (Exception e)
        {
            // Network failures, bad responses, undecodable text: all are results, never throws.
            return HttpResult.Failed(e.InnerException is null ? e.Message : $"{e.Message} ({e.InnerException.Message})");
        }
    }

    /// <summary>
    /// Starts fetching <paramref name="url"/> and calls <paramref name="onResult"/> with the
    /// result on the main thread, from <paramref name="queue"/> (<see cref="MainThreadQueue.Shared"/>
    /// when null) at its next drain after the fetch ends. Returns the fetch's task.
    /// </summary>
    public static Task<HttpResult> GetText(string url, TimeSpan timeout, Action<HttpResult> onResult, MainThreadQueue? queue = null, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        var target = queue ?? MainThreadQueue.Shared;
        var task = Task.Run(() => GetText(url, timeout, cancellation), CancellationToken.None);
        task.ContinueWith(t => target.Post(() => onResult(t.Result)), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return task;
    }
}
