using System.Diagnostics;
using Engine.Diagnostics;

namespace Engine.Platform;

/// <summary>
/// Requests from the game to the system: open a web page, compose an e-mail, quit. Only
/// http, https and mailto addresses are handed on; anything else is refused and logged.
/// Every request, refused or not, is recorded in <see cref="Requests"/>. With
/// <see cref="LaunchEnabled"/> off (tests, CI, or the environment variable
/// <see cref="NO_LAUNCH_VARIABLE"/> set to anything) requests are checked and recorded but
/// nothing is started. A run (the code a host or a test is made in, and what it calls or starts)
/// that sets <see cref="LaunchEnabled"/> or clears the requests keeps its own switch and record from
/// then on; other runs see the process's. Safe to call from any thread.
/// </summary>
public static class SystemServices
{
    /// <summary>Set this environment variable (to any value) to keep every instance of the game from starting system programs.</summary>
    public const string NO_LAUNCH_VARIABLE = "CANASTA_NO_LAUNCH";

    private static readonly object gate = new();
    private static readonly string[] openableSchemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];
    private static readonly RequestRecord processRecord = new(string.IsNullOrEmpty(Environment.GetEnvironmentVariable(NO_LAUNCH_VARIABLE)), []);
    private static readonly AsyncLocal<RequestRecord?> runRecord = new();

    private static RequestRecord Record => runRecord.Value ?? processRecord;

    /// <summary>True to start system programs; false to only check and record the requests.</summary>
    public static bool LaunchEnabled
    {
        get => Record.LaunchEnabled;
        set
        {
            lock (gate)
            {
                runRecord.Value = new RequestRecord(value, [.. Record.Requests]);
            }
        }
    }

    /// <summary>A snapshot of every request since start-up (or the last <see cref="ClearRequests"/>), oldest first.</summary>
    public static IReadOnlyList<SystemRequest> Requests
    {
        get
        {
            lock (gate)
            {
                return [.. Record.Requests];
            }
        }
    }

    public static void ClearRequests()
    {
        lock (gate)
        {
            runRecord.Value = new RequestRecord(LaunchEnabled, []);
        }
    }

    /// <summary>
    /// Opens <paramref name="url"/> in the system's handler (the browser for http and https, the
    /// mail program for mailto). Returns true when the address was accepted (and, with launching
    /// on, the handler started); false when it was refused or the handler could not start (logged).
    /// </summary>
    public static bool OpenUrl(string url)
    {
        var refusal = CheckAddress(url);
        if (refusal is not null)
        {
            return Refuse(SystemRequestKind.Url, url ?? "", null, refusal);
        }

        // The text itself goes on, not the parsed form: parsing would rewrite it (a slash
        // added, escapes changed), and the checks above make it safe as one argument.
        return Launch(SystemRequestKind.Url, url, null, SystemLauncher.ForAddress(url));
    }

    /// <summary>
    /// Opens the system's mail program with a new mail to <paramref name="address"/> (may be
    /// empty), <paramref name="subject"/> and <paramref name="body"/>. With an
    /// <paramref name="attachmentPath"/>, the file must exist; it is attached where the system
    /// allows it (Linux through xdg-email), elsewhere the mail opens without it. Returns as
    /// <see cref="OpenUrl"/> does.
    /// </summary>
    public static bool OpenMail(string address, string subject, string body, string? attachmentPath = null)
    {
        address ??= "";
        subject ??= "";
        body ??= "";
        var mailto = BuildMailto(address, subject, body);
        // The address is an argument of the mail program: one that begins with a dash would be read as an option.
        if (address.StartsWith('-') || address.Any(c => char.IsWhiteSpace(c) || char.IsControl(c) || c is '?' or '&' or '<' or '>'))
        {
            return Refuse(SystemRequestKind.Mail, mailto, attachmentPath, $"malformed mail address '{address}'");
        }

        if (attachmentPath is null)
        {
            return Launch(SystemRequestKind.Mail, mailto, null, SystemLauncher.ForAddress(mailto));
        }

        var fullAttachment = Path.GetFullPath(attachmentPath);
        if (!File.Exists(fullAttachment))
        {
            return Refuse(SystemRequestKind.Mail, mailto, fullAttachment, $"attachment {fullAttachment} does not exist");
        }

        var withAttachment = SystemLauncher.ForMailWithAttachment(address, subject, body, fullAttachment);
        if (withAttachment is null)
        {
            Log.Warning($"The system's mail handler takes no attachment; the mail opens without {fullAttachment}");
        }

        return Launch(SystemRequestKind.Mail, mailto, fullAttachment, withAttachment ?? SystemLauncher.ForAddress(mailto));
    }

    /// <summary>Asks the running frame loop to stop after the current frame (the host then closes); recorded as a request.</summary>
    public static void RequestQuit()
    {
        Add(new SystemRequest(SystemRequestKind.Quit, "", true, false, "", [], null, ""));
        FrameLoop.Current?.RequestQuit();
    }

    /// <summary>
    /// The mailto address for a mail: the address as given, subject and body percent-encoded,
    /// line breaks as CR LF (as mailto requires).
    /// </summary>
    public static string BuildMailto(string address, string subject, string body)
    {
        var to = Uri.EscapeDataString(address).Replace("%40", "@", StringComparison.Ordinal);
        var lines = body.ReplaceLineEndings("\r\n");
        return $"mailto:{to}?subject={Uri.EscapeDataString(subject)}&body={Uri.EscapeDataString(lines)}";
    }

    /// <summary>Null when <paramref name="url"/> may be opened; otherwise why not.</summary>
    private static string? CheckAddress(string? url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            return "empty address";
        }

        if (url.Any(char.IsControl) || url.Trim().Length != url.Length)
        {
            return "control characters or surrounding blanks in the address";
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return "not an absolute address";
        }

        if (!openableSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase))
        {
            return $"scheme '{uri.Scheme}' is not opened (only http, https and mailto)";
        }

        if (uri.Scheme != Uri.UriSchemeMailto && string.IsNullOrEmpty(uri.Host))
        {
            return "no host";
        }

        return null;
    }

    private static bool Refuse(SystemRequestKind kind, string target, string? attachment, string reason)
    {
        Log.Error($"System request refused: {reason}: '{target}'");
        Add(new SystemRequest(kind, target, false, false, "", [], attachment, reason));
        return false;
    }

    private static bool Launch(SystemRequestKind kind, string target, string? attachment, ProcessStartInfo info)
    {
        var arguments = SystemLauncher.ArgumentsOf(info);
        if (!LaunchEnabled)
        {
            Log.Info($"System request (launching off): {info.FileName} {string.Join(' ', arguments)}");
            Add(new SystemRequest(kind, target, true, false, info.FileName, arguments, attachment, ""));
            return true;
        }

        var failure = SystemLauncher.Start(info);
        if (failure is not null)
        {
            Log.Error($"System request failed: {info.FileName}: {failure}");
            Add(new SystemRequest(kind, target, true, false, info.FileName, arguments, attachment, failure));
            return false;
        }

        Add(new SystemRequest(kind, target, true, true, info.FileName, arguments, attachment, ""));
        return true;
    }

    private static void Add(SystemRequest request)
    {
        lock (gate)
        {
            Record.Requests.Add(request);
        }
    }

    private sealed record RequestRecord(bool LaunchEnabled, List<SystemRequest> Requests);
}
