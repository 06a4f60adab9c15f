using Engine.Core;
using Engine.Rendering;

namespace Engine.UI.Images;

/// <summary>
/// Named shader inputs of the graphics on one object: numbers and textures by name, as
/// the game's material helpers set them (for instance the light sweep's position). The
/// window host finds the store through the draw item's source object
/// (<see cref="Find"/>) and sets a uniform of the same name for each entry before it
/// draws an item with a special material. Values stay until changed or removed.
/// </summary>
public sealed class MaterialParameters : Component
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> textures = new(StringComparer.Ordinal);

    /// <summary>Numbers by uniform name.</summary>
    public IReadOnlyDictionary<string, float> Floats => floats;

    /// <summary>Textures by sampler name.</summary>
    public IReadOnlyDictionary<string, Texture> Textures => textures;

    /// <summary>Goes up on every change, so a host can tell whether to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>The store on the graphic's object, added when there is none yet.</summary>
    public static MaterialParameters Of(Graphic graphic) => graphic.GameObject.GetOrAddComponent<MaterialParameters>();

    /// <summary>The store on a draw item's source object, or null when it has none.</summary>
    public static MaterialParameters? Find(GameObject? source) => source?.GetComponent<MaterialParameters>();

    /// <summary>Sets a float the material's shader reads.</summary>
    public void SetFloat(string name, float value)
    {
        if (floats.TryGetValue(name, out var old) && old.Equals(value))
        {
            return;
        }

        floats[name] = value;
        Version++;
    }

    /// <summary>The number of that name, or <paramref name="fallback"/> when none was set.</summary>
    public float GetFloat(string name, float fallback = 0f) => floats.TryGetValue(name, out var v) ? v : fallback;

    /// <summary>Finds a float set under the name; false when none is.</summary>
    public bool TryGetFloat(string name, out float value) => floats.TryGetValue(name, out value);

    /// <summary>True when a float is set under the name.</summary>
    public bool HasFloat(string name) => floats.ContainsKey(name);

    /// <summary>Sets the texture of that name; null removes it.</summary>
    public void SetTexture(string name, Texture? texture)
    {
        if (texture is null)
        {
            if (textures.Remove(name))
            {
                Version++;
            }

            return;
        }

        if (textures.TryGetValue(name, out var old) && ReferenceEquals(old, texture))
        {
            return;
        }

        textures[name] = texture;
        Version++;
    }

    /// <summary>The texture set under the name, or null.</summary>
    public Texture? GetTexture(string name) => textures.TryGetValue(name, out var t) ? t : null;

    /// <summary>Removes a number or texture of that name; false when there was none.</summary>
    public bool Remove(string name)
    {
        var removed = floats.Remove(name) | textures.Remove(name);
        if (removed)
        {
            Version++;
        }

        return removed;
    }
}
