using Engine.Sprites;

namespace Engine.Effects;

/// <summary>
/// One state of an animator: its length in seconds, whether it loops, an optional sequence of
/// frame sprites shown evenly over the length on the object's image, property tracks and
/// events at normalized times. A state that does not loop holds its last pose at its end.
/// </summary>
public sealed class AnimatorState
{
    /// <summary>A state named <paramref name="name"/> lasting <paramref name="length"/> seconds (0 when not a positive number).</summary>
    public AnimatorState(string name, float length, bool loop = false)
    {
        Name = name;
        Length = float.IsFinite(length) && length > 0 ? length : 0f;
        Loop = loop;
    }

    /// <summary>The name transitions refer to.</summary>
    public string Name { get; }

    /// <summary>Seconds of one play of the state at speed 1 (0 for a state that ends at once).</summary>
    public float Length { get; }

    /// <summary>True when the state starts again at its end; otherwise it holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>Sprites shown one after another, each for an equal share of the length, on the animator object's image.</summary>
    public List<Sprite> Frames { get; } = [];

    /// <summary>The properties the state animates.</summary>
    public List<AnimationTrack> Tracks { get; } = [];

    /// <summary>The callbacks at normalized times of each play.</summary>
    public List<AnimationEvent> Events { get; } = [];

    /// <summary>Adds a track of <paramref name="property"/> and returns it, for adding keyframes.</summary>
    public AnimationTrack AddTrack(AnimatedProperty property, string? path = null)
    {
        var track = new AnimationTrack(property, path);
        Tracks.Add(track);
        return track;
    }

    /// <summary>Adds a callback at <paramref name="normalizedTime"/>; returns this state.</summary>
    public AnimatorState OnTime(float normalizedTime, Action callback)
    {
        Events.Add(new AnimationEvent(normalizedTime, callback));
        return this;
    }

    /// <summary>The frame shown at <paramref name="normalizedTime"/>, or -1 without frames.</summary>
    public int FrameAt(float normalizedTime)
    {
        if (Frames.Count == 0)
        {
            return -1;
        }

        var share = Loop ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);
        return Math.Min(Frames.Count - 1, (int)(share * Frames.Count));
    }

    /// <summary>Seconds into one play for <paramref name="normalizedTime"/>: wrapped when looping, held at the end otherwise.</summary>
    public float SecondsAt(float normalizedTime)
    {
        var share = Loop ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);
        return share * Length;
    }
}
