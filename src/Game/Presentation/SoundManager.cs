using Canasta.Framework;
using Canasta.Framework.Root;
using Canasta.Settings;
using Engine;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Resources;

namespace Canasta.Presentation;

/// <summary>
/// Plays the game's sound cues on one shared audio source, a persistent object made on the first
/// cue. Each cue's clip is the packaged sound named after its <see cref="SoundType"/> ("Sounds/Tips"),
/// decoded when it is first played, never at start. The window host hears them; the headless host
/// only records them. With the sound switched off in the settings nothing plays at all.
/// </summary>
public static partial class SoundManager
{
    private const string FOLDER = "Sounds/";

    private static readonly RootSlot<List<SoundType>> playedSlot = new(() => []);


    private static readonly RootSlot<AudioClip?[]> clipsSlot = new(() => new AudioClip?[Enum.GetValues<SoundType>().Length]);

    private static AudioClip?[] Clips => clipsSlot.Value;

    private static readonly RootSlot<bool[]> failedSlot = new(() => new bool[Clips.Length]);

    private static bool[] Failed => failedSlot.Value;

    private static readonly RootSlot<string?> clipRoot = new();


    private static readonly RootSlot<AudioSource?> audioSource = new();


    static SoundManager()
    {
        StaticState.Register(static () =>
        {
            playedSlot.Value.Clear();
            audioSource.Value = null;
            Array.Clear(Clips);
            Array.Clear(Failed);
            clipRoot.Value = null;
        });
    }

    /// <summary>
    /// The cues that really played since the last reset, in order: a cue asked for while the sound
    /// is switched off, or whose clip could not be read, is not in it.
    /// </summary>
    public static IReadOnlyList<SoundType> Played => playedSlot.Value;

    /// <summary>Plays the cue once; it may overlap cues still playing.</summary>
    public static void PlaySound(SoundType type) => Play(type, stopFirst: false);

    /// <summary>Stops whatever the shared source plays, then plays the cue once.</summary>
    public static void PlaySoundWithoutDuplicate(SoundType type) => Play(type, stopFirst: true);

    /// <summary>Stops whatever the shared source plays.</summary>
    public static void SoundClose()
    {
        if (Source(create: false) is { IsPlaying: true } source)
        {
            source.Stop();
        }
    }

    /// <summary>How many cues' clips have been read so far (each on its first play).</summary>
    public static int DecodedClips => Clips.Count(c => c is not null);

    /// <summary>True while a cue still sounds on the shared source.</summary>
    public static bool IsPlaying => Source(create: false)?.IsPlaying == true;

    private static void Play(SoundType type, bool stopFirst)
    {
        var index = (int)type;
        if (index < 0 || index >= Clips.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(type), type, "no such sound cue");
        }

        if (!GameConst.soundsOpen || Clip(type) is not { } clip || Source(create: true) is not { } source)
        {
            return;
        }

        if (stopFirst && source.IsPlaying)
        {
            source.Stop();
        }

        source.PlayOneShot(clip);
        playedSlot.Value.Add(type);
    }

    /// <summary>The cue's clip, read from the packaged sounds on its first play and kept; null (logged once) when it cannot be read.</summary>
    private static AudioClip? Clip(SoundType type)
    {
        var store = ResourceStore.Current;
        if (store.Root != clipRoot.Value)
        {
            // Another folder of packaged sounds: forget the clips of the last one.
            Array.Clear(Clips);
            Array.Clear(Failed);
            clipRoot.Value = store.Root;
        }

        var index = (int)type;
        if (Clips[index] is null && !Failed[index])
        {
            Clips[index] = AudioClipLoader.Load(store, FOLDER + type);
            Failed[index] = Clips[index] is null;
        }

        return Clips[index];
    }

    private static AudioSource? Source(bool create)
    {
        if (audioSource.Value.IsAlive() && audioSource.Value!.GameObject.IsAlive())
        {
            return audioSource.Value;
        }

        if (!create || FrameLoop.Current is null)
        {
            return null;
        }

        var obj = new GameObject("SoundManager");
        EngineObject.DontDestroyOnLoad(obj);
        audioSource.Value = obj.AddComponent<AudioSource>();
        Log.Info("Audio: the sound cues' source is made");
        return audioSource.Value;
    }
}
