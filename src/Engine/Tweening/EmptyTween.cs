namespace Engine.Tweening;

/// <summary>
/// A tween that writes nothing: a wait of its duration that still has callbacks and loops.
/// A sequence's lead interval is one of these, so the sequence lasts at least that long.
/// </summary>
internal sealed class EmptyTween(TweenManager manager, float duration) : Tween(manager, duration)
{
    private protected override bool CaptureStart() => true;

    private protected override bool RenderSpan(double fromLocal, double toLocal, bool silent) => true;

    private protected override void RewindContent()
    {
    }
}
