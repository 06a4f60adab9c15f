using System.Numerics;
using Engine.Core;
using Engine.Loop;

namespace Canasta.Desktop.Demo;

/// <summary>Moves its object left and right around where it started, on game time.</summary>
public sealed class BackAndForth : Component
{
    private Vector3 origin;

    /// <summary>Largest distance from the start, in pixels.</summary>
    public float Amplitude { get; set; } = 300;

    /// <summary>Seconds for one trip there and back.</summary>
    public float Period { get; set; } = 3;

    protected override void Start() => origin = Transform.LocalPosition;

    protected override void Update()
    {
        var phase = Time.TimeSinceStart / Period * MathF.Tau;
        Transform.LocalPosition = origin + new Vector3(Amplitude * MathF.Sin(phase), 0, 0);
    }
}
