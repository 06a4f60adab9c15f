namespace Canasta.Services.Strategy.Tool;

/// <summary>The asset-server tool's addresses and window; nothing creates or reads it.</summary>
public static class Config
{
    /// <summary>The asset server's base address (a setting; none here).</summary>
    public const string ServerURL = "";

    public const string configURL = ServerURL + "AssetServer/AssetConfig";

    public static readonly (float X, float Y, float Width, float Height) WindowRect = (300, 300, 800, 600);

    public static string fileDowdload = string.Empty;

    public static bool retainCache = true;
}
