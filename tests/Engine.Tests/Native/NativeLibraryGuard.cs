using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Tests.Native;

/// <summary>
/// The headless host decodes pictures and fonts in managed code, so a test has no business with the
/// native library: binding any of its functions throws, unless the test is about the native side
/// itself (raylib's decoders or sound device) or decodes something only it reads (a JPEG picture),
/// and says so inside <see cref="Allow"/>. Window tests run the executable in processes of their
/// own. Both test assemblies compile this one file.
/// </summary>
internal static class NativeLibraryGuard
{
    private static readonly AsyncLocal<bool> allowed = new();

    /// <summary>Lets the calling test (and what it awaits) bind native functions until the returned scope is disposed.</summary>
    public static IDisposable Allow()
    {
        var before = allowed.Value;
        allowed.Value = true;
        return new Scope(() => allowed.Value = before);
    }

    [ModuleInitializer]
    internal static void Install() => NativeLibrary.SetDllImportResolver(typeof(Raylib_cs.Raylib).Assembly, Resolve);

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath) =>

        // Zero hands the load back to the runtime's own search.
        allowed.Value ? IntPtr.Zero : throw new InvalidOperationException($"a headless test reached the native library '{name}'");

    private sealed class Scope(Action end) : IDisposable
    {
        public void Dispose() => end();
    }
}
