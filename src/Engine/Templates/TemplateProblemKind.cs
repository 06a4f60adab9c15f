namespace Engine.Templates;

/// <summary>What went wrong in a template.</summary>
public enum TemplateProblemKind
{
    /// <summary>No text was found for the template's name.</summary>
    TemplateNotFound = 0,

    /// <summary>The text is not valid JSON.</summary>
    InvalidJson = 1,

    /// <summary>The JSON is valid but not shaped like a template (an unknown key, a wrong kind of value).</summary>
    InvalidStructure = 2,

    /// <summary>No component type has that name.</summary>
    UnknownComponentType = 3,

    /// <summary>Several component types have that short name; the full name is needed.</summary>
    AmbiguousComponentType = 4,

    /// <summary>The component has no settable property or field of that name.</summary>
    UnknownProperty = 5,

    /// <summary>The value does not convert to the property's type, or setting it failed.</summary>
    BadValue = 6,

    /// <summary>A reference names no object of the template, or no component of the wanted type on it.</summary>
    UnresolvedRef = 7,

    /// <summary>The sprite resolver knows no such sprite (or no resolver is set).</summary>
    MissingSprite = 8,

    /// <summary>The text key binder knows no such key.</summary>
    MissingTextKey = 9,

    /// <summary>A handler's component or method was not found, or cannot be bound to the event.</summary>
    HandlerNotFound = 10,

    /// <summary>An included template was not found.</summary>
    IncludeNotFound = 11,

    /// <summary>A template includes itself, directly or through others.</summary>
    IncludeCycle = 12,
}
