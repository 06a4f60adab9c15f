/*
 * Turns the JSON text that the asset manager finds at the configured path into a fresh
 * AssetPathConfig on each call, keeping no copy.
 */
using System.Text.Json;
using Engine.Diagnostics;

namespace Canasta.Framework;

/// <summary>Reads the asset catalogue.</summary>
public sealed class JsonParseManager : Singleton<JsonParseManager>
{
    private JsonParseManager()
    {
    }

    /// <summary>The catalogue; empty (and logged) when it is missing or does not parse.</summary>
    public AssetPathConfig ParseAssetPath()
    {
        var text = AssetManager.GetInstance().GetTextByPath(SystemDefine.AssetPathConfiguration);
        // Deserialize throws ArgumentNullException on null text, which the JsonException handler
        // below would not catch.
        if (text is null)
        {
            Log.Error("asset catalogue missing: " + SystemDefine.AssetPathConfiguration);
            return new AssetPathConfig();
        }

        try
        {
            // The JSON literal null parses without an exception but yields null, so it becomes an
            // empty catalogue with no log entry.
            return JsonSerializer.Deserialize<AssetPathConfig>(text) ?? new AssetPathConfig();
        }
        catch (JsonException e)
        {
            Log.Error("asset catalogue does not parse: " + e.Message);
            return new AssetPathConfig();
        }
    }
}
