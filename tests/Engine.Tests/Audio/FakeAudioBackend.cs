/*
 * Keeps every play, stop and volume request in memory, so a test can read back what was asked of
 * the device. Play hands out rising voice numbers, which tie the entries in Plays, Volumes and
 * Stops together.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>A sound device that only notes what it is asked to do.</summary>
internal sealed class FakeAudioBackend(bool hasDevice) : IAudioBackend
{
    private int nextVoice = 1;

    public bool IsReady { get; private set; }

    public int Opens { get; private set; }

    public bool Closed { get; private set; }

    public List<(int Voice, string Clip, float Volume)> Plays { get; } = [];

    public List<int> Stops { get; } = [];

    public Dictionary<int, float> Volumes { get; } = [];

    public bool Open()
    {
        Opens++;
        // Without a device the attempt is still counted, but IsReady stays false and the caller
        // gets false.
        IsReady = hasDevice;
        return IsReady;
    }

    public int Play(AudioClip clip, float volume)
    {
        var voice = nextVoice++;
        Plays.Add((voice, clip.Name, volume));
        Volumes[voice] = volume;
        return voice;
    }

    public void SetVolume(int voice, float volume) => Volumes[voice] = volume;

    public void Stop(int voice) => Stops.Add(voice);

    public void Close()
    {
        Closed = true;
        IsReady = false;
    }
}
