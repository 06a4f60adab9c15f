using Engine.Core;
using Engine.Diagnostics;
using Engine.Templates.Building;
using Engine.Templates.Members;
using Engine.Templates.Model;
using Engine.Templates.Parsing;

namespace Engine.Templates;

/// <summary>
/// The object templates of the game, by name (format in docs/templates.md). A template's text is asked
/// for once, through the loader given at construction, parsed, and kept for the life of the library.
/// Instantiating builds the objects under a parent: the whole tree is built with its root inactive,
/// components are added and configured, references and handlers are resolved, and only then is the root
/// activated (when the template wants it active), so every Awake and OnEnable sees the configured values.
/// Instantiating needs a running frame loop.
/// </summary>
public sealed class TemplateLibrary
{
    private readonly Func<string, string?> loadText;
    private readonly Dictionary<string, TemplateDefinition?> definitions = new(StringComparer.Ordinal);

    /// <param name="loadText">
    /// Returns the JSON text of the template of that name, or null when there is none. The game maps the
    /// name through its asset catalogue to a resource path (templates live in assets/Templates/).
    /// </param>
    /// <param name="types">Where component type names are looked up; by default every loaded assembly that uses the engine.</param>
    public TemplateLibrary(Func<string, string?> loadText, ComponentTypeRegistry? types = null)
    {
        this.loadText = loadText;
        Types = types ?? new ComponentTypeRegistry();
    }

    public ComponentTypeRegistry Types { get; }

    /// <summary>Resolves <c>{"sprite": ...}</c> values; without one, every sprite value is reported missing.</summary>
    public ISpriteResolver? SpriteResolver { get; set; }

    /// <summary>Binds <c>{"textKey": ...}</c> values; without one, every text key is reported and left unbound.</summary>
    public ITextKeyBinder? TextKeyBinder { get; set; }

    internal MemberCache Members { get; } = new();

    /// <summary>True when a template of that name exists (its text is loaded and parsed, and kept).</summary>
    public bool Contains(string name) => GetDefinition(name) is not null;

    /// <summary>
    /// Builds the template under <paramref name="parent"/> (at the scene's root when null) and returns its
    /// root; null when there is no such template or its text is not a template. Faults inside the template
    /// are logged as warnings and skipped, and the rest is built.
    /// </summary>
    public GameObject? Instantiate(string name, Transform? parent = null)
    {
        var problems = new List<TemplateProblem>();
        var root = Instantiate(name, parent, problems);
        foreach (var p in problems)
        {
            Log.Warning($"template {p}");
        }

        return root;
    }

    /// <summary>As <see cref="Instantiate(string, Transform?)"/>, but adds the faults found to <paramref name="problems"/> instead of logging them.</summary>
    public GameObject? Instantiate(string name, Transform? parent, ICollection<TemplateProblem> problems) => Build(name, parent, problems, dryRun: false);

    /// <summary>Forgets every parsed template, so the next use loads the texts again.</summary>
    public void ClearCache() => definitions.Clear();

    /// <summary>Builds for checking only: text keys are checked but not bound and the root stays inactive.</summary>
    internal GameObject? BuildForCheck(string name, ICollection<TemplateProblem> problems) => Build(name, null, problems, dryRun: true);

    /// <summary>The parsed template, loaded and parsed on first use; null when the loader has no text for it.</summary>
    internal TemplateDefinition? GetDefinition(string name)
    {
        if (!definitions.TryGetValue(name, out var definition))
        {
            var text = loadText(name);
            definition = text is null ? null : ParsedTemplates.Get(name, text);
            definitions[name] = definition;
        }

        return definition;
    }

    private GameObject? Build(string name, Transform? parent, ICollection<TemplateProblem> problems, bool dryRun)
    {
        var definition = GetDefinition(name);
        if (definition is null)
        {
            problems.Add(new TemplateProblem(name, string.Empty, TemplateProblemKind.TemplateNotFound, $"no template named '{name}'"));
            return null;
        }

        return new TemplateBuilder(this, problems, dryRun).Build(definition, parent);
    }
}
