namespace Engine.Effects;

/// <summary>Where a particle system's particles are born, in its object's local space.</summary>
public enum ParticleShape
{
    /// <summary>At the object's pivot, flying in the emission direction.</summary>
    Point = 0,

    /// <summary>Anywhere inside a disc of <see cref="ParticleSystem.Radius"/>, flying outwards from its centre.</summary>
    Circle = 1,

    /// <summary>Anywhere inside a rectangle of <see cref="ParticleSystem.RectSize"/> centred on the pivot, flying in the emission direction.</summary>
    Rect = 2,
}
