using Engine.Core;

namespace Engine.Tests.Templates.Twins.Alpha;

/// <summary>Shares its short name with another fixture component, for the ambiguity check.</summary>
public sealed class FixtureTwin : Component
{
}
