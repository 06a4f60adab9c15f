/*
 * Turns a parsed template definition into live engine objects, collecting faults in a shared
 * problem list instead of throwing them. Build drives the work: CreateObject recurses through the
 * node tree, Include switches to another definition when a child names one, and AddComponent hands
 * each property to ApplyProperty. That method either sets the value at once or queues it in one of
 * two lists, which Build drains after the tree is complete. The queues are not cleared afterwards,
 * so one instance serves one Build call.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Engine.Core;
using Engine.Templates.Handlers;
using Engine.Templates.Members;
using Engine.Templates.Model;
using Engine.Templates.Values;
using Engine.UI;

namespace Engine.Templates.Building;

/// <summary>
/// Builds the objects of one template, in three steps, while its root is inactive so that no Awake or
/// OnEnable runs before everything is set:
/// <list type="number">
/// <item>objects in hierarchy order (included templates in place), each placed, with its components
/// added in order and their plain values set right after each is added;</item>
/// <item>values that refer to objects of the template, once the whole tree exists;</item>
/// <item>handlers.</item>
/// </list>
/// Then the root is activated when the template wants it active. Every fault is reported and skipped;
/// the rest of the template is still built. A dry run (for the validator) checks text keys without
/// binding them and leaves the root inactive.
/// </summary>
internal sealed class TemplateBuilder
{
    /// <summary>
    /// Source of included definitions, component types, member lookup, sprites and the optional
    /// text key binder.
    /// </summary>
    private readonly TemplateLibrary library;
    private readonly ICollection<TemplateProblem> problems;
    private readonly bool dryRun;
    /// <summary>
    /// Reads values with no object lookup, which is enough for values without references. The
    /// handler binder shares it for converting handler arguments.
    /// </summary>
    private readonly ValueReader plainValues;
    private readonly HandlerBinder handlers;
    /// <summary>
    /// Filled while the tree is being created, drained by Build. Each entry carries its own scope,
    /// because entries from different included templates end up in the same list.
    /// </summary>
    private readonly List<Deferred> deferredValues = [];
    private readonly List<Deferred> deferredHandlers = [];
    /// <summary>
    /// Names of the templates being built right now, outermost first. A name is removed once its
    /// tree is done, so including the same template twice side by side is allowed; only nesting it
    /// in itself is refused.
    /// </summary>
    private readonly List<string> includeStack = [];
    private readonly HashSet<string> reportedDefinitions = [];

    public TemplateBuilder(TemplateLibrary library, ICollection<TemplateProblem> problems, bool dryRun)
    {
        this.library = library;
        this.problems = problems;
        this.dryRun = dryRun;
        plainValues = new ValueReader(library.Members, library.SpriteResolver, null);
        handlers = new HandlerBinder(library.Types, plainValues);
    }

    /// <summary>
    /// Returns null only when the definition has no root. Faults further down are added to the
    /// problem list and the object is still returned, so a non-null result does not mean a clean
    /// build.
    /// </summary>
    public GameObject? Build(TemplateDefinition definition, Transform? parent)
    {
        ReportParseProblems(definition);
        if (definition.Root is null)
        {
            return null;
        }

        includeStack.Add(definition.Name);
        var root = CreateObject(definition, definition.Root, parent, include: null, scope: null, isBuildRoot: true, out var wantsActive);
        includeStack.RemoveAt(includeStack.Count - 1);

        // A new reader per entry, since its lookup closes over that entry's scope. The lookup can
        // reach objects created later than the component, which is why these values had to wait.
        foreach (var d in deferredValues)
        {
            SetValue(d, new ValueReader(library.Members, library.SpriteResolver, path => Find(d.Scope, path)));
        }

        // Handlers go last because attaching one may combine it with the delegate, or add it to
        // the listener object, that a member holds at that moment. A value set afterwards would
        // replace what the handler was attached to.
        foreach (var d in deferredHandlers)
        {
            BindHandlers(d);
        }

        if (!dryRun && wantsActive)
        {
            root.SetActive(true);
        }

        return root;
    }

    /// <summary>
    /// Creates one object and its subtree. For an included template, node is the included root and
    /// include is the node that asked for it, whose name, tag, active flag and placement win over
    /// the root's own. A null scope makes the new object the scope for itself and its children.
    /// </summary>
    private GameObject CreateObject(TemplateDefinition definition, TemplateNode node, Transform? parent, TemplateNode? include, Transform? scope, bool isBuildRoot, out bool wantsActive)
    {
        // The first name present wins: the including node's, the node's own, the template's name
        // for a root, then the default. An unnamed root of template "Panel", included without a
        // name, becomes "Panel".
        var name = include?.Name ?? node.Name ?? (node == definition.Root ? definition.Name : TemplateNames.DEFAULT_OBJECT_NAME);
        var obj = node.PlainTransform ? new GameObject(name) : new GameObject(name, static o => new RectTransform(o));
        wantsActive = include?.Active ?? node.Active ?? true;

        // The build root stays inactive until everything is set; below it, the flags can be final at once.
        obj.SetActive(!isBuildRoot && wantsActive);
        if ((include?.Tag ?? node.Tag) is { } tag)
        {
            obj.Tag = tag;
        }

        if (parent is not null)
        {
            // Keeps the local values rather than the world pose, so the placement below is
            // relative to the parent.
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }

        // The second call overlays the first: fields that the including node leaves null keep what
        // the included root set.
        Place(obj.Transform, node.Rect);
        Place(obj.Transform, include?.Rect);
        scope ??= obj.Transform;
        foreach (var entry in node.Components)
        {
            // Runs before the children exist, so a component's plain values cannot depend on them;
            // references to them are queued.
            AddComponent(definition.Name, node.Path, obj, entry, scope);
        }

        foreach (var child in node.Children)
        {
            if (child.Include is not null)
            {
                Include(definition, child, obj.Transform);
            }
            else
            {
                CreateObject(definition, child, obj.Transform, include: null, scope, isBuildRoot: false, out _);
            }
        }

        return obj;
    }

    private void Include(TemplateDefinition definition, TemplateNode node, Transform parent)
    {
        var name = node.Include!;
        // Example: A includes B and B includes A. The stack holds A, B when A comes up again, so
        // the report reads "A > B > A" and that branch is left out, which ends the recursion.
        if (includeStack.Contains(name))
        {
            Report(definition.Name, node.Path, TemplateProblemKind.IncludeCycle, $"including '{name}' again: {string.Join(" > ", includeStack)} > {name}");
            return;
        }

        var included = library.GetDefinition(name);
        if (included is null)
        {
            Report(definition.Name, node.Path, TemplateProblemKind.IncludeNotFound, $"no template named '{name}' to include");
            return;
        }

        ReportParseProblems(included);
        if (included.Root is null)
        {
            return;
        }

        // CreateObject does not look at the Include of the node it is given, so an included root
        // that is itself an include is turned away here. It is reported against the included
        // template, with an empty path for its root.
        if (included.Root.Include is not null)
        {
            Report(included.Name, string.Empty, TemplateProblemKind.InvalidStructure, "the root of an included template cannot itself be an include");
            return;
        }

        // An included template is its own scope: its references are relative to its own root.
        includeStack.Add(name);
        // Passing the included definition makes later reports name that template and its paths,
        // not the one that includes it.
        CreateObject(included, included.Root, parent, node, scope: null, isBuildRoot: false, out _);
        includeStack.RemoveAt(includeStack.Count - 1);
    }

    /// <summary>
    /// Adds one component and routes its properties in the order written. An unknown type or a
    /// failed add skips the whole entry; an unknown property skips just that property.
    /// </summary>
    private void AddComponent(string template, string path, GameObject obj, ComponentEntry entry, Transform scope)
    {
        if (!library.Types.TryResolve(entry.TypeName, out var type, out var error, out var ambiguous))
        {
            Report(template, path, ambiguous ? TemplateProblemKind.AmbiguousComponentType : TemplateProblemKind.UnknownComponentType, error);
            return;
        }

        Component component;
        try
        {
            // Only the exception kinds listed in the filter become a problem; others leave Build
            // and end it.
            component = obj.AddComponent(type);
        }
        catch (Exception e) when (e is TargetInvocationException or InvalidOperationException or ArgumentException or MissingMethodException)
        {
            Report(template, path, TemplateProblemKind.BadValue, $"adding {type.Name} failed: {Unwrap(e).Message}");
            return;
        }

        foreach (var property in entry.Properties)
        {
            var member = library.Members.Find(type, property.Name);
            if (member is null)
            {
                Report(template, path, TemplateProblemKind.UnknownProperty, $"{type.Name} has no property, field or event '{property.Name}' that templates can set");
                continue;
            }

            ApplyProperty(new Deferred(template, path, component, member, property, scope));
        }
    }

    /// <summary>
    /// Chooses the step for a property from the shape of its JSON value. The order of the tests
    /// matters: handlers come before the CanWrite check because an event, or a get-only member
    /// holding an object with AddListener, can take a handler without being assignable.
    /// </summary>
    private void ApplyProperty(Deferred d)
    {
        var type = d.Component.GetType();
        var member = d.Member;
        var json = d.Property.Value;
        if (JsonShapes.IsHandlerValue(json))
        {
            deferredHandlers.Add(d);
        }
        else if (!member.CanWrite)
        {
            Report(d, TemplateProblemKind.UnknownProperty, $"{type.Name}.{member.Name} cannot be set");
        }
        else if (JsonShapes.IsTextKey(json))
        {
            // Bound at once, as a text key needs no other object of the template.
            BindTextKey(d);
        }
        else if (JsonShapes.ContainsRef(json))
        {
            deferredValues.Add(d);
        }
        else
        {
            SetValue(d, plainValues);
        }
    }

    /// <summary>
    /// Serves both value steps: the first passes the plain reader, the second one that can look up
    /// objects. A value that cannot be read leaves the member untouched.
    /// </summary>
    private void SetValue(Deferred d, ValueReader reader)
    {
        if (!reader.TryRead(d.Property.Value, d.Member.Type, out var value, out var error))
        {
            Report(d, error.Kind, $"{d.Component.GetType().Name}.{d.Member.Name}: {error.Message}");
            return;
        }

        try
        {
            d.Member.SetValue(d.Component, value);
        }
        catch (Exception e) when (e is TargetInvocationException or ArgumentException)
        {
            Report(d, TemplateProblemKind.BadValue, $"setting {d.Component.GetType().Name}.{d.Member.Name} failed: {Unwrap(e).Message}");
        }
    }

    /// <summary>
    /// Checks the value's shape, then the member's type, then the binder and the key, and binds
    /// unless this is a dry run.
    /// </summary>
    private void BindTextKey(Deferred d)
    {
        string? key = null, file = null;
        var upper = false;
        foreach (var p in d.Property.Value.EnumerateObject())
        {
            // The kind is part of each case, so a known name with the wrong kind falls to the
            // default too: "upper" given as a text is rejected like an unknown name, and nothing
            // is bound.
            switch (p.Name)
            {
                case JsonShapes.TEXT_KEY_KEY when p.Value.ValueKind == JsonValueKind.String:
                    key = p.Value.GetString();
                    break;
                case "file" when p.Value.ValueKind == JsonValueKind.String:
                    file = p.Value.GetString();
                    break;
                case "upper" when p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                    upper = p.Value.GetBoolean();
                    break;
                default:
                    Report(d, TemplateProblemKind.InvalidStructure, $"a text key is {{\"textKey\": \"Key\", \"file\": \"File\", \"upper\": false}}, not with '{p.Name}' as given");
                    return;
            }
        }

        var member = d.Member;
        // Text fits a member declared as string or object; the exact type is compared, so other
        // types are refused.
        if (string.IsNullOrEmpty(key) || (member.Type != typeof(string) && member.Type != typeof(object)))
        {
            Report(d, TemplateProblemKind.BadValue, $"{d.Component.GetType().Name}.{member.Name}: a text key needs a key and a text property");
            return;
        }

        if (library.TextKeyBinder is not { } binder)
        {
            Report(d, TemplateProblemKind.MissingTextKey, $"no text key binder is set to bind '{key}'");
            return;
        }

        // A missing key is reported without returning, so outside a dry run the binding is still
        // made.
        if (!binder.HasKey(file, key))
        {
            Report(d, TemplateProblemKind.MissingTextKey, $"{d.Component.GetType().Name}.{member.Name}: no text key '{key}'{(file is null ? string.Empty : $" in '{file}'")}");
        }

        if (!dryRun)
        {
            var component = d.Component;
            // The callback holds the component and member, so the binder can write the text
            // without any reflection of its own.
            binder.Bind(new TextKeyBinding(component, member.Name, file, key, upper, text => member.SetValue(component, text)));
        }
    }

    private void BindHandlers(Deferred d)
    {
        var json = d.Property.Value;
        // One handler object or an array of them; a single one is wrapped so both take the same
        // loop. A bad item is reported and the next is still tried.
        var items = json.ValueKind == JsonValueKind.Array ? json.EnumerateArray().ToList() : [json];
        foreach (var item in items)
        {
            if (!HandlerCall.TryParse(item, out var call, out var why))
            {
                Report(d, TemplateProblemKind.InvalidStructure, $"{d.Component.GetType().Name}.{d.Member.Name}: {why}");
                continue;
            }

            if (!handlers.TryBind(d.Component, d.Member, call, path => Find(d.Scope, path), out var error))
            {
                Report(d, error.Kind, $"{d.Component.GetType().Name}.{d.Member.Name}: {error.Message}");
            }
        }
    }

    private static void Place(Transform t, Placement? placement)
    {
        if (placement is null)
        {
            return;
        }

        if (t is RectTransform rect)
        {
            // Stretch comes first so that explicit anchors, pivot or size given with it override
            // what it sets.
            if (placement.Stretch)
            {
                rect.Stretch();
            }

            rect.AnchorMin = placement.AnchorMin ?? rect.AnchorMin;
            rect.AnchorMax = placement.AnchorMax ?? rect.AnchorMax;
            rect.Pivot = placement.Pivot ?? rect.Pivot;
            rect.SizeDelta = placement.SizeDelta ?? rect.SizeDelta;
            rect.AnchoredPosition = placement.AnchoredPosition ?? rect.AnchoredPosition;
            // Must follow the lines above, since a missing corner is worked out from the size,
            // pivot and position just set. The result replaces SizeDelta and AnchoredPosition.
            if (placement.OffsetMin.HasValue || placement.OffsetMax.HasValue)
            {
                SetOffsets(rect, placement.OffsetMin, placement.OffsetMax);
            }
        }

        t.LocalPosition = placement.LocalPosition ?? t.LocalPosition;
        t.LocalScale = placement.LocalScale ?? t.LocalScale;
        t.LocalEulerAngles = placement.LocalEulerAngles ?? t.LocalEulerAngles;
    }

    /// <summary>
    /// Sets the corners' offsets from their anchors (lower-left from the lower-left anchor, upper-right
    /// from the upper-right one). Worked out here rather than through the transform's offset properties,
    /// which measure from the pivot's anchor point and so disagree once the anchors are apart.
    /// </summary>
    private static void SetOffsets(RectTransform rect, Vector2? offsetMin, Vector2? offsetMax)
    {
        var delta = rect.SizeDelta;
        var pivot = rect.Pivot;
        var anchored = rect.AnchoredPosition;
        // A corner not given keeps its current offset. With size (100, 40), pivot (0.5, 0.5) and
        // position (10, 0), the corners are (-40, -20) and (60, 20). Giving only offsetMin (0, 0)
        // keeps max at (60, 20), so the size becomes (60, 20) and the position (30, 10).
        var min = offsetMin ?? anchored - (delta * pivot);
        var max = offsetMax ?? anchored + (delta * (Vector2.One - pivot));
        rect.SizeDelta = max - min;
        rect.AnchoredPosition = min + ((max - min) * pivot);
    }

    /// <summary>The object at a path inside a template ("" or "." for its root), or null.</summary>
    private static Transform? Find(Transform scope, string path)
    {
        // Strips a single leading "./": "./Panel/Title" is looked up as "Panel/Title", and "./"
        // alone gives the scope itself.
        var trimmed = path.Trim();
        if (trimmed.StartsWith("./", StringComparison.Ordinal))
        {
            trimmed = trimmed[2..];
        }

        return trimmed is "" or "." ? scope : scope.Find(trimmed);
    }

    /// <summary>
    /// Add returns false for a name already seen, so a template included several times passes on
    /// its parse problems once.
    /// </summary>
    private void ReportParseProblems(TemplateDefinition definition)
    {
        if (reportedDefinitions.Add(definition.Name))
        {
            foreach (var p in definition.Problems)
            {
                problems.Add(p);
            }
        }
    }

    private void Report(Deferred d, TemplateProblemKind kind, string message) => Report(d.Template, d.Path, kind, message);

    private void Report(string template, string path, TemplateProblemKind kind, string message) =>
        problems.Add(new TemplateProblem(template, path, kind, message));

    /// <summary>
    /// Reflection wraps what a constructor or setter throws; the inner exception carries the
    /// message that is useful to the template's author.
    /// </summary>
    private static Exception Unwrap(Exception e) => e is TargetInvocationException { InnerException: { } inner } ? inner : e;

    /// <summary>A property value waiting for its step, with where it came from.</summary>
    private sealed record Deferred(string Template, string Path, Component Component, TemplateMember Member, PropertyEntry Property, Transform Scope);
}
