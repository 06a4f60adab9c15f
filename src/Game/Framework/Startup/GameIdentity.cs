using Engine.Platform;

namespace Canasta.Framework.Startup;

/// <summary>The game's names, handed to the host that runs it.</summary>
public static class GameIdentity
{
    /// <summary>"Canasta" in the window's title, the "canasta" data folder, the "CANASTA_" variables and the "canasta.log" file.</summary>
    public static AppIdentity Names { get; } = new("Canasta", "canasta", "CANASTA_", "canasta.log");
}
