using System.Reflection;

namespace Engine.Templates.Members;

/// <summary>
/// Finds, and remembers, the member of a type that a template names: a public property (settable when its
/// setter is public), a public field, a public event, or a non-public field or property marked
/// <see cref="TemplateFieldAttribute"/>. The exact name wins; otherwise a match ignoring case (so
/// "color" finds <c>Color</c>), preferring properties, then events, then fields.
/// </summary>
internal sealed class MemberCache
{
    private const BindingFlags PUBLIC_INSTANCE = BindingFlags.Public | BindingFlags.Instance;
    private const BindingFlags DECLARED_INSTANCE = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly;
    private readonly Dictionary<(Type, string), TemplateMember?> cache = [];

    /// <summary>The member, or null when the type has none of that name that templates may use.</summary>
    public TemplateMember? Find(Type type, string name)
    {
        if (!cache.TryGetValue((type, name), out var member))
        {
            member = Lookup(type, name, StringComparison.Ordinal) ?? Lookup(type, name, StringComparison.OrdinalIgnoreCase);
            cache[(type, name)] = member;
        }

        return member;
    }

    private static TemplateMember? Lookup(Type type, string name, StringComparison comparison)
    {
        foreach (var p in type.GetProperties(PUBLIC_INSTANCE))
        {
            if (p.GetIndexParameters().Length == 0 && string.Equals(p.Name, name, comparison))
            {
                return new TemplateMember(p, p.SetMethod is { IsPublic: true } || IsMarked(p));
            }
        }

        foreach (var e in type.GetEvents(PUBLIC_INSTANCE))
        {
            if (string.Equals(e.Name, name, comparison))
            {
                return new TemplateMember(e);
            }
        }

        foreach (var f in type.GetFields(PUBLIC_INSTANCE))
        {
            if (string.Equals(f.Name, name, comparison))
            {
                return new TemplateMember(f);
            }
        }

        // Marked non-public members, searched up the hierarchy since private ones are not inherited.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var p in t.GetProperties(DECLARED_INSTANCE))
            {
                if (p.GetMethod is not { IsPublic: true } && IsMarked(p) && p.GetIndexParameters().Length == 0 && string.Equals(p.Name, name, comparison))
                {
                    return new TemplateMember(p, p.SetMethod is not null);
                }
            }

            foreach (var f in t.GetFields(DECLARED_INSTANCE))
            {
                if (!f.IsPublic && IsMarked(f) && string.Equals(f.Name, name, comparison))
                {
                    return new TemplateMember(f);
                }
            }
        }

        return null;
    }

    private static bool IsMarked(MemberInfo m) => m.IsDefined(typeof(TemplateFieldAttribute), inherit: true);
}
