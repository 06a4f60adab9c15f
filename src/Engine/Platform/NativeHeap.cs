using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>
/// The C library's heap, which the window library, the image decoder and the software GL
/// driver allocate from. Freed blocks in the middle of that heap stay resident until the
/// heap is told to give them back: after an image is decoded and uploaded, its decode
/// buffers (tens of megabytes for a sprite sheet) would otherwise stay in the process's
/// memory for good. <see cref="Trim"/> returns them to the system; on a C library without
/// that call (not glibc) it does nothing.
/// </summary>
public static unsafe class NativeHeap
{
    private static readonly delegate* unmanaged<nuint, int> mallocTrim = FindTrim();

    /// <summary>True when <see cref="Trim"/> can return memory on this system.</summary>
    public static bool CanTrim => mallocTrim != null;

    /// <summary>Gives the free pages of the C heap back to the system; cheap enough after a frame that decoded images, too slow for every frame.</summary>
    public static void Trim()
    {
        if (mallocTrim != null)
        {
            mallocTrim(0);
        }
    }

    private static delegate* unmanaged<nuint, int> FindTrim()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc))
        {
            return null;
        }

        return NativeLibrary.TryGetExport(libc, "malloc_trim", out var trim) ? (delegate* unmanaged<nuint, int>)trim : null;
    }
}
