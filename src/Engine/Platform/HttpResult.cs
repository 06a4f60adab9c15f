namespace Engine.Platform;

/// <summary>The outcome of an HTTP GET.</summary>
/// <param name="Success">True when a response with a success status (2xx) arrived in time and was read whole.</param>
/// <param name="Text">The response body (also for an error status); empty when none arrived.</param>
/// <param name="Error">Why it failed; empty on success.</param>
/// <param name="StatusCode">The HTTP status, or 0 when no response arrived.</param>
/// <param name="TimedOut">True when the time-out ended the request.</param>
public sealed record HttpResult(bool Success, string Text, string Error, int StatusCode, bool TimedOut)
{
    /// <summary>A failed request with its error, status code, any body text, and whether it timed out.</summary>
    public static HttpResult Failed(string error, int statusCode = 0, string text = "", bool timedOut = false) =>
        new(false, text, error, statusCode, timedOut);
}
