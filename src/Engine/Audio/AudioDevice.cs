using Engine.Diagnostics;

namespace Engine.Audio;

/// <summary>
/// The game's one sound output. A window host calls <see cref="Initialize()"/> once at start-up
/// to open raylib's device; the headless host never does, so sounds there are only recorded.
/// Without a device (none opened, or the machine has none) every play is silent and nothing
/// fails. Every play, heard or not, goes into <see cref="PlayLog"/>. The device belongs to the run
/// that opened it (the code the window host or a test was made in, and what it calls), and each
/// frame loop keeps its own log, so runs side by side never hear or record each other. Main thread only.
/// </summary>
public static class AudioDevice
{
    // Plays outside any loop (none was made in the run yet) are recorded here.
    private static readonly AudioPlayLog noLoopLog = new();
    private static readonly AsyncLocal<IAudioBackend?> openDevice = new();

    private static IAudioBackend? Backend => openDevice.Value;

    /// <summary>True after <see cref="Initialize()"/> until <see cref="Shutdown"/>.</summary>
    public static bool IsInitialized => Backend is not null;

    /// <summary>True when a device is open and sounds are heard.</summary>
    public static bool IsReady => Backend?.IsReady == true;

    /// <summary>
    /// The plays recorded for the running frame loop, oldest first. A new loop starts with an
    /// empty log; the last loop's entries stay readable after it ends.
    /// </summary>
    public static AudioPlayLog PlayLog => LogOfRun();

    /// <summary>Opens raylib's sound device; called by the window host once, before the first frame. A second call does nothing.</summary>
    public static void Initialize() => Initialize(new RaylibAudioBackend());

    /// <summary>
    /// Opens <paramref name="device"/> as the sound output. When it finds no sound device, one
    /// warning is logged and sounds stay silent. A second call while one is open does nothing.
    /// </summary>
    public static void Initialize(IAudioBackend device)
    {
        ArgumentNullException.ThrowIfNull(device);
        if (Backend is not null)
        {
            return;
        }

        openDevice.Value = device;
        if (device.Open())
        {
            Log.Info("Audio: sound device open");
        }
        else
        {
            Log.Warning("Audio: no sound device; the game runs silent");
        }
    }

    /// <summary>Closes the device (the window host calls it when it closes); later plays are silent until it is opened again.</summary>
    public static void Shutdown()
    {
        var b = Backend;
        openDevice.Value = null;
        b?.Close();
    }

    /// <summary>Records a play and starts it on the device when one is ready and the volume is above 0; returns the device voice or 0.</summary>
    internal static int Play(AudioClip clip, float volume, string? sourceName, bool oneShot)
    {
        var frame = FrameLoop.Current?.Time.FrameCount ?? 0;
        LogOfRun().Add(new AudioPlayRecord(clip.Name, frame, volume, sourceName, oneShot));
        return Restart(clip, volume);
    }

    /// <summary>Starts a clip again without recording it (the next round of a looping clip); returns the device voice or 0.</summary>
    internal static int Restart(AudioClip clip, float volume) =>
        volume > 0f && Backend is { IsReady: true } b ? b.Play(clip, volume) : 0;

    internal static void SetVolume(int voice, float volume)
    {
        if (voice != 0 && Backend is { IsReady: true } b)
        {
            b.SetVolume(voice, volume);
        }
    }

    internal static void Stop(int voice)
    {
        if (voice != 0 && Backend is { IsReady: true } b)
        {
            b.Stop(voice);
        }
    }

    // The running loop's log, or the last loop's once it ended.
    private static AudioPlayLog LogOfRun() =>
        FrameLoop.Current is { } loop ? loop.GetService(static _ => new AudioPlayLog())
        : FrameLoop.LastOfRun?.FindService<AudioPlayLog>() ?? noLoopLog;
}
