namespace Canasta.Screens.Dialogs;

/// <summary>The addresses the settings screen opens: the privacy page and the feedback mail's recipient.</summary>
public static class SettingLinks
{
    /// <summary>The host of the maker's support pages.</summary>
    public const string SUPPORT_HOST = "https://support.example.com";

    /// <summary>The privacy page.</summary>
    public const string PRIVACY_ADDRESS = SUPPORT_HOST + "/support/quorvanes/canasta/policy.html";

    /// <summary>Where the feedback mail goes.</summary>
    public const string FEEDBACK_ADDRESS = "feedback@support.example.com";
}
