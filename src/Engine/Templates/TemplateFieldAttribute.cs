namespace Engine.Templates;

/// <summary>
/// Lets templates set a non-public field or property (a screen's private widget references, say).
/// Public properties with a public setter and public fields need no mark.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class TemplateFieldAttribute : Attribute
{
}
