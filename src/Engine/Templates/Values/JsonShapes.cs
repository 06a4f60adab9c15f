using System.Numerics;
using System.Text.Json;

namespace Engine.Templates.Values;

/// <summary>Recognises the special objects of the template format and reads numeric arrays.</summary>
internal static class JsonShapes
{
    public const string REF_KEY = "ref";
    public const string SPRITE_KEY = "sprite";
    public const string TEXT_KEY_KEY = "textKey";
    public const string METHOD_KEY = "method";

    public static bool IsRef(JsonElement e) => Has(e, REF_KEY);

    public static bool IsSprite(JsonElement e) => Has(e, SPRITE_KEY);

    public static bool IsTextKey(JsonElement e) => Has(e, TEXT_KEY_KEY);

    public static bool IsHandler(JsonElement e) => Has(e, METHOD_KEY);

    /// <summary>A handler object, or a non-empty array of handler objects.</summary>
    public static bool IsHandlerValue(JsonElement e)
    {
        if (IsHandler(e))
        {
            return true;
        }

        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() == 0)
        {
            return false;
        }

        foreach (var item in e.EnumerateArray())
        {
            if (!IsHandler(item))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when a reference appears anywhere in the value, which must then wait for the whole tree.</summary>
    public static bool ContainsRef(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                if (IsRef(e))
                {
                    return true;
                }

                foreach (var p in e.EnumerateObject())
                {
                    if (ContainsRef(p.Value))
                    {
                        return true;
                    }
                }

                return false;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                {
                    if (ContainsRef(item))
                    {
                        return true;
                    }
                }

                return false;
            default:
                return false;
        }
    }

    /// <summary>Reads an array of 2 to <paramref name="values"/>.Length numbers; the count read, or -1 when it is not such an array.</summary>
    public static int ReadNumbers(JsonElement e, Span<float> values)
    {
        if (e.ValueKind != JsonValueKind.Array)
        {
            return -1;
        }

        var count = e.GetArrayLength();
        if (count < 2 || count > values.Length)
        {
            return -1;
        }

        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out values[i]) || !float.IsFinite(values[i]))
            {
                return -1;
            }

            i++;
        }

        return count;
    }

    public static bool TryVector2(JsonElement e, out Vector2 v)
    {
        Span<float> n = stackalloc float[2];
        var ok = ReadNumbers(e, n) == 2;
        v = ok ? new Vector2(n[0], n[1]) : default;
        return ok;
    }

    /// <summary>[x, y] or [x, y, z]; a missing z takes <paramref name="defaultZ"/>.</summary>
    public static bool TryVector3(JsonElement e, float defaultZ, out Vector3 v)
    {
        Span<float> n = stackalloc float[3];
        var count = ReadNumbers(e, n);
        v = count switch
        {
            2 => new Vector3(n[0], n[1], defaultZ),
            3 => new Vector3(n[0], n[1], n[2]),
            _ => default,
        };
        return count >= 2;
    }

    private static bool Has(JsonElement e, string key) => e.ValueKind == JsonValueKind.Object && e.TryGetProperty(key, out _);
}
