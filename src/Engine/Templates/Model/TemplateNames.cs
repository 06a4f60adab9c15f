namespace Engine.Templates.Model;

/// <summary>Names the template format gives where a template gives none.</summary>
internal static class TemplateNames
{
    /// <summary>The name of an object whose template node has no "name".</summary>
    public const string DEFAULT_OBJECT_NAME = "GameObject";
}
