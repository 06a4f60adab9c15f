namespace Engine.Templates;

/// <summary>
/// One fault found while parsing, building or validating a template.
/// </summary>
/// <param name="Template">The template the fault is in (an included template names itself).</param>
/// <param name="Path">The object's path inside that template, as references write it ("" for its root).</param>
/// <param name="Kind">The kind of fault.</param>
/// <param name="Message">What is wrong, naming the component and property where there is one.</param>
public sealed record TemplateProblem(string Template, string Path, TemplateProblemKind Kind, string Message)
{
    /// <summary>The template, path, kind and message, as validation reports them.</summary>
    public override string ToString() => $"{Template}:{(Path.Length == 0 ? "<root>" : Path)}: {Kind}: {Message}";
}
