namespace Engine.Loop;

/// <summary>
/// The clock of one frame loop. The host hands it each frame's real duration; game time
/// is that duration times <see cref="TimeScale"/> (0 stops game time, 1.5 runs it faster).
/// All values are read once per frame, so the whole frame sees one time.
/// </summary>
public sealed class GameTime
{
    /// <summary>The longest step of game time one frame may take, so a stall does not jump the game.</summary>
    public const float MAXIMUM_DELTA_TIME = 1f / 3f;

    private float timeScale = 1f;

    /// <summary>Game-time seconds of this frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game-time seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Frames per second the window host aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>How fast the scaled clock runs against the unscaled one; 0 pauses it (a negative value is taken as 0).</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta))
        {
            realDelta = 0;
        }

        FrameCount++;
        UnscaledDeltaTime = realDelta;
        UnscaledTime += realDelta;
        DeltaTime = MathF.Min(realDelta, MAXIMUM_DELTA_TIME) * timeScale;
        Time += DeltaTime;
    }
}
