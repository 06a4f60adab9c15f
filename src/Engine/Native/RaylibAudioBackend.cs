using Engine.Audio;
using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Native;

/// <summary>
/// Plays clips through raylib's audio device. Each clip is uploaded on its first play; a
/// clip heard several times at once gets up to <see cref="VOICES_PER_CLIP"/> aliases of its
/// sound (sharing the samples), after which the voice that started first is cut off.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    /// <summary>The most copies of one clip that sound at the same time.</summary>
    public const int VOICES_PER_CLIP = 4;

    private readonly Dictionary<AudioClip, ClipVoices?> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, (ClipVoices Voices, int Slot)> voices = [];
    private int nextHandle = 1;
    private bool opened;

    /// <inheritdoc/>
    public bool IsReady { get; private set; }

    /// <inheritdoc/>
    public bool Open()
    {
        if (opened)
        {
            return IsReady;
        }

        opened = true;
        try
        {
            Raylib.InitAudioDevice();
            IsReady = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Error($"Audio: the raylib library is missing: {e.Message}");
            IsReady = false;
        }

        return IsReady;
    }

    /// <inheritdoc/>
    public int Play(AudioClip clip, float volume)
    {
        if (!IsReady)
        {
            return 0;
        }

        var entry = uploaded.TryGetValue(clip, out var found) ? found : Upload(clip);
        if (entry is null)
        {
            return 0;
        }

        var slot = entry.FreeSlot();
        var sound = entry.Sounds[slot];
        if (entry.Handles[slot] != 0)
        {
            voices.Remove(entry.Handles[slot]);
        }

        var handle = nextHandle++;
        entry.Handles[slot] = handle;
        voices[handle] = (entry, slot);
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
        return handle;
    }

    /// <inheritdoc/>
    public void SetVolume(int voice, float volume)
    {
        if (IsReady && voices.TryGetValue(voice, out var v))
        {
            Raylib.SetSoundVolume(v.Voices.Sounds[v.Slot], volume);
        }
    }

    /// <inheritdoc/>
    public void Stop(int voice)
    {
        if (IsReady && voices.Remove(voice, out var v))
        {
            Raylib.StopSound(v.Voices.Sounds[v.Slot]);
            v.Voices.Handles[v.Slot] = 0;
        }
    }

    /// <inheritdoc/>
    public void Close()
    {
        if (!opened)
        {
            return;
        }

        if (IsReady)
        {
            foreach (var entry in uploaded.Values.OfType<ClipVoices>())
            {
                for (var i = entry.Sounds.Count - 1; i >= 1; i--)
                {
                    Raylib.UnloadSoundAlias(entry.Sounds[i]);
                }

                Raylib.UnloadSound(entry.Sounds[0]);
            }

            Raylib.CloseAudioDevice();
        }

        uploaded.Clear();
        voices.Clear();
        IsReady = false;
        opened = false;
    }

    private unsafe ClipVoices? Upload(AudioClip clip)
    {
        var samples = clip.RawSamples;
        if (samples.Length == 0)
        {
            uploaded[clip] = null;
            return null;
        }

        Sound sound;
        fixed (short* data = samples)
        {
            // raylib copies the samples into the sound's own buffer, so the pin ends here.
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        if (!Raylib.IsSoundValid(sound))
        {
            // Remembered as refused, so the error is logged once rather than at every play.
            Log.Error($"Audio: the device refused the clip '{clip.Name}'");
            uploaded[clip] = null;
            return null;
        }

        var entry = new ClipVoices(sound);
        uploaded[clip] = entry;
        return entry;
    }

    /// <summary>The device sounds of one clip: the sound itself, then its aliases; the handle each plays for now (0: none).</summary>
    private sealed class ClipVoices(Sound main)
    {
        public List<Sound> Sounds { get; } = [main];

        public List<int> Handles { get; } = [0];

        /// <summary>A sound that is silent, a new alias while there is room, else the one started first.</summary>
        public int FreeSlot()
        {
            for (var i = 0; i < Sounds.Count; i++)
            {
                if (!Raylib.IsSoundPlaying(Sounds[i]))
                {
                    return i;
                }
            }

            if (Sounds.Count < VOICES_PER_CLIP)
            {
                Sounds.Add(Raylib.LoadSoundAlias(Sounds[0]));
                Handles.Add(0);
                return Sounds.Count - 1;
            }

            // Handles grow with every play, so the smallest belongs to the voice started first.
            var oldest = 0;
            for (var i = 1; i < Sounds.Count; i++)
            {
                if (Handles[i] < Handles[oldest])
                {
                    oldest = i;
                }
            }

            return oldest;
        }
    }
}
