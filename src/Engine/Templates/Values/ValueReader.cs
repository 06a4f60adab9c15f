/*
 * Converts one JSON value from a template into an object that can be stored in a property of a
 * given type. TryRead settles null and nullable types, then hands the value to a reader chosen by
 * its JSON kind. Instances and collections send each member or element back through TryRead, so
 * nested data follows the same rules at any depth. A value that does not fit yields false and a
 * ValueError, whose message gains the member name or index of each outer level as the recursion
 * unwinds. Sprites and references also need the optional collaborators given to the constructor.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text.Json;
using Engine.Core;
using Engine.Rendering;
using Engine.Templates.Members;

namespace Engine.Templates.Values;

/// <summary>
/// Turns a JSON value into a value of a property's type: numbers, booleans, strings, enums by name,
/// vectors and rectangles as arrays, colours as "#RRGGBB(AA)" or [r, g, b(, a)], arrays and lists of
/// any of these, sprites through the resolver, references to objects of the template through the
/// given look-up, and other objects as a new instance whose members are set by name.
/// </summary>
internal sealed class ValueReader
{
    private readonly MemberCache members;
    private readonly ISpriteResolver? sprites;
    private readonly Func<string, Transform?>? findObject;

    /// <param name="members">The cache of the component types' members that values are written to.</param>
    /// <param name="sprites">Resolves sprite names; null when the template names none.</param>
    /// <param name="findObject">Finds an object of the template by path; null while the tree is still being built.</param>
    public ValueReader(MemberCache members, ISpriteResolver? sprites, Func<string, Transform?>? findObject)
    {
        this.members = members;
        this.sprites = sprites;
        this.findObject = findObject;
    }

    /// <summary>
    /// The value may be null on success, when the JSON itself is null, so callers must test the
    /// returned flag and not the value.
    /// </summary>
    public bool TryRead(JsonElement json, Type type, out object? value, out ValueError error)
    {
        value = null;
        error = default;
        var underlying = Nullable.GetUnderlyingType(type);
        if (json.ValueKind == JsonValueKind.Null)
        {
            // A non-nullable value type refuses null: int fails, while int? and string succeed
            // with the null already set above.
            if (type.IsValueType && underlying is null)
            {
                error = ValueError.Bad($"null is not a {Describe(type)}");
                return false;
            }

            return true;
        }

        // A boxed int? is simply a boxed int, so reading for the underlying type is enough.
        var target = underlying ?? type;
        return json.ValueKind switch
        {
            JsonValueKind.Object => TryReadObject(json, target, out value, out error),
            JsonValueKind.Array => TryReadArray(json, target, out value, out error),
            JsonValueKind.String => TryReadString(json.GetString()!, target, out value, out error),
            JsonValueKind.Number => TryReadNumber(json, target, out value, out error),
            JsonValueKind.True or JsonValueKind.False => TryReadBool(json.GetBoolean(), target, out value, out error),
            _ => Fail(ValueError.Bad($"cannot read {json.ValueKind}"), out value, out error),
        };
    }

    private bool TryReadObject(JsonElement json, Type type, out object? value, out ValueError error)
    {
        // The special shapes are recognised by the mere presence of their key, before the target
        // type is looked at, so "ref" cannot serve as an ordinary member name.
        if (JsonShapes.IsRef(json))
        {
            return TryReadRef(json, type, out value, out error);
        }

        if (JsonShapes.IsSprite(json))
        {
            return TryReadSprite(json, type, out value, out error);
        }

        if (JsonShapes.IsTextKey(json))
        {
            return Fail(ValueError.Bad("a text key must be the whole value of a text property"), out value, out error);
        }

        if (JsonShapes.IsHandler(json))
        {
            return Fail(ValueError.Bad("a handler must be the value of an event, a delegate or a listener list"), out value, out error);
        }

        return TryReadInstance(json, type, out value, out error);
    }

    /// <summary>An object of the property's own type, built and filled member by member.</summary>
    private bool TryReadInstance(JsonElement json, Type type, out object? value, out ValueError error)
    {
        value = null;
        // Refuses types that cannot be filled from named members. The constructor test skips value
        // types, because reflection reports no parameterless constructor for a plain struct
        // although Activator can still create one.
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type.IsAbstract || type.IsInterface
            || typeof(Delegate).IsAssignableFrom(type) || typeof(EngineObject).IsAssignableFrom(type)
            || (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) is null))
        {
            return Fail(ValueError.Bad($"an object cannot be read as a {Describe(type)}"), out value, out error);
        }

        var instance = Activator.CreateInstance(type)!;
        // Members missing from the JSON keep what construction gave them. A name that occurs twice
        // is written twice, so the later value stays.
        foreach (var p in json.EnumerateObject())
        {
            var member = members.Find(type, p.Name);
            if (member is null || !member.CanWrite)
            {
                return Fail(ValueError.Bad($"{Describe(type)} has no settable member '{p.Name}'"), out value, out error);
            }

            if (!TryRead(p.Value, member.Type, out var memberValue, out error))
            {
                // Each level puts its own name in front: a bad x inside size ends as "size: x: the
                // text 'a' is not a Single".
                error = error with { Message = $"{p.Name}: {error.Message}" };
                return false;
            }

            // A boxed struct is changed in place, so the copy kept in `instance` sees every member.
            member.SetValue(instance, memberValue);
        }

        value = instance;
        error = default;
        return true;
    }

    private bool TryReadRef(JsonElement json, Type type, out object? value, out ValueError error)
    {
        value = null;
        var pathElement = json.GetProperty(JsonShapes.REF_KEY);
        // Extra properties beside the path are refused, so {"ref": "A", "x": 1} is an error and
        // not a reference with x ignored.
        if (pathElement.ValueKind != JsonValueKind.String || json.EnumerateObject().Count() != 1)
        {
            return Fail(ValueError.Bad("a reference is {\"ref\": \"path/inside/template\"}"), out value, out error);
        }

        var path = pathElement.GetString()!;
        // Without a look-up the error is a BadValue, while a path that finds nothing is an
        // UnresolvedRef, so the two can be told apart by kind.
        if (findObject is null)
        {
            return Fail(ValueError.Bad("a reference cannot be used here"), out value, out error);
        }

        var found = findObject(path);
        if (found is null)
        {
            return Fail(new ValueError(TemplateProblemKind.UnresolvedRef, $"no object at '{path}'"), out value, out error);
        }

        // The look-up yields a Transform, and the property type decides what is stored: its
        // GameObject, the Transform itself or a component of the same object.
        if (type == typeof(GameObject) || type == typeof(object))
        {
            value = found.GameObject;
        }
        else if (typeof(Transform).IsAssignableFrom(type))
        {
            if (!type.IsInstanceOfType(found))
            {
                return Fail(new ValueError(TemplateProblemKind.UnresolvedRef, $"the object at '{path}' has no {Describe(type)}"), out value, out error);
            }

            value = found;
        }
        else
        {
            value = FirstComponent(found.GameObject, type);
            if (value is null)
            {
                return Fail(new ValueError(TemplateProblemKind.UnresolvedRef, $"the object at '{path}' has no component of type {Describe(type)}"), out value, out error);
            }
        }

        error = default;
        return true;
    }

    private bool TryReadSprite(JsonElement json, Type type, out object? value, out ValueError error)
    {
        value = null;
        var e = json.GetProperty(JsonShapes.SPRITE_KEY);
        var text = e.ValueKind == JsonValueKind.String ? e.GetString()! : string.Empty;
        // Splitting at the last slash lets table names contain slashes: "ui/icons/star" gives the
        // table "ui/icons" and the name "star". A value that is not a string became empty text, so
        // it fails the test below like "icons/" does.
        var slash = text.LastIndexOf('/');
        if (slash <= 0 || slash == text.Length - 1 || json.EnumerateObject().Count() != 1)
        {
            return Fail(ValueError.Bad("a sprite is {\"sprite\": \"TableName/SpriteName\"}"), out value, out error);
        }

        var table = text[..slash];
        var name = text[(slash + 1)..];
        if (sprites is null)
        {
            return Fail(new ValueError(TemplateProblemKind.MissingSprite, $"no sprite resolver is set for '{text}'"), out value, out error);
        }

        // The resolver is told the wanted type, yet its result is checked again below, since a
        // mismatched object would otherwise reach the property setter.
        value = sprites.ResolveSprite(table, name, type);
        if (value is null)
        {
            return Fail(new ValueError(TemplateProblemKind.MissingSprite, $"no sprite '{name}' in the table '{table}'"), out value, out error);
        }

        if (!type.IsInstanceOfType(value))
        {
            return Fail(ValueError.Bad($"the sprite '{text}' resolved to a {value.GetType().Name}, not a {Describe(type)}"), out value, out error);
        }

        error = default;
        return true;
    }

    /// <summary>
    /// Fixed-size types are tried first. On a wrong count or item the code falls through, and as
    /// none of these types is a collection, it ends at the final error, which quotes the JSON.
    /// </summary>
    private bool TryReadArray(JsonElement json, Type type, out object? value, out ValueError error)
    {
        value = null;
        error = default;
        if (type == typeof(Vector2) && JsonShapes.TryVector2(json, out var v2))
        {
            value = v2;
            return true;
        }

        if (type == typeof(Vector3) && JsonShapes.TryVector3(json, 0, out var v3))
        {
            value = v3;
            return true;
        }

        // One buffer serves Vector4, Rect and Color. Its length is also the upper limit for
        // ReadNumbers, so five numbers give -1.
        Span<float> n = stackalloc float[4];
        if (type == typeof(Vector4) && JsonShapes.ReadNumbers(json, n) == 4)
        {
            value = new Vector4(n[0], n[1], n[2], n[3]);
            return true;
        }

        if (type == typeof(Rect) && JsonShapes.ReadNumbers(json, n) == 4)
        {
            value = new Rect(n[0], n[1], n[2], n[3]);
            return true;
        }

        if (type == typeof(Color))
        {
            var count = JsonShapes.ReadNumbers(json, n);
            // ReadNumbers also accepts two numbers, hence this test. [1, 0.5, 0] gets the alpha 1,
            // and components are not limited to 0–1 here.
            if (count >= 3)
            {
                value = new Color(n[0], n[1], n[2], count == 4 ? n[3] : 1f);
                return true;
            }
        }

        if (CollectionElementType(type) is { } elementType)
        {
            return TryReadCollection(json, type, elementType, out value, out error);
        }

        return Fail(ValueError.Bad($"{json} is not a {Describe(type)}"), out value, out error);
    }

    private bool TryReadCollection(JsonElement json, Type type, Type elementType, out object? value, out ValueError error)
    {
        value = null;
        // Elements are gathered in a typed array first, even for a list, so a bad element ends the
        // read before any list exists. An empty JSON array gives an empty collection, not null.
        var items = Array.CreateInstance(elementType, json.GetArrayLength());
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            if (!TryRead(item, elementType, out var element, out error))
            {
                error = error with { Message = $"[{i}]: {error.Message}" };
                return false;
            }

            items.SetValue(element, i++);
        }

        if (type.IsArray)
        {
            value = items;
        }
        else
        {
            // A List of the element type fits each interface that CollectionElementType lets
            // through. The element type is known only at run time, hence the reflection and the
            // non-generic Add.
            var list = (System.Collections.IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
            foreach (var item in items)
            {
                list.Add(item);
            }

            value = list;
        }

        error = default;
        return true;
    }

    /// <summary>
    /// Text is not converted to numbers or booleans: "5" for an int ends at the last error.
    /// </summary>
    private static bool TryReadString(string text, Type type, out object? value, out ValueError error)
    {
        value = null;
        error = default;
        if (type == typeof(string) || type == typeof(object))
        {
            value = text;
            return true;
        }

        if (type.IsEnum)
        {
            // Numbers in quotes are refused: Enum.TryParse would accept any of them, named or not.
            var looksNumeric = text.Length > 0 && (char.IsDigit(text[0]) || text[0] == '-' || text[0] == '+');
            if (!looksNumeric && Enum.TryParse(type, text, ignoreCase: true, out var parsed))
            {
                value = parsed;
                return true;
            }

            var names = string.Join(", ", Enum.GetNames(type));
            return Fail(ValueError.Bad($"'{text}' is not a {type.Name} (one of {names})"), out value, out error);
        }

        if (type == typeof(Color))
        {
            if (Color.TryParseHex(text, out var color))
            {
                value = color;
                return true;
            }

            return Fail(ValueError.Bad($"'{text}' is not a colour (\"#RRGGBB\" or \"#RRGGBBAA\")"), out value, out error);
        }

        // A char is one UTF-16 unit, so an empty text, a longer one or a surrogate pair falls
        // through to the error.
        if (type == typeof(char) && text.Length == 1)
        {
            value = text[0];
            return true;
        }

        return Fail(ValueError.Bad($"the text '{text}' is not a {Describe(type)}"), out value, out error);
    }

    private static bool TryReadNumber(JsonElement json, Type type, out object? value, out ValueError error)
    {
        value = null;
        error = default;
        // An arm matches only if the number can be read as that type: 1.5 for an int and 300 for a
        // byte both end in null. The finite test is needed because 1e40 can be read as an infinite
        // float. Casting null to object makes each arm box its own type.
        var read = Type.GetTypeCode(type.IsEnum ? Enum.GetUnderlyingType(type) : type) switch
        {
            TypeCode.Single when json.TryGetSingle(out var f) && float.IsFinite(f) => f,
            TypeCode.Double when json.TryGetDouble(out var d) => d,
            TypeCode.Decimal when json.TryGetDecimal(out var m) => m,
            TypeCode.Int32 when json.TryGetInt32(out var i) => i,
            TypeCode.Int64 when json.TryGetInt64(out var l) => l,
            TypeCode.Int16 when json.TryGetInt16(out var s) => s,
            TypeCode.Byte when json.TryGetByte(out var b) => b,
            TypeCode.SByte when json.TryGetSByte(out var sb) => sb,
            TypeCode.UInt32 when json.TryGetUInt32(out var ui) => ui,
            TypeCode.UInt64 when json.TryGetUInt64(out var ul) => ul,
            TypeCode.UInt16 when json.TryGetUInt16(out var us) => us,
            _ => (object?)null,
        };
        if (read is null)
        {
            return Fail(ValueError.Bad($"{json.GetRawText()} is not a {Describe(type)}"), out value, out error);
        }

        // An enum was read through its underlying integer, and ToObject turns that back into the
        // enum without asking for a defined name.
        value = type.IsEnum ? Enum.ToObject(type, read) : read;
        return true;
    }

    private static bool TryReadBool(bool flag, Type type, out object? value, out ValueError error)
    {
        value = null;
        error = default;
        if (type == typeof(bool) || type == typeof(object))
        {
            value = flag;
            return true;
        }

        return Fail(ValueError.Bad($"{(flag ? "true" : "false")} is not a {Describe(type)}"), out value, out error);
    }

    /// <summary>The element type of an array or of a list-like type a <see cref="List{T}"/> fits, or null.</summary>
    private static Type? CollectionElementType(Type type)
    {
        if (type.IsArray)
        {
            // Rectangular arrays such as int[,] are refused, while int[][] works because each
            // inner array is read as an element.
            return type.GetArrayRank() == 1 ? type.GetElementType() : null;
        }

        if (!type.IsGenericType)
        {
            return null;
        }

        var definition = type.GetGenericTypeDefinition();
        var element = type.GetGenericArguments()[0];
        return definition == typeof(List<>) || definition == typeof(IList<>) || definition == typeof(ICollection<>)
            || definition == typeof(IEnumerable<>) || definition == typeof(IReadOnlyList<>) || definition == typeof(IReadOnlyCollection<>)
            ? element
            : null;
    }

    /// <summary>
    /// The first match in component order wins. The type may be a base class or an interface, and
    /// destroyed components still in the list are passed over.
    /// </summary>
    private static Component? FirstComponent(GameObject obj, Type type)
    {
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (type.IsInstanceOfType(comps[i]) && !comps[i].IsDestroyed)
            {
                return comps[i];
            }
        }

        return null;
    }

    public static string Describe(Type type) => Nullable.GetUnderlyingType(type) is { } u ? $"{u.Name}?" : type.Name;

    /// <summary>
    /// Sets both out parameters and returns false, so a reader can leave with a single return
    /// statement and hands out no half-built value.
    /// </summary>
    private static bool Fail(ValueError why, [NotNullWhen(true)] out object? value, out ValueError error)
    {
        value = null;
        error = why;
        return false;
    }
}
