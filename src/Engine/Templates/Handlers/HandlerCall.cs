using System.Text.Json;

namespace Engine.Templates.Handlers;

/// <summary>
/// A handler named in a template: <c>{"target": "path", "component": "Type", "method": "Name", "arg": 3}</c>.
/// The target path is relative to the template's root ("" or absent: the root itself); without a
/// component, the first component of the target that has the method is used.
/// </summary>
internal sealed record HandlerCall(string Target, string? Component, string Method, JsonElement? Arg)
{
    /// <summary>Reads a handler object; false with a message when it is not shaped like one.</summary>
    public static bool TryParse(JsonElement json, out HandlerCall call, out string error)
    {
        call = new HandlerCall(string.Empty, null, string.Empty, null);
        error = string.Empty;
        string? target = null, component = null, method = null;
        JsonElement? arg = null;
        foreach (var p in json.EnumerateObject())
        {
            switch (p.Name)
            {
                case "target" when p.Value.ValueKind == JsonValueKind.String:
                    target = p.Value.GetString();
                    break;
                case "component" when p.Value.ValueKind == JsonValueKind.String:
                    component = p.Value.GetString();
                    break;
                case "method" when p.Value.ValueKind == JsonValueKind.String:
                    method = p.Value.GetString();
                    break;
                case "arg":
                    arg = p.Value;
                    break;
                default:
                    error = $"a handler takes \"target\", \"component\", \"method\" (texts) and \"arg\", not '{p.Name}' as given";
                    return false;
            }
        }

        if (string.IsNullOrEmpty(method))
        {
            error = "a handler needs a \"method\" name";
            return false;
        }

        call = new HandlerCall(target ?? string.Empty, string.IsNullOrEmpty(component) ? null : component, method, arg);
        return true;
    }
}
