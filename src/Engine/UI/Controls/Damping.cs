namespace Engine.UI.Controls;

/// <summary>Spring and resistance curves of the scroll view.</summary>
internal static class Damping
{
    /// <summary>
    /// Moves <paramref name="current"/> toward <paramref name="target"/> like a critically damped
    /// spring that settles in about <paramref name="smoothTime"/> seconds, updating the velocity;
    /// it never overshoots the target.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;

        // A cheap, accurate approximation of e^-x for the spring's decay.
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * decay;
        var output = target + ((change + temp) * decay);
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = 0;
        }

        return output;
    }

    /// <summary>How far content pulled <paramref name="overStretching"/> past an edge actually moves: less and less, never more than the view's size.</summary>
    public static float RubberDelta(float overStretching, float viewSize)
    {
        if (viewSize <= 0)
        {
            return 0;
        }

        return (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretching);
    }
}
