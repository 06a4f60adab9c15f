namespace Engine.Effects;

/// <summary>A number of particles emitted at once when a cycle's emission time reaches <see cref="Time"/> seconds.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
