using Xunit;

namespace Engine.Tests.Hosting;

/// <summary>A test that needs an X display (for example under xvfb-run); skipped when none can be opened.</summary>
internal sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!TestDisplay.TryConnect(out var reason))
        {
            Skip = $"no display: {reason}";
        }
    }
}
