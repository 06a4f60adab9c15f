using System.Diagnostics;

namespace Engine.Platform;

/// <summary>
/// Builds the command that hands an address to the system's handler: <c>xdg-open</c> on
/// Linux and <c>open</c> on macOS with the address as the single argument and no shell;
/// shell execution of the address itself on Windows.
/// </summary>
internal static class SystemLauncher
{
    public static ProcessStartInfo ForAddress(string address)
    {
        if (OperatingSystem.IsWindows())
        {
            return new ProcessStartInfo(address) { UseShellExecute = true };
        }

        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }

    /// <summary>
    /// The command for a mail with an attachment, where the system has one (<c>xdg-email</c>
    /// on Linux); null where a mailto address is all the system takes.
    /// </summary>
    public static ProcessStartInfo? ForMailWithAttachment(string address, string subject, string body, string attachmentPath)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var info = new ProcessStartInfo("xdg-email") { UseShellExecute = false };
        info.ArgumentList.Add("--subject");
        info.ArgumentList.Add(subject);
        info.ArgumentList.Add("--body");
        info.ArgumentList.Add(body);
        info.ArgumentList.Add("--attach");
        info.ArgumentList.Add(attachmentPath);
        if (address.Length > 0)
        {
            info.ArgumentList.Add(address);
        }

        return info;
    }

    /// <summary>Starts the command without waiting for it; returns the failure's text, or null when it started.</summary>
    public static string? Start(ProcessStartInfo info)
    {
        try
        {
            using var process = Process.Start(info);
            return null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return e.Message;
        }
    }

    public static IReadOnlyList<string> ArgumentsOf(ProcessStartInfo info) =>
        info.UseShellExecute ? [] : [.. info.ArgumentList];
}
