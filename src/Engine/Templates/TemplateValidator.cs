using Engine.Core;

namespace Engine.Templates;

/// <summary>
/// Checks templates the way they are built, reporting every fault instead of logging it: unknown component
/// types, unknown properties, values that do not convert, unresolved references, missing sprites (through
/// the library's sprite resolver), missing text keys (through its text key binder), handlers whose method
/// is not found, missing includes. Each template is built with its root inactive (so no Awake runs and no
/// text is bound) and destroyed at once. It needs a running frame loop.
/// </summary>
public sealed class TemplateValidator
{
    /// <summary>The path prefix that marks templates among the catalogue's assets by default.</summary>
    public const string TEMPLATE_PATH_PREFIX = "Templates/";

    private readonly TemplateLibrary library;

    /// <summary>A validator of the templates in <paramref name="library"/>.</summary>
    public TemplateValidator(TemplateLibrary library)
    {
        this.library = library;
    }

    /// <summary>The faults of one template (and of the templates it includes); empty when it is sound.</summary>
    public IReadOnlyList<TemplateProblem> Validate(string name) => ValidateAll([name]);

    /// <summary>The faults of every named template, each fault once even when several templates include its template.</summary>
    public IReadOnlyList<TemplateProblem> ValidateAll(IEnumerable<string> names)
    {
        if (FrameLoop.Current is null)
        {
            throw new InvalidOperationException("the validator builds objects: start a host first");
        }

        var problems = new List<TemplateProblem>();
        foreach (var name in names)
        {
            var root = library.BuildForCheck(name, problems);
            if (root is not null)
            {
                EngineObject.DestroyImmediate(root);
            }
        }

        return problems.Distinct().ToList();
    }

    /// <summary>
    /// The faults of the catalogue itself and of every template it lists: by default the entries whose path
    /// starts with <see cref="TEMPLATE_PATH_PREFIX"/>.
    /// </summary>
    public IReadOnlyList<TemplateProblem> ValidateCatalogue(AssetCatalogue catalogue, Func<AssetCatalogueEntry, bool>? isTemplate = null)
    {
        isTemplate ??= static e => e.AssetPath.StartsWith(TEMPLATE_PATH_PREFIX, StringComparison.Ordinal);
        var problems = catalogue.Problems
            .Select(p => new TemplateProblem(AssetCatalogue.RESOURCE_PATH, string.Empty, TemplateProblemKind.InvalidStructure, p))
            .ToList();
        problems.AddRange(ValidateAll(catalogue.Entries.Where(isTemplate).Select(e => e.AssetName)));
        return problems;
    }
}
