using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Audio;

/// <summary>
/// Plays clips from an object: one clip of its own (<see cref="Clip"/>, started by
/// <see cref="Play"/>) plus any number of overlapping one-shots. The heard volume is
/// <see cref="Volume"/> × the one-shot's scale × <see cref="AudioListener.Volume"/>, refreshed
/// every frame; a master volume of 0 silences a play but it is still recorded (with volume 0)
/// in <see cref="AudioDevice.PlayLog"/>. Sounds run in real time: pausing game time does not
/// hold them. Disabling the component stops them.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<AudioVoice> oneShots = [];
    private AudioVoice? main;
    private float volume = 1f;

    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>The source's volume, 0 to 1 (clamped).</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f);
    }

    /// <summary>Silences the source's plays (recorded with volume 0).</summary>
    public bool Mute { get; set; }

    /// <summary>Whether <see cref="Clip"/> starts over when it ends (recorded once, at <see cref="Play"/>; one-shots never loop).</summary>
    public bool Loop { get; set; }

    /// <summary>True while the source's clip or any of its one-shots is sounding (by the clips' lengths in real time, with or without a device).</summary>
    public bool IsPlaying
    {
        get
        {
            var now = Now;
            if (main is not null && (Loop || main.IsPlayingAt(now)))
            {
                return true;
            }

            foreach (var v in oneShots)
            {
                if (v.IsPlayingAt(now))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Starts <see cref="Clip"/> from its beginning, cutting off its previous play; one-shots go on. Nothing without a clip (warned).</summary>
    public void Play()
    {
        if (Clip is null)
        {
            Log.Warning($"Audio: '{Name}' has no clip to play");
            return;
        }

        StopVoice(main);
        main = Start(Clip, 1f, oneShot: false);
    }

    /// <summary>Plays <paramref name="clip"/> once on top of whatever this source plays; <paramref name="volumeScale"/> (0–1) scales it. Nothing for a null clip (warned).</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Log.Warning($"Audio: '{Name}' was asked to play no clip");
            return;
        }

        oneShots.Add(Start(clip, Math.Clamp(float.IsNaN(volumeScale) ? 0 : volumeScale, 0f, 1f), oneShot: true));
    }

    /// <summary>Stops the clip and every one-shot of this source at once.</summary>
    public void Stop()
    {
        StopVoice(main);
        main = null;
        foreach (var v in oneShots)
        {
            StopVoice(v);
        }

        oneShots.Clear();
    }

    /// <summary>Idle while every voice still plays at its volume: the update would end or change none.</summary>
    protected internal override bool IsIdle
    {
        get
        {
            var now = Now;
            if (main is not null && !Sounding(main, now))
            {
                return false;
            }

            for (var i = 0; i < oneShots.Count; i++)
            {
                if (!Sounding(oneShots[i], now))
                {
                    return false;
                }
            }

            return true;
        }
    }

    private bool Sounding(AudioVoice v, double now) => v.IsPlayingAt(now) && EffectiveVolume(v.VolumeScale) == v.Volume;

    /// <summary>Each frame: starts a looping clip again where its last play ended, forgets finished sounds and follows volume changes.</summary>
    protected override void Update()
    {
        var now = Now;
        if (main is not null && !main.IsPlayingAt(now))
        {
            if (Loop)
            {
                // A device sound plays once: start it again where the last play ended.
                AudioDevice.Stop(main.Handle);
                main.StartTime += main.Clip.Length * Math.Floor((now - main.StartTime) / main.Clip.Length);
                main.Handle = AudioDevice.Restart(main.Clip, main.Volume);
            }
            else
            {
                main = null;
            }
        }

        oneShots.RemoveAll(v => !v.IsPlayingAt(now));
        RefreshVolume(main);
        foreach (var v in oneShots)
        {
            RefreshVolume(v);
        }
    }

    /// <summary>Stops the clip when the source is disabled.</summary>
    protected override void OnDisable() => Stop();

    private static double Now => FrameLoop.Current?.Time.UnscaledTime ?? 0;

    private float EffectiveVolume(float scale) => Mute ? 0f : volume * scale * AudioListener.Volume;

    private AudioVoice Start(AudioClip clip, float scale, bool oneShot)
    {
        var v = EffectiveVolume(scale);
        var handle = AudioDevice.Play(clip, v, Name, oneShot);
        return new AudioVoice(clip, Now, scale, v, handle);
    }

    private void RefreshVolume(AudioVoice? v)
    {
        if (v is null)
        {
            return;
        }

        var wanted = EffectiveVolume(v.VolumeScale);
        if (wanted != v.Volume)
        {
            v.Volume = wanted;
            AudioDevice.SetVolume(v.Handle, wanted);
        }
    }

    private static void StopVoice(AudioVoice? v)
    {
        if (v is not null)
        {
            AudioDevice.Stop(v.Handle);
        }
    }
}
