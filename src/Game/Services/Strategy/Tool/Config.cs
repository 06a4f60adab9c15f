using Canasta.Framework.Root;

namespace Canasta.Services.Strategy.Tool;

/// <summary>The asset-server tool's addresses and window; nothing creates or reads it.</summary>
public static class Config
{
    /// <summary>The asset server's base address (a setting; none here).</summary>
    public const string ServerURL = "";

    public const string configURL = ServerURL + "AssetServer/AssetConfig";

    public static readonly (float X, float Y, float Width, float Height) WindowRect = (300, 300, 800, 600);

    private static readonly RootSlot<string> fileDowdloadSlot = new(() => string.Empty);

    public static string fileDowdload
    {
        get => fileDowdloadSlot.Value;
        set => fileDowdloadSlot.Value = value;
    }

    private static readonly RootSlot<bool> retainCacheSlot = new(() => true);

    public static bool retainCache
    {
        get => retainCacheSlot.Value;
        set => retainCacheSlot.Value = value;
    }
}
