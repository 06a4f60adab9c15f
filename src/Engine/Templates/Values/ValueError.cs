namespace Engine.Templates.Values;

/// <summary>Why a JSON value could not become a property value.</summary>
internal readonly record struct ValueError(TemplateProblemKind Kind, string Message)
{
    public static ValueError Bad(string message) => new(TemplateProblemKind.BadValue, message);
}
