using Engine.Hosting;

namespace Engine.Tests.Hosting;

/// <summary>Whether window tests can open the X display.</summary>
/// <remarks>
/// xunit makes a test's attribute again as it runs the test, often right after another test's
/// window closed: Xvfb resets itself when its last client leaves and refuses connections for a
/// moment, so the display is tried a few times before a test is skipped.
/// </remarks>
internal static class TestDisplay
{
    private const int ATTEMPTS = 10;

    public static bool TryConnect(out string reason)
    {
        reason = "";
        for (var attempt = 0; attempt < ATTEMPTS; attempt++)
        {
            if (DisplayProbe.TryConnect(out reason))
            {
                return true;
            }

            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                return false;
            }

            Thread.Sleep(100);
        }

        return false;
    }
}
