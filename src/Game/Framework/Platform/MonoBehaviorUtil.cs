using System.Collections;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Loop;
using Engine.Platform;

namespace Canasta.Framework.Platform;

/// <summary>Routines for components that wait on work outside the frame loop.</summary>
public static class MonoBehaviorUtil
{
    /// <summary>Real seconds <see cref="DoHttpRequest"/> waits before it gives up.</summary>
    public const float REQUEST_TIMEOUT_SECONDS = 10f;

    /// <summary>
    /// A routine to start on <paramref name="host"/> that waits, frame by frame, for a started
    /// HTTP request and then calls <paramref name="action"/> once: true when it succeeded,
    /// false when it failed (at once, as soon as it reports the failure) or when more than
    /// <see cref="REQUEST_TIMEOUT_SECONDS"/> of real time passed first. Real time is counted so
    /// that neither a paused game nor the fast game speed changes the time-out; a request
    /// still running then is left to finish on its own.
    /// </summary>
    public static IEnumerator DoHttpRequest(Component host, Task<HttpResult> request, Action<bool> action)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(action);
        return Wait(request, action);
    }

    private static IEnumerator Wait(Task<HttpResult> request, Action<bool> action)
    {
        var timer = 0f;
        var failed = false;
        while (!request.IsCompleted)
        {
            if (timer > REQUEST_TIMEOUT_SECONDS)
            {
                failed = true;
                break;
            }

            timer += Time.UnscaledDeltaTime;
            yield return null;
        }

        if (!failed)
        {
            failed = !request.IsCompletedSuccessfully || request.Result is not { Success: true, Error.Length: 0 };
        }

        Log.Info("request end");
        action(!failed);
    }
}
