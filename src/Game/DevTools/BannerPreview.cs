using System.Collections;
using Canasta.Cards;
using Canasta.Game;
using Canasta.Game.RoundEnd;
using Canasta.Settings;
using Engine.Core;
using Engine.Routines;

namespace Canasta.DevTools;

/// <summary>
/// Developer: one of the table's banners over a dealt four-player table, to look at its words and
/// its place in the window: "FirstMeld_Us", "FirstMeld_Them" (the first-meld banner of that side),
/// "Concealed", "GoingOut" or "Ending" (the round banner of that round's end; it opens no screen).
/// </summary>
public sealed class BannerPreview : Component
{
    public static readonly IReadOnlyList<string> Names = ["FirstMeld_Us", "FirstMeld_Them", "Concealed", "GoingOut", "Ending"];

    private string banner = string.Empty;
    private DealtTable? table;

    /// <summary>Deals the table and shows the banner once the deal is done.</summary>
    public static void Show(string name, bool modern)
    {
        var preview = new GameObject("BannerPreview").AddComponent<BannerPreview>();
        preview.banner = name;
        preview.table = DealtTable.Build(GameModePlayers.ForePlayers, demoMelds: false, modern: modern);
    }

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        yield return new WaitUntil(() => table is { Ready: true });
        var gc = GameController.GetInstance();
        switch (banner)
        {
            case "FirstMeld_Us" or "FirstMeld_Them":
                gc.isOnFirstMeld = true;
                FirstMeldBanner.Show(banner == "FirstMeld_Us" ? PlayerGroup.Us : PlayerGroup.Them);
                break;
            default:
                if (banner != "Ending" && PlayerController.GetInstance().playerInfos[1] is { } seat)
                {
                    // a seat that went out: its hand is empty
                    CardController.Instance?.InitialCardList.InsertRange(0, seat.handCards);
                    seat.handCards.Clear();
                    gc.GoingOutLevel = banner == "Concealed" ? GoingOutLevel.SingleHand : GoingOutLevel.Normal;
                }

                Presentation.ParticleManager.PlayRoundCompleteEffect(); // as the round's end does
                CanastaFinishGameManger.Instance?.CreateFinishObj("RoundComplete", null);
                break;
        }

        // held still where the banner rests, for a screenshot at any later frame
        var modernFirstMeld = banner.StartsWith("FirstMeld", StringComparison.Ordinal) && GameConst.isNewUiTheme;
        yield return new WaitForSeconds(modernFirstMeld ? 1.2f : banner.StartsWith("FirstMeld", StringComparison.Ordinal) ? 0.62f : 0.8f);
        var finish = CanastaFinishGameManger.Instance;
        foreach (var shown in new[] { finish?.FirstMeld, finish?.AniObj })
        {
            if (shown is { IsDestroyed: false })
            {
                foreach (var component in shown.GetComponents<Component>())
                {
                    Engine.Tweening.Tweens.Pause(component);
                }
            }
        }
    }
}
