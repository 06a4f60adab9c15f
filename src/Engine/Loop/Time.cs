namespace Engine.Loop;

/// <summary>Static access to the clock of the running frame loop.</summary>
public static class Time
{
    private static GameTime Clock => FrameLoop.Require().Time;

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float TimeSinceStart => (float)Clock.Time;

    public static float UnscaledTime => (float)Clock.UnscaledTime;

    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }
}
