using Canasta.Framework;
using Canasta.Framework.Root;

namespace Canasta.Screens.Rating;

/// <summary>
/// Where the rating dialog sends the player: the store's page of the game and the support mail.
/// Each is a setting with a default, replaceable at start-up.
/// </summary>
public static class RateLinks
{
    public const string DEFAULT_STORE_HOST = "play.google.com";
    public const string DEFAULT_APPLICATION_ID = "varnoth.cardtable";
    public const string DEFAULT_SUPPORT_ADDRESS = Rules.RulesSupportMail.SUPPORT_ADDRESS;
    public const string DEFAULT_MAIL_SUBJECT = "Canasta Feedback";

    static RateLinks() => StaticState.Register(static () =>
    {
        StoreHost = DEFAULT_STORE_HOST;
        ApplicationId = DEFAULT_APPLICATION_ID;
        SupportAddress = DEFAULT_SUPPORT_ADDRESS;
        MailSubject = DEFAULT_MAIL_SUBJECT;
    });

    private static readonly RootSlot<string> storeHostSlot = new(() => DEFAULT_STORE_HOST);

    public static string StoreHost
    {
        get => storeHostSlot.Value;
        set => storeHostSlot.Value = value;
    }

    private static readonly RootSlot<string> applicationIdSlot = new(() => DEFAULT_APPLICATION_ID);

    public static string ApplicationId
    {
        get => applicationIdSlot.Value;
        set => applicationIdSlot.Value = value;
    }

    private static readonly RootSlot<string> supportAddressSlot = new(() => DEFAULT_SUPPORT_ADDRESS);

    public static string SupportAddress
    {
        get => supportAddressSlot.Value;
        set => supportAddressSlot.Value = value;
    }

    private static readonly RootSlot<string> mailSubjectSlot = new(() => DEFAULT_MAIL_SUBJECT);

    public static string MailSubject
    {
        get => mailSubjectSlot.Value;
        set => mailSubjectSlot.Value = value;
    }

    /// <summary>The store's details page of the game: the host's details address with the id query.</summary>
    public static string StorePage => $"https://{StoreHost}/store/apps/details?id={Uri.EscapeDataString(ApplicationId)}";
}
