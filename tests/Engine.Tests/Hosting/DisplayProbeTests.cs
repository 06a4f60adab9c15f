using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Hosting;

public sealed class DisplayProbeTests
{
    // The probe must answer "no" for a missing display instead of letting the window library crash.
    [Fact]
    public void DisplayThatDoesNotExistIsReportedNotCrashedOn()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        Assert.False(DisplayProbe.TryConnect(":4711", out var reason));
        Assert.False(string.IsNullOrWhiteSpace(reason));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void EmptyDisplayNameFailsWithAReason(string? display)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        Assert.False(DisplayProbe.TryConnect(display, out var reason));
        Assert.Equal("DISPLAY is not set", reason);
    }
}
