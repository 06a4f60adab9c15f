namespace Engine.Platform;

/// <summary>What the game asked of the system.</summary>
public enum SystemRequestKind
{
    /// <summary>Open a web page (or a mailto link) in the system's handler.</summary>
    Url = 0,

    /// <summary>Compose an e-mail in the system's mail program.</summary>
    Mail = 1,

    /// <summary>Quit the application.</summary>
    Quit = 2,
}
