using System.Collections;
using Canasta.Cards;
using Canasta.DevTools;
using Canasta.Framework.Modules;
using Canasta.Settings;
using Engine.Core;
using Engine.Routines;

namespace Canasta.Tutorial.Views;

/// <summary>Developer: one tutorial step view over a dealt table, to look at where it points.</summary>
public sealed class GuideViewPreview : Component
{
    /// <summary>The step views the preview opens, by module name.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        GetObtainCard_Guide.MODULE_NAME, MeldNatural_Guide.MODULE_NAME, TipPlayGuideModule.MODULE_NAME, FirstMeld_Guide.MODULE_NAME,
        DiscardTurnOne_Guide.MODULE_NAME, GetDiscardCard_Guide.MODULE_NAME, TipDiscardToFusion_Guide.MODULE_NAME,
        ContinueFinish_Guide.MODULE_NAME, GoingOut_Guide.MODULE_NAME,
    ];

    private string moduleName = string.Empty;
    private DealtTable? table;

    public static void Show(string moduleName, bool modern)
    {
        var preview = new GameObject("GuideViewPreview").AddComponent<GuideViewPreview>();
        preview.moduleName = moduleName;
        preview.table = DealtTable.Build(GameModePlayers.ForePlayers, demoMelds: false, modern: modern);
    }

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        yield return new WaitUntil(() => table is { Ready: true });
        GuidedHand(moduleName);
        UIManager.GetInstance().LoadModule(moduleName, CanvasType.UICanvas);
    }

    // The human's hand, from left to right, takes the ranks the tutorial's steps point at (the
    // scripted deal is the tutorial's own), and the pointers at a card aim at its Nine and King.
    private static void GuidedHand(string moduleName)
    {
        if (PlayerController.GetInstance().playerInfos.FirstOrDefault() is not { } human)
        {
            return;
        }

        // The late steps need three Sevens and three Jacks; the early ones the Aces.
        var late = moduleName is ContinueFinish_Guide.MODULE_NAME or GoingOut_Guide.MODULE_NAME;
        (CardSuit Suit, int Number)[] faces = late
            ? [(CardSuit.Spade, 2), (CardSuit.Club, 4), (CardSuit.Diamond, 4), (CardSuit.Club, 7), (CardSuit.Diamond, 7), (CardSuit.Heart, 7),
               (CardSuit.Spade, 9), (CardSuit.Club, 11), (CardSuit.Diamond, 11), (CardSuit.Heart, 11), (CardSuit.Spade, 13)]
            : [(CardSuit.Spade, 2), (CardSuit.Club, 4), (CardSuit.Diamond, 4), (CardSuit.Heart, 4), (CardSuit.Club, 7), (CardSuit.Diamond, 7),
               (CardSuit.Spade, 9), (CardSuit.Club, 11), (CardSuit.Spade, 13), (CardSuit.Spade, 1), (CardSuit.Heart, 1)];
        var cards = human.handCards.OrderBy(c => c.Transform.Position.X).ToList();
        var picked = cards.Select((_, i) => faces[Math.Min(i, faces.Length - 1)]).ToList();
        for (var i = 0; i < cards.Count && i < picked.Count; i++)
        {
            cards[i].SetIdentity(picked[i].Suit, picked[i].Number, CardGroup.Two);
            cards[i].ShowReallyCardFace();
        }

        human.InitHandCardInfo();
        var nine = cards.FirstOrDefault(c => c.cardNum == CardNum.Nine);
        var king = cards.LastOrDefault(c => c.cardNum == CardNum.King);
        ScriptedCards.Fallback = member => (member == ScriptedCards.FIRST_DISCARD ? nine : king) is { } card ? Key(card) : null;
    }

    // The preview's re-faced cards keep their place in the card table under their old key.
    private static string? Key(CardInstance card) =>
        CardController.Instance?.cardDic.FirstOrDefault(p => ReferenceEquals(p.Value, card)).Key;
}
