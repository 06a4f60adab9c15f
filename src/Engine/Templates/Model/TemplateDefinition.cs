namespace Engine.Templates.Model;

/// <summary>A template as parsed once from its text: its root object and the faults found in its shape.</summary>
internal sealed class TemplateDefinition
{
    public TemplateDefinition(string name, TemplateNode? root, IReadOnlyList<TemplateProblem> problems)
    {
        Name = name;
        Root = root;
        Problems = problems;
    }

    public string Name { get; }

    /// <summary>The root object; null when the text could not be read at all.</summary>
    public TemplateNode? Root { get; }

    public IReadOnlyList<TemplateProblem> Problems { get; }
}
