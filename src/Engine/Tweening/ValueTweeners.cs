using System.Numerics;
using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>A tween of a float.</summary>
internal sealed class FloatTweener(TweenManager manager, Func<float> getter, Action<float> setter, float end, float duration)
    : Tweener<float>(manager, getter, setter, end, duration)
{
    private protected override float Interpolate(float from, float to, float t) => from + ((to - from) * t);

    private protected override float Offset(float from, float offset) => from + offset;
}

/// <summary>A counter: every step writes the nearest whole number on the way (halves away from zero).</summary>
internal sealed class IntTweener(TweenManager manager, Func<int> getter, Action<int> setter, int end, float duration)
    : Tweener<int>(manager, getter, setter, end, duration)
{
    private protected override int Interpolate(int from, int to, float t) =>
        (int)Math.Round(from + ((to - (double)from) * t), MidpointRounding.AwayFromZero);

    private protected override int Offset(int from, int offset) => from + offset;
}

/// <summary>A tween of a 2-vector, both components on the same curve.</summary>
internal sealed class Vector2Tweener(TweenManager manager, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
    : Tweener<Vector2>(manager, getter, setter, end, duration)
{
    private protected override Vector2 Interpolate(Vector2 from, Vector2 to, float t) => from + ((to - from) * t);

    private protected override Vector2 Offset(Vector2 from, Vector2 offset) => from + offset;
}

/// <summary>A tween of a 3-vector, all components on the same curve.</summary>
internal sealed class Vector3Tweener(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    : Tweener<Vector3>(manager, getter, setter, end, duration)
{
    private protected override Vector3 Interpolate(Vector3 from, Vector3 to, float t) => from + ((to - from) * t);

    private protected override Vector3 Offset(Vector3 from, Vector3 offset) => from + offset;
}

/// <summary>A tween of a colour, channel by channel including alpha.</summary>
internal sealed class ColorTweener(TweenManager manager, Func<Color> getter, Action<Color> setter, Color end, float duration)
    : Tweener<Color>(manager, getter, setter, end, duration)
{
    private protected override Color Interpolate(Color from, Color to, float t) => Color.Lerp(from, to, t);

    private protected override Color Offset(Color from, Color offset) =>
        new(from.R + offset.R, from.G + offset.G, from.B + offset.B, from.A + offset.A);
}

/// <summary>
/// A tween of Euler angles in degrees. In <see cref="RotateMode.Shortest"/> each axis turns the
/// shorter way from the angles read at the start (a turn from 350 to 10 goes through 360, not
/// back through 180); in <see cref="RotateMode.Full"/> the end angles are used as given.
/// A relative end is always turned through as given.
/// </summary>
internal sealed class RotationTweener(
    TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, RotateMode mode)
    : Tweener<Vector3>(manager, getter, setter, end, duration)
{
    /// <summary>Brings an angle difference into (−180, 180].</summary>
    internal static float ShortestDifference(float degrees)
    {
        var d = degrees % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d <= -180f)
        {
            d += 360f;
        }

        return d;
    }

    private protected override Vector3 Interpolate(Vector3 from, Vector3 to, float t) => from + ((to - from) * t);

    private protected override Vector3 Offset(Vector3 from, Vector3 offset) => from + offset;

    private protected override Vector3 ResolveEnd(Vector3 from, Vector3 to) => mode == RotateMode.Full
        ? to
        : from + new Vector3(ShortestDifference(to.X - from.X), ShortestDifference(to.Y - from.Y), ShortestDifference(to.Z - from.Z));
}
