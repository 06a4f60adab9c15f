using Engine.Core;

namespace Engine.Tests.Templates.Twins.Beta;

/// <summary>Shares its short name with another fixture component, for the ambiguity check.</summary>
public sealed class FixtureTwin : Component
{
}
