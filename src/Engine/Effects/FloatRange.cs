using Engine.Randomness;

namespace Engine.Effects;

/// <summary>A range of values from <see cref="Min"/> to <see cref="Max"/> that effects draw from at random; a single value when both are equal.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A range of one value.</summary>
    public static FloatRange Constant(float value) => new(value, value);

    /// <summary>A constant range of one value.</summary>
    public static implicit operator FloatRange(float value) => Constant(value);

    /// <summary>A value from the range, both ends included; no random draw when the range is one value.</summary>
    public float Sample(RandomSource random) => Min == Max ? Min : random.Range(Min, Max);
}
