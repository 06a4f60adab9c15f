namespace Canasta.Framework.Effects;

/// <summary>
/// A curve through keyframes, for settings edited in templates (how far text bends along
/// its width). Between two keys it is the cubic Hermite curve given by their values and
/// tangents; before the first key and after the last it keeps their values. A curve
/// without keys is 0 everywhere.
/// </summary>
public sealed class KeyframeCurve
{
    private readonly List<Keyframe> keys = [];

    public KeyframeCurve(params Keyframe[] keys)
    {
        foreach (var key in keys)
        {
            AddKey(key);
        }
    }

    /// <summary>The keys in order of time.</summary>
    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>The straight line from (<paramref name="timeStart"/>, <paramref name="valueStart"/>) to (<paramref name="timeEnd"/>, <paramref name="valueEnd"/>).</summary>
    public static KeyframeCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        var slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new KeyframeCurve(new Keyframe(timeStart, valueStart, slope, slope), new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>Inserts a key in time order; a key at the time of an existing one replaces it.</summary>
    public void AddKey(Keyframe key)
    {
        var index = keys.FindIndex(k => k.Time >= key.Time);
        if (index < 0)
        {
            keys.Add(key);
        }
        else if (keys[index].Time == key.Time)
        {
            keys[index] = key;
        }
        else
        {
            keys.Insert(index, key);
        }
    }

    public void RemoveKey(int index) => keys.RemoveAt(index);

    /// <summary>The curve's value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        if (keys.Count == 0)
        {
            return 0f;
        }

        if (!(time > keys[0].Time))
        {
            return keys[0].Value;
        }

        if (time >= keys[^1].Time)
        {
            return keys[^1].Value;
        }

        var i = 1;
        while (keys[i].Time < time)
        {
            i++;
        }

        var a = keys[i - 1];
        var b = keys[i];
        var dt = b.Time - a.Time;
        var s = (time - a.Time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = (2 * s3) - (3 * s2) + 1;
        var h10 = s3 - (2 * s2) + s;
        var h01 = (-2 * s3) + (3 * s2);
        var h11 = s3 - s2;
        return (h00 * a.Value) + (h10 * dt * a.OutTangent) + (h01 * b.Value) + (h11 * dt * b.InTangent);
    }
}
