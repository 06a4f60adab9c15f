namespace Canasta.Framework.Effects;

/// <summary>A point of a <see cref="KeyframeCurve"/>: its value at a time, with the slopes the curve leaves and reaches it with.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
