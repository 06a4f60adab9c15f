using Raylib_cs;

namespace Engine.Native;

/// <summary>
/// raylib's own log level. Decoding through raylib would otherwise report every file on standard
/// output: the decoders keep it to warnings unless a host or the environment variable
/// <see cref="VARIABLE"/> (after the game's prefix) set to "1" asks for informational lines too.
/// </summary>
internal static class NativeLog
{
    /// <summary>The variable's name after the game's prefix.</summary>
    public const string VARIABLE = "NATIVE_LOG";

    private static int set;

    /// <summary>Sets raylib's level from the environment, unless a level was set already.</summary>
    public static void Quieten()
    {
        if (Interlocked.CompareExchange(ref set, 1, 0) == 0)
        {
            Raylib.SetTraceLogLevel(Verbose(false) ? TraceLogLevel.Info : TraceLogLevel.Warning);
        }
    }

    /// <summary>Informational lines too when <paramref name="verbose"/> or the environment asks for them; warnings and errors only otherwise.</summary>
    public static void Set(bool verbose)
    {
        Volatile.Write(ref set, 1);
        Raylib.SetTraceLogLevel(Verbose(verbose) ? TraceLogLevel.Info : TraceLogLevel.Warning);
    }

    private static bool Verbose(bool asked) => asked || Platform.AppInfo.ReadVariable(VARIABLE) == "1";
}
