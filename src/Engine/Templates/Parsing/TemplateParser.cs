/*
 * Turns a template's JSON text into a TemplateDefinition. Parse reads the text and hands the root
 * object to a private Context, which walks it recursively and makes one TemplateNode per object,
 * with its components, placement and children. The Context carries the template's name and the
 * problem list, so a fault at any depth lands in the list the definition returns. Its helpers
 * report a value of the wrong kind and return null, so the caller stores "not given" and reading
 * goes on.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Templates.Model;
using Engine.Templates.Values;

namespace Engine.Templates.Parsing;

/// <summary>
/// Reads the text of a template into its object tree (format in docs/templates.md). Faults of shape are
/// collected, not thrown: the parts that could be read are kept, so one bad key does not hide the rest.
/// Property values stay JSON until the build knows the properties' types.
/// </summary>
internal static class TemplateParser
{
    /// <summary>
    /// Lets template files hold comments and trailing commas, both of which the JSON reader rejects
    /// by default.
    /// </summary>
    private static readonly JsonDocumentOptions options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Root is null in two cases, each with one problem reported: the text is not valid JSON, or it
    /// is valid but not an object, such as [1, 2]. Other faults leave a root with whatever could be
    /// read.
    /// </summary>
    public static TemplateDefinition Parse(string name, string text)
    {
        var problems = new List<TemplateProblem>();
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(text, options);
            // The clone must outlive the document, which is disposed at the end of this block;
            // component property values taken from it are kept in the node tree and read later.
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            problems.Add(new TemplateProblem(name, string.Empty, TemplateProblemKind.InvalidJson, e.Message));
            return new TemplateDefinition(name, null, problems);
        }

        // Node enumerates the root's keys, which throws on anything but an object, so this check
        // has to come first.
        if (root.ValueKind != JsonValueKind.Object)
        {
            problems.Add(new TemplateProblem(name, string.Empty, TemplateProblemKind.InvalidStructure, "a template is a JSON object"));
            return new TemplateDefinition(name, null, problems);
        }

        // The context adds to the same list that the definition receives, so faults found during
        // the walk show up in its Problems.
        var context = new Context(name, problems);
        return new TemplateDefinition(name, context.Node(root, string.Empty), problems);
    }

    private sealed class Context(string template, List<TemplateProblem> problems)
    {
        /// <summary>
        /// Expects json to be an object: Parse checks this for the root and Items for children.
        /// Keys may come in any order. If one is repeated, the last value wins for the single
        /// values, while a repeated "components" or "children" adds to the list already read.
        /// </summary>
        public TemplateNode Node(JsonElement json, string path)
        {
            var node = new TemplateNode { Path = path };
            foreach (var p in json.EnumerateObject())
            {
                var v = p.Value;
                switch (p.Name)
                {
                    case "name":
                        node.Name = Text(v, path, "name");
                        break;
                    case "tag":
                        node.Tag = Text(v, path, "tag");
                        break;
                    case "active":
                        node.Active = Flag(v, path, "active");
                        break;
                    case "include":
                        node.Include = Text(v, path, "include");
                        break;
                    case "transform":
                        var kind = Text(v, path, "transform");
                        node.PlainTransform = kind == "plain";
                        // A null kind was already reported by Text, so it is left out here to
                        // avoid a second problem. An unknown kind is reported and leaves
                        // PlainTransform false, the same as "rect".
                        if (kind is not null and not "plain" and not "rect")
                        {
                            Report(path, TemplateProblemKind.InvalidStructure, "\"transform\" is \"rect\" or \"plain\"");
                        }

                        break;
                    case "rect":
                        node.Rect = Rect(v, path);
                        break;
                    case "components":
                        foreach (var c in Items(v, path, "components"))
                        {
                            if (Component(c, path) is { } entry)
                            {
                                node.Components.Add(entry);
                            }
                        }

                        break;
                    case "children":
                        foreach (var c in Items(v, path, "children"))
                        {
                            // The path is fixed when the node is created, so the child's name is
                            // looked up before its keys are read. A child "Title" of the root gets
                            // the path "Title"; under "Panel" it gets "Panel/Title". Siblings with
                            // the same name get the same path.
                            var childName = ChildName(c);
                            node.Children.Add(Node(c, path.Length == 0 ? childName : $"{path}/{childName}"));
                        }

                        break;
                    default:
                        Report(path, TemplateProblemKind.InvalidStructure, $"unknown key '{p.Name}'");
                        break;
                }
            }

            // Checked after the loop because "include" may stand before or after the keys it
            // excludes. The node is still returned with everything that was read.
            if (node.Include is not null && (node.Components.Count > 0 || node.Children.Count > 0 || node.PlainTransform))
            {
                Report(path, TemplateProblemKind.InvalidStructure, "an include takes only \"name\", \"tag\", \"active\" and \"rect\" besides the template's name");
            }

            // Also waits for the loop, as "rect" may precede "transform". A rect holding only
            // localPosition, localScale or localEulerAngles passes, since NeedsRectTransform is
            // then false.
            if (node.PlainTransform && node.Rect is { NeedsRectTransform: true })
            {
                Report(path, TemplateProblemKind.InvalidStructure, "a plain transform takes only localPosition, localScale and localEulerAngles");
            }

            return node;
        }

        /// <summary>
        /// Returns null, after reporting, when there is no usable type name; the caller then drops
        /// this component and goes on with the next.
        /// </summary>
        private ComponentEntry? Component(JsonElement json, string path)
        {
            if (json.ValueKind != JsonValueKind.Object)
            {
                Report(path, TemplateProblemKind.InvalidStructure, "a component is an object with a \"type\"");
                return null;
            }

            if (!json.TryGetProperty("type", out var typeElement) || typeElement.ValueKind != JsonValueKind.String
                || string.IsNullOrEmpty(typeElement.GetString()))
            {
                Report(path, TemplateProblemKind.InvalidStructure, "a component needs a \"type\" name");
                return null;
            }

            var entry = new ComponentEntry { TypeName = typeElement.GetString()! };
            foreach (var p in json.EnumerateObject())
            {
                // Everything except "type" is taken as a property, unchecked here, in file order
                // and with repeats kept.
                if (p.Name != "type")
                {
                    entry.Properties.Add(new PropertyEntry(p.Name, p.Value));
                }
            }

            return entry;
        }

        /// <summary>
        /// Each value that cannot be read is reported and left null, which keeps the transform's
        /// default for it, while the other keys still apply.
        /// </summary>
        private Placement? Rect(JsonElement json, string path)
        {
            if (json.ValueKind != JsonValueKind.Object)
            {
                Report(path, TemplateProblemKind.InvalidStructure, "\"rect\" is an object");
                return null;
            }

            var rect = new Placement();
            foreach (var p in json.EnumerateObject())
            {
                var v = p.Value;
                switch (p.Name)
                {
                    case "stretch":
                        rect.Stretch = Flag(v, path, "rect.stretch") ?? false;
                        break;
                    case "anchorMin":
                        rect.AnchorMin = Vector(v, path, p.Name);
                        break;
                    case "anchorMax":
                        rect.AnchorMax = Vector(v, path, p.Name);
                        break;
                    case "pivot":
                        rect.Pivot = Vector(v, path, p.Name);
                        break;
                    case "sizeDelta":
                        rect.SizeDelta = Vector(v, path, p.Name);
                        break;
                    case "anchoredPosition":
                        rect.AnchoredPosition = Vector(v, path, p.Name);
                        break;
                    case "offsetMin":
                        rect.OffsetMin = Vector(v, path, p.Name);
                        break;
                    case "offsetMax":
                        rect.OffsetMax = Vector(v, path, p.Name);
                        break;
                    case "localPosition":
                        rect.LocalPosition = Vector3(v, 0, path, p.Name);
                        break;
                    case "localScale":
                        // A single number scales x and y alike and leaves z at 1, so 2 gives (2,
                        // 2, 1). For an array, 1 is passed as the default z, since 0 would flatten
                        // the object.
                        rect.LocalScale = v.ValueKind == JsonValueKind.Number ? new Vector3(v.GetSingle(), v.GetSingle(), 1) : Vector3(v, 1, path, p.Name);
                        break;
                    case "localEulerAngles":
                        // A single number is a turn about z, the usual rotation in 2D: 90 gives
                        // (0, 0, 90).
                        rect.LocalEulerAngles = v.ValueKind == JsonValueKind.Number ? new Vector3(0, 0, v.GetSingle()) : Vector3(v, 0, path, p.Name);
                        break;
                    default:
                        Report(path, TemplateProblemKind.InvalidStructure, $"unknown rect key '{p.Name}'");
                        break;
                }
            }

            return rect;
        }

        /// <summary>
        /// Prefers "name", then the included template's name, then the default. It reports nothing,
        /// because Node reads the same keys and reports those of the wrong kind.
        /// </summary>
        private static string ChildName(JsonElement child)
        {
            if (child.ValueKind == JsonValueKind.Object)
            {
                if (child.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String)
                {
                    return n.GetString()!;
                }

                if (child.TryGetProperty("include", out var i) && i.ValueKind == JsonValueKind.String)
                {
                    return i.GetString()!;
                }
            }

            // Only the path takes the default name; the node's own Name stays null.
            return TemplateNames.DEFAULT_OBJECT_NAME;
        }

        /// <summary>
        /// Runs lazily, so its problems are reported only as the caller's loop advances. A value
        /// that is not an array yields nothing, and an item that is not an object is reported and
        /// skipped without ending the loop.
        /// </summary>
        private IEnumerable<JsonElement> Items(JsonElement json, string path, string key)
        {
            if (json.ValueKind != JsonValueKind.Array)
            {
                Report(path, TemplateProblemKind.InvalidStructure, $"\"{key}\" is an array");
                yield break;
            }

            foreach (var item in json.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object)
                {
                    Report(path, TemplateProblemKind.InvalidStructure, $"the items of \"{key}\" are objects");
                    continue;
                }

                yield return item;
            }
        }

        /// <summary>
        /// A JSON null counts as the wrong kind and is reported, but an empty string is accepted.
        /// </summary>
        private string? Text(JsonElement v, string path, string key)
        {
            if (v.ValueKind == JsonValueKind.String)
            {
                return v.GetString();
            }

            Report(path, TemplateProblemKind.InvalidStructure, $"\"{key}\" is a text");
            return null;
        }

        private bool? Flag(JsonElement v, string path, string key)
        {
            if (v.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                return v.GetBoolean();
            }

            Report(path, TemplateProblemKind.InvalidStructure, $"\"{key}\" is true or false");
            return null;
        }

        /// <summary>
        /// Reports BadValue rather than InvalidStructure, as the key is known and only its value
        /// does not convert; the raw JSON is quoted in the message.
        /// </summary>
        private Vector2? Vector(JsonElement v, string path, string key)
        {
            if (JsonShapes.TryVector2(v, out var vector))
            {
                return vector;
            }

            Report(path, TemplateProblemKind.BadValue, $"rect.{key}: {v.GetRawText()} is not [x, y]");
            return null;
        }

        /// <summary>
        /// defaultZ is the z handed on for a value that gives only x and y: 1 for a scale, 0 for a
        /// position or rotation.
        /// </summary>
        private Vector3? Vector3(JsonElement v, float defaultZ, string path, string key)
        {
            if (JsonShapes.TryVector3(v, defaultZ, out var vector))
            {
                return vector;
            }

            Report(path, TemplateProblemKind.BadValue, $"rect.{key}: {v.GetRawText()} is not [x, y] or [x, y, z]");
            return null;
        }

        /// <summary>
        /// Path is that of the object being read, so faults in its components or rect carry the
        /// object's path, not one of their own.
        /// </summary>
        private void Report(string path, TemplateProblemKind kind, string message) =>
            problems.Add(new TemplateProblem(template, path, kind, message));
    }
}
