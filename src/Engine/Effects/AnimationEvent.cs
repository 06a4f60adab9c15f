namespace Engine.Effects;

/// <summary>
/// A callback a state runs when its normalized time passes <see cref="NormalizedTime"/> (0 to 1; every loop of a
/// looping state): in the update phase, after every component's update, as the animators advance on their clock
/// (<see cref="AnimatorUpdateMode"/>).
/// </summary>
public sealed record AnimationEvent(float NormalizedTime, Action Callback);
