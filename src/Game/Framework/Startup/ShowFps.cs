/*
 * Asks the engine for 60 frames a second and measures the rate really reached. Start keeps one
 * component across scene loads and removes later copies. While show is set, Update refreshes Label
 * through GetFPS; otherwise the component reports itself idle.
 */
using Canasta.Framework.Root;
using Engine.Core;
using Engine.Loop;

namespace Canasta.Framework.Startup;

/// <summary>Sets the frame rate to 60 and can count the real frame rate for a corner label.</summary>
public sealed class ShowFps : Component
{
    private static readonly RootSlot<ShowFps?> instance = new();


    static ShowFps()
    {
        StaticState.Register(static () => instance.Value = null);
    }

    public float fpsByDeltatime = 1.5f;
    public float passedTime;
    public int frameCount;
    public float realtimeFPS;
    public bool show;

    /// <summary>The text the corner label shows while <see cref="show"/> is set.</summary>
    public string Label { get; private set; } = string.Empty;

    public string GetFPS()
    {
        frameCount++;
        // Dividing by the time scale undoes slow or fast motion; a scale of 0 would divide by
        // zero, so unscaled time is used.
        passedTime += Time.TimeScale > 0 ? Time.DeltaTime / Time.TimeScale : Time.UnscaledDeltaTime;
        if (passedTime >= fpsByDeltatime)
        {
            // 90 frames over 1.5 seconds give 60; until the first window closes the result stays
            // 0.
            realtimeFPS = frameCount / passedTime;
            frameCount = 0;
            passedTime = 0;
        }

        return ((int)realtimeFPS).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void Start()
    {
        Time.TargetFrameRate = 60;
        if (instance.Value.IsAlive() && !ReferenceEquals(instance.Value, this))
        {
            Destroy(GameObject);
            return;
        }

        instance.Value = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override bool IsIdle => !show;

    protected override void Update()
    {
        if (show)
        {
            Label = GetFPS();
        }
    }
}
