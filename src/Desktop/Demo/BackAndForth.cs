using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Canasta.Desktop.Demo;

/// <summary>Moves its object left and right around where it started with an endless back-and-forth tween.</summary>
public sealed class BackAndForth : Component
{
    /// <summary>Largest distance from the start, in pixels.</summary>
    public float Amplitude { get; set; } = 300;

    /// <summary>Seconds for one trip there and back.</summary>
    public float Period { get; set; } = 3;

    protected override void Start()
    {
        var origin = Transform.LocalPosition;
        Transform.LocalPosition = origin - new Vector3(Amplitude, 0, 0);
        Transform.TweenLocalMove(origin + new Vector3(Amplitude, 0, 0), Period / 2)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo);
    }
}
