using Engine.Audio;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Audio;

/// <summary>A headless host with one audio source; puts the device and master volume back as they were when disposed.</summary>
internal sealed class AudioScene : IDisposable
{
    public AudioScene(IAudioBackend? device = null)
    {
        AudioDevice.Shutdown();
        AudioListener.Volume = 1f;
        Host = new HeadlessHost();
        if (device is not null)
        {
            AudioDevice.Initialize(device);
        }

        Source = new GameObject("Speaker").AddComponent<AudioSource>();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public AudioSource Source { get; }

    /// <summary>A silent clip of <paramref name="seconds"/> at 1 kHz.</summary>
    public static AudioClip Clip(string name, float seconds) => new(name, 1000, 1, new short[(int)(seconds * 1000)]);

    public void Dispose()
    {
        Host.Dispose();
        AudioDevice.Shutdown();
        AudioListener.Volume = 1f;
    }
}
