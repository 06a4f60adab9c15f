namespace Engine.Loop;

/// <summary>Static access to the clock of the running frame loop.</summary>
public static class Time
{
    private static GameTime Clock => FrameLoop.Require().Time;

    /// <summary>The scaled seconds of the frame being run.</summary>
    public static float DeltaTime => Clock.DeltaTime;

    /// <summary>The unscaled seconds of the frame being run.</summary>
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>The scaled seconds since the loop started.</summary>
    public static float TimeSinceStart => (float)Clock.Time;

    /// <summary>The unscaled seconds since the loop started.</summary>
    public static float UnscaledTime => (float)Clock.UnscaledTime;

    /// <summary>The number of frames run.</summary>
    public static int FrameCount => Clock.FrameCount;

    /// <summary>How fast the scaled clock runs; 0 pauses it.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>The frame rate the window host aims for.</summary>
    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }
}
