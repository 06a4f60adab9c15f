using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Shakes a 2-vector around the value read at the start. The shake visits
/// <c>vibrato</c> offsets, each in a random direction roughly opposite the previous one
/// (within ±randomness degrees of the opposite), at the strength given or, with fade-out,
/// at a strength falling evenly towards zero; it then returns to the start value, where it
/// ends exactly. Offsets are drawn when the shake starts. Runs Linear unless an ease is set.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private readonly Func<Vector2> getter;
    private readonly Action<Vector2> setter;
    private readonly Vector2 strength;
    private readonly int vibrato;
    private readonly float randomness;
    private readonly bool fadeOut;
    private readonly Random? random;
    private Vector2[] points = [];

    internal ShakeTween(
        TweenManager manager,
        Func<Vector2> getter,
        Action<Vector2> setter,
        float duration,
        Vector2 strength,
        int vibrato,
        float randomness,
        bool fadeOut,
        Random? random)
        : base(manager, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.strength = strength;
        this.vibrato = Math.Max(1, vibrato);
        this.randomness = Math.Clamp(randomness, 0f, 180f);
        this.fadeOut = fadeOut;
        this.random = random;
    }

    private protected override bool CaptureStart()
    {
        Vector2 origin;
        try
        {
            origin = getter();
        }
        catch (Exception e)
        {
            Fail(e, "getter");
            return false;
        }

        var source = random ?? Manager.ShakeRandom;
        points = new Vector2[vibrato + 2];
        points[0] = origin;
        points[^1] = origin;
        var angle = source.NextDouble() * 360.0;
        for (var i = 1; i <= vibrato; i++)
        {
            if (i > 1)
            {
                angle += 180.0 + (((source.NextDouble() * 2.0) - 1.0) * randomness);
            }

            var share = fadeOut ? 1f - ((i - 1) / (float)vibrato) : 1f;
            var radians = angle * Math.PI / 180.0;
            var direction = new Vector2((float)Math.Cos(radians), (float)Math.Sin(radians));
            points[i] = origin + (direction * strength * share);
        }

        return true;
    }

    private protected override bool RenderSpan(double fromLocal, double toLocal, bool silent)
    {
        if (toLocal == fromLocal || points.Length == 0)
        {
            return true;
        }

        var root = Root;
        try
        {
            var share = Duration > 0f ? (float)(toLocal / Duration) : 1f;
            var eased = Math.Clamp(EvaluateEase(share, Ease.Linear), 0f, 1f);
            var segments = points.Length - 1;
            var along = eased * segments;
            var segment = Math.Min((int)along, segments - 1);
            var value = eased >= 1f
                ? points[^1]
                : Vector2.Lerp(points[segment], points[segment + 1], along - segment);
            setter(value);
        }
        catch (Exception e)
        {
            Fail(e, "setter");
        }

        return !root.Killed;
    }

    private protected override void RewindContent()
    {
        if (!Started || Killed || points.Length == 0)
        {
            return;
        }

        try
        {
            setter(points[0]);
        }
        catch (Exception e)
        {
            Fail(e, "setter");
        }
    }
}
