namespace Engine.Platform;

/// <summary>
/// One request to the system, as <see cref="SystemServices.Requests"/> records it.
/// </summary>
/// <param name="Kind">What was asked.</param>
/// <param name="Target">The address as handed to the system ("https://…", "mailto:…"), or the text that was refused.</param>
/// <param name="Accepted">False when the request was refused (bad scheme, malformed text, missing attachment).</param>
/// <param name="Launched">True when a system program was actually started.</param>
/// <param name="FileName">The program that opens it (empty for a refused or quit request).</param>
/// <param name="Arguments">The program's arguments, each passed as one argument without a shell.</param>
/// <param name="AttachmentPath">The file to attach to a mail, or null.</param>
/// <param name="Reason">Why it was refused or failed to launch; empty otherwise.</param>
public sealed record SystemRequest(
    SystemRequestKind Kind,
    string Target,
    bool Accepted,
    bool Launched,
    string FileName,
    IReadOnlyList<string> Arguments,
    string? AttachmentPath,
    string Reason);
