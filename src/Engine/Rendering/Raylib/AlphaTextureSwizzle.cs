using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Rendering.Raylib;

/// <summary>
/// Lets a one-channel texture be sampled as white with that channel as its alpha, through the
/// GL's texture swizzle (a state of the texture, so every shader and the batch see the same
/// colour as from a grey-and-alpha upload, at half its memory). raylib keeps the GL entry
/// points to itself, so the one call it lacks is taken from the system's GL library; where
/// that library or the setting is missing, <see cref="TryApply"/> says so and the caller
/// keeps the two-channel upload.
/// </summary>
internal static unsafe class AlphaTextureSwizzle
{
    private const int TEXTURE_2D = 0x0DE1;
    private const int TEXTURE_SWIZZLE_R = 0x8E42;
    private const int TEXTURE_SWIZZLE_G = 0x8E43;
    private const int TEXTURE_SWIZZLE_B = 0x8E44;
    private const int TEXTURE_SWIZZLE_A = 0x8E45;
    private const int ONE = 1;
    private const int RED = 0x1903;

    private static readonly (nint Set, nint Get) entries = Find();

    /// <summary>True when the GL library gives the calls <see cref="TryApply"/> needs.</summary>
    public static bool IsAvailable => entries.Set != 0 && entries.Get != 0;

    /// <summary>
    /// Makes the texture <paramref name="id"/> (one red channel) sample as white with alpha from
    /// that channel; false, changing nothing that matters, when the GL does not take the setting.
    /// Needs the window's GL context on the calling thread.
    /// </summary>
    public static bool TryApply(uint id)
    {
        if (!IsAvailable)
        {
            return false;
        }

        var set = (delegate* unmanaged<int, int, int, void>)entries.Set;
        var get = (delegate* unmanaged<int, int, int*, void>)entries.Get;
        Rlgl.EnableTexture(id);
        set(TEXTURE_2D, TEXTURE_SWIZZLE_R, ONE);
        set(TEXTURE_2D, TEXTURE_SWIZZLE_G, ONE);
        set(TEXTURE_2D, TEXTURE_SWIZZLE_B, ONE);
        set(TEXTURE_2D, TEXTURE_SWIZZLE_A, RED);

        // Read back: a call that reached no context (or a GL without swizzles) leaves the texture grey and opaque.
        var alpha = 0;
        var red = 0;
        get(TEXTURE_2D, TEXTURE_SWIZZLE_A, &alpha);
        get(TEXTURE_2D, TEXTURE_SWIZZLE_R, &red);
        Rlgl.DisableTexture();
        return alpha == RED && red == ONE;
    }

    private static (nint Set, nint Get) Find()
    {
        var name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(name, out var library))
        {
            return (0, 0);
        }

        return NativeLibrary.TryGetExport(library, "glTexParameteri", out var set) && NativeLibrary.TryGetExport(library, "glGetTexParameteriv", out var get)
            ? (set, get)
            : (0, 0);
    }
}
