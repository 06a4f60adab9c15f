/*
 * Checks which addresses and mails SystemServices accepts, and how it turns them into a program
 * name and arguments. Launching is switched off for each test, so nothing opens; the tests read
 * the outcome from SystemServices.Requests instead. Both the switch and that list are static, so
 * the constructor sets them up and Dispose puts the switch back and empties the list.
 */
using Engine.Hosting;
using Engine.Platform;
using Engine.Tests.Diagnostics;
using Engine.Tests.Storage;
using Xunit;

namespace Engine.Tests.Platform;

public sealed class SystemServicesTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the value from before
    /// launching is switched off.
    /// </summary>
    private readonly bool launchBefore = SystemServices.LaunchEnabled;

    public SystemServicesTests()
    {
        SystemServices.LaunchEnabled = false;
        // The tests expect exactly one request or read them by index, so entries left by earlier
        // tests must go first.
        SystemServices.ClearRequests();
    }

    public void Dispose()
    {
        SystemServices.LaunchEnabled = launchBefore;
        SystemServices.ClearRequests();
    }

    /// <summary>
    /// Spaces, semicolons and $(...) in an http or https address do not lead to refusal. They must
    /// arrive unchanged, inside a single argument.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/store?id=1&ref=game")]
    [InlineData("http://example.com")]
    [InlineData("HTTPS://Example.com/a b")]
    [InlineData("https://example.com/; rm -rf ~ $(reboot)")]
    [InlineData("mailto:help@example.com?subject=Hi")]
    public void AnAcceptedAddressIsHandedOnAsOneArgument(string url)
    {
        Assert.True(SystemServices.OpenUrl(url));

        var request = Assert.Single(SystemServices.Requests);
        Assert.Equal(SystemRequestKind.Url, request.Kind);
        Assert.True(request.Accepted);
        Assert.False(request.Launched);
        Assert.Equal(url, request.Target);
        if (OperatingSystem.IsWindows())
        {
            Assert.Equal(url, request.FileName); // shell-executed as a whole
            Assert.Empty(request.Arguments);
        }
        else
        {
            Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", request.FileName);
            Assert.Equal([url], request.Arguments);
        }
    }

    /// <summary>
    /// The refused cases cover other schemes, paths without a scheme, something that looks like a
    /// command-line option, a line break inside an address, a leading space, and empty or null
    /// input.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("intent://scan/#Intent;scheme=zxing;end")]
    [InlineData("steam://run/1")]
    [InlineData("relative/page.html")]
    [InlineData("--help")]
    [InlineData("https://example.com\n--new-window")]
    [InlineData(" https://example.com")]
    [InlineData("")]
    [InlineData(null)]
    public void AnyOtherAddressIsRefusedRecordedAndLogged(string? url)
    {
        using var log = new LogCapture();

        Assert.False(SystemServices.OpenUrl(url!));

        var request = Assert.Single(SystemServices.Requests);
        // A refusal leaves an entry too, with a reason and without arguments, so a caller can find
        // out why nothing opened.
        Assert.False(request.Accepted);
        Assert.False(request.Launched);
        Assert.Empty(request.Arguments);
        Assert.NotEmpty(request.Reason);
        Assert.True(log.HasError("refused"));
    }

    [Fact]
    public void AMailAddressCarriesTheEncodedSubjectAndBody()
    {
        var mailto = SystemServices.BuildMailto("help@example.com", "Bug & idea?", "Line one\nLine two = ü");

        // Spaces become %20 rather than plus signs, the line feed becomes the pair %0D%0A, and ü
        // becomes its two UTF-8 bytes, %C3%BC.
        Assert.Equal("mailto:help@example.com?subject=Bug%20%26%20idea%3F&body=Line%20one%0D%0ALine%20two%20%3D%20%C3%BC", mailto);
    }

    [Fact]
    public void AMailWithoutAttachmentOpensTheMailtoAddress()
    {
        Assert.True(SystemServices.OpenMail("help@example.com", "Feedback", "Hello"));
        // An empty recipient is allowed, and the empty body still appears as "body=" in the
        // address.
        Assert.True(SystemServices.OpenMail("", "No recipient", ""));

        var requests = SystemServices.Requests;
        Assert.All(requests, r => Assert.Equal(SystemRequestKind.Mail, r.Kind));
        Assert.Equal("mailto:help@example.com?subject=Feedback&body=Hello", requests[0].Target);
        Assert.Equal("mailto:?subject=No%20recipient&body=", requests[1].Target);
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal([requests[0].Target], requests[0].Arguments);
        }
    }

    [Fact]
    public void AMailWithAnAttachmentNeedsTheFileAndPassesItSeparately()
    {
        using var folder = new TemporaryFolder();
        var screenshot = folder.Write("shot.jpg", "jpeg");
        using var log = new LogCapture();

        // File only builds the path, whereas Write above created the screenshot, so this
        // attachment does not exist.
        Assert.False(SystemServices.OpenMail("help@example.com", "S", "B", folder.File("missing.jpg")));
        Assert.True(SystemServices.OpenMail("help@example.com", "S", "B", screenshot));

        // Requests are listed in the order of the calls, the refused one first.
        var (missing, sent) = (SystemServices.Requests[0], SystemServices.Requests[1]);
        Assert.False(missing.Accepted);
        Assert.True(log.HasError("does not exist"));
        Assert.True(sent.Accepted);
        Assert.Equal(screenshot, sent.AttachmentPath);
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal("xdg-email", sent.FileName);
            // The subject, body and attachment each follow their own option, and the recipient
            // comes last.
            Assert.Equal(["--subject", "S", "--body", "B", "--attach", screenshot, "help@example.com"], sent.Arguments);
        }
    }

    /// <summary>
    /// These addresses would add something beyond a recipient: further arguments, a query, a header
    /// line, or an option because of the leading dash.
    /// </summary>
    [Theory]
    [InlineData("a@b.c --attach /etc/passwd")]
    [InlineData("a@b.c?cc=other@x.y")]
    [InlineData("a@b.c\nBcc: x@y.z")]
    [InlineData("--attach=/etc/passwd")]
    [InlineData("-x@b.c")]
    public void AMalformedMailAddressIsRefused(string address)
    {
        using var log = new LogCapture();
        using var folder = new TemporaryFolder();
        var screenshot = folder.Write("shot.jpg", "jpeg");

        Assert.False(SystemServices.OpenMail(address, "s", "b"));
        // The attachment exists, so this refusal can only be due to the address. Both ways of
        // sending, with and without a file, have to check it.
        Assert.False(SystemServices.OpenMail(address, "s", "b", screenshot));

        Assert.All(SystemServices.Requests, r => Assert.False(r.Accepted));
        Assert.Equal(2, SystemServices.Requests.Count);
        Assert.True(log.HasError("malformed"));
    }

    [Fact]
    public void QuittingAsksTheRunningLoopToStop()
    {
        using var host = new HeadlessHost();

        // The call names no loop; it reaches the one belonging to the host made just before.
        SystemServices.RequestQuit();

        Assert.True(host.Loop.QuitRequested);
        Assert.Equal(SystemRequestKind.Quit, Assert.Single(SystemServices.Requests).Kind);
    }
}
