namespace Engine.Tweening;

/// <summary>Placeholder: advances every live tween once per frame.</summary>
public sealed class TweenManager
{
    internal void Update(float deltaTime, float unscaledDeltaTime, int frame, Action<Exception> report)
    {
    }

    public void KillAll(bool complete)
    {
    }
}
