namespace Engine.UI.Views;

/// <summary>The easing curves of the view animations, for t from 0 to 1.</summary>
internal static class ViewEasing
{
    /// <summary>Overshoots the end a little and settles back; <paramref name="overshoot"/> 0 is a plain cubic ease-out.</summary>
    public static float OutBack(float t, float overshoot)
    {
        var u = t - 1;
        return 1 + ((overshoot + 1) * u * u * u) + (overshoot * u * u);
    }

    public static float OutQuad(float t) => t * (2 - t);
}
