/*
 * Wraps one property, field or event behind a common shape, so a template's member can be read or
 * set without knowing which it is. Each constructor fills exactly one of property, field and
 * Event, and GetValue and SetValue pick their path by which is non-null.
 */
using System.Reflection;

namespace Engine.Templates.Members;

/// <summary>A property, field or event of a component type that a template can address by name.</summary>
internal sealed class TemplateMember
{
    private readonly PropertyInfo? property;
    private readonly FieldInfo? field;

    /// <summary>
    /// The caller decides canWrite, since a setter can exist without being open to templates;
    /// CanRead counts a getter of any visibility.
    /// </summary>
    public TemplateMember(PropertyInfo property, bool canWrite)
    {
        this.property = property;
        Name = property.Name;
        Type = property.PropertyType;
        CanRead = property.GetMethod is not null;
        CanWrite = canWrite;
    }

    public TemplateMember(FieldInfo field)
    {
        this.field = field;
        Name = field.Name;
        Type = field.FieldType;
        CanRead = true;
        // Readonly and const fields are reported as not writable.
        CanWrite = !field.IsInitOnly && !field.IsLiteral;
    }

    /// <summary>
    /// CanRead and CanWrite stay false for an event.
    /// </summary>
    public TemplateMember(EventInfo e)
    {
        Event = e;
        Name = e.Name;
        Type = e.EventHandlerType!;
    }

    public string Name { get; }

    /// <summary>The property's or field's type; for an event, its handler type.</summary>
    public Type Type { get; }

    public bool CanRead { get; }

    public bool CanWrite { get; }

    public EventInfo? Event { get; }

    public object? GetValue(object target) => property is not null ? property.GetValue(target) : field?.GetValue(target);

    public void SetValue(object target, object? value)
    {
        if (property is not null)
        {
            property.SetValue(target, value);
        }
        else
        {
            field?.SetValue(target, value);
        }
    }
}
