using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>What the game may report about the machine (support mails, analytics stand-ins).</summary>
public static class DeviceInfo
{
    /// <summary>The model reported on a desktop machine.</summary>
    public const string DESKTOP_MODEL = "Desktop";

    /// <summary>The operating system's description, such as "Linux 6.1.0-18-amd64 #1 SMP …" or "Microsoft Windows 10.0.19045".</summary>
    public static string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>The device model; on desktop computers always <see cref="DESKTOP_MODEL"/>.</summary>
    public static string DeviceModel => DESKTOP_MODEL;

    /// <summary>The processor architecture, such as "X64" or "Arm64".</summary>
    public static string ProcessorType => RuntimeInformation.OSArchitecture.ToString();

    /// <summary>The number of processors.</summary>
    public static int ProcessorCount => Environment.ProcessorCount;

    /// <summary>The memory available to the process in mebibytes (the machine's memory unless a container limits it).</summary>
    public static int SystemMemoryMegabytes => (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <summary>A one-line summary of the above, for logs and support mails.</summary>
    public static string Summary =>
        $"{DeviceModel}, {OperatingSystem}, {ProcessorType} × {ProcessorCount}, {SystemMemoryMegabytes} MiB";
}
