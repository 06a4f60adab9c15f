using System.Collections.Concurrent;
using Engine.Templates.Model;

namespace Engine.Templates.Parsing;

/// <summary>
/// Templates parsed once per process: a parsed template is never changed, so every library (each test's
/// host makes its own) shares the parse of the same name and text.
/// </summary>
internal static class ParsedTemplates
{
    private static readonly ConcurrentDictionary<(string Name, string Text), TemplateDefinition> parsed = new();

    public static TemplateDefinition Get(string name, string text) =>
        parsed.GetOrAdd((name, text), static key => TemplateParser.Parse(key.Name, key.Text));
}
