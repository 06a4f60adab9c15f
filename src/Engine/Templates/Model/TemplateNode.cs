namespace Engine.Templates.Model;

/// <summary>One object of a parsed template, or a child that includes another template.</summary>
internal sealed class TemplateNode
{
    /// <summary>The object's path inside its template, as references write it ("" for the root).</summary>
    public required string Path { get; init; }

    /// <summary>The object's name; for an include, the name to give the included root (null keeps its own).</summary>
    public string? Name { get; set; }

    public string? Tag { get; set; }

    /// <summary>The object's own active flag; null means active (for an include: as the included root says).</summary>
    public bool? Active { get; set; }

    /// <summary>True for an object with a plain transform instead of a rectangle transform.</summary>
    public bool PlainTransform { get; set; }

    public Placement? Rect { get; set; }

    /// <summary>The name of the template this child includes, or null for an ordinary object.</summary>
    public string? Include { get; set; }

    public List<ComponentEntry> Components { get; } = [];

    public List<TemplateNode> Children { get; } = [];
}
