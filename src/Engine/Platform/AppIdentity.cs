namespace Engine.Platform;

/// <summary>
/// The names the game gives itself, handed to the host through its options: the name shown to
/// the player (window title, mail subjects), a short machine name (the data folder's), the
/// prefix of the environment variables the engine reads and the name of the log file.
/// </summary>
/// <param name="ProductName">Shown to the player.</param>
/// <param name="Identifier">A short machine name: the data folder's name and the prefix of system names.</param>
/// <param name="EnvironmentPrefix">Put before each variable name the engine reads ("DATA_DIR").</param>
/// <param name="LogFileName">The running session's log file in the data folder's log folder.</param>
public sealed record AppIdentity(string ProductName, string Identifier, string EnvironmentPrefix, string LogFileName)
{
    /// <summary>The names used until a host is given the game's.</summary>
    public static AppIdentity Unnamed { get; } = new("Game", "game", "GAME_", "game.log");

    /// <summary>The full name of the environment variable <paramref name="name"/> ("DATA_DIR" gives the prefix and "DATA_DIR").</summary>
    public string Variable(string name) => EnvironmentPrefix + name;
}
