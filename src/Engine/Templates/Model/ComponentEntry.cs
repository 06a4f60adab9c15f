using System.Text.Json;

namespace Engine.Templates.Model;

/// <summary>A component of a template object: its type name and its property values in file order.</summary>
internal sealed class ComponentEntry
{
    public required string TypeName { get; init; }

    public List<PropertyEntry> Properties { get; } = [];
}

/// <summary>One property value of a component, kept as JSON until the property's type is known.</summary>
internal sealed record PropertyEntry(string Name, JsonElement Value);
