namespace Canasta.Screens.Dialogs;

/// <summary>What the settings screen hands on to parts of the game that are not its own.</summary>
public interface ISettingActions
{
    /// <summary>The settings' tutorial button.</summary>
    void RewatchGuide();
}
