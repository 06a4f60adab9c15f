using Xunit;

namespace Engine.Tests.Hosting;

/// <summary>A table of cases that needs an X display (for example under xvfb-run); skipped when none can be opened.</summary>
internal sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!TestDisplay.TryConnect(out var reason))
        {
            Skip = $"no display: {reason}";
        }
    }
}
