using Canasta.Cards;
using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Presentation;
using Engine.Diagnostics;

namespace Canasta.Tutorial;

/// <summary>
/// The nine step handlers, chained one at a time on the step event: each runs once, sets which
/// hand cards, buttons and areas take touches, closes the last step's view, opens its own and
/// subscribes the next.
/// </summary>
public sealed partial class GuideManager
{
    /// <summary>The step views that a discard's end closes.</summary>
    public static readonly IReadOnlyList<string> DiscardTipNames = ["DiscardTurnOne_Guide", "TipToDiscardArea_Guide", "GoingOut_Guide"];

    /// <summary>Closes the discard pointers when a discard has landed (whoever discarded).</summary>
    public static void CloseFirstTurnTip()
    {
        foreach (var name in DiscardTipNames)
        {
            Close(name);
        }
    }

    // Step 1: the human's first turn begins; the stock is the only thing to touch.
    private static void GetObtainCard_Guide()
    {
        var table = Begin(GetObtainCard_Guide, PlayerGuideStep.GetObtainCard);
        SetHand(_ => HandState.Off);
        Open("GetObtainCard_Guide", MeldNatural_Guide, table);
    }

    // Step 2: the draw has landed; the Fours to the meld row.
    private static void MeldNatural_Guide()
    {
        var table = Begin(MeldNatural_Guide, PlayerGuideStep.MeldNatural);
        table?.SetDiscardBtnState(false, false);
        SetTouches(table, undo: false, meldRow: true);
        SetHand(c => c.cardNum == CardNum.Fore ? HandState.On : HandState.Off);
        Close("GetObtainCard_Guide");
        Open("MeldNatural_Guide", TipScoreToFirstMeld_Guide, table);
    }

    // Step 3: the Fours are down; the score tip tells how far the first meld still is.
    private static void TipScoreToFirstMeld_Guide()
    {
        var table = Begin(TipScoreToFirstMeld_Guide, PlayerGuideStep.TipScoreToFirstMeld);
        table?.SetDiscardBtnState(true, false);
        SetTouches(table, undo: true, meldRow: null);
        Close("MeldNatural_Guide");
        Open("PlayGuideModule_Tip", FirstMeld_Guide, table);
        (UIManager.GetInstance().FindModule("PlayGuideModule_Tip") as Views.TipPlayGuideModule)?.SetGuideText("Guide_Step4", string.Empty);
    }

    // Step 4: the score tip has closed; Aces and the Two complete the first meld.
    private static void FirstMeld_Guide()
    {
        var table = Begin(FirstMeld_Guide, PlayerGuideStep.FirstMeld);
        table?.SetDiscardBtnState(false, false);
        SetTouches(table, undo: false, meldRow: null);
        SetHand(c => c.cardNum is CardNum.Ace or CardNum.Two ? HandState.Lit : HandState.Off);
        Open("FirstMeld_Guide", DiscardTurnOne_Guide, table);
    }

    // Step 5: the first meld is complete; the Nine to the pile.
    private static void DiscardTurnOne_Guide()
    {
        var table = Begin(DiscardTurnOne_Guide, PlayerGuideStep.DiscardTurnOne);
        table?.SetDiscardBtnState(true, false);
        SetTouches(table, undo: true, meldRow: false);
        SetHand(c => c.cardNum == CardNum.Nine ? HandState.Lit : HandState.Off);
        Close("FirstMeld_Guide");
        Open("DiscardTurnOne_Guide", GetDiscardCard_Guide, table);
    }

    // Step 6: the human's second turn; the pile's top card instead of the stock.
    private static void GetDiscardCard_Guide()
    {
        var table = Begin(GetDiscardCard_Guide, PlayerGuideStep.GetDiscardCard);
        SetTouches(table, undo: null, meldRow: true);
        CardController.Instance?.GetInitialTopCard()?.Disabled();
        AnimationManager.Instance?.ObtainCardAreaAnimClose();
        SetHand(_ => HandState.Off);
        Open("GetDiscardCard_Guide", TipDiscardToFusion_Guide, table);
    }

    // Step 7: the pile's top card is selected; onto the meld row with it.
    private static void TipDiscardToFusion_Guide()
    {
        var table = Begin(TipDiscardToFusion_Guide, PlayerGuideStep.TipDiscardToFusion);
        if (table is not null)
        {
            SetRaycast(table, GameModule.HAND_AREA, true);
        }

        CardController.Instance?.GetDisCardTopCard()?.Disabled();
        SetHand(_ => HandState.Off);
        Close("GetDiscardCard_Guide");
        Open("TipDiscardToFusion_Guide", ContinueFinish_Guide, table);
    }

    // Step 8: the pile is taken; Sevens and Jacks down, the King kept.
    private static void ContinueFinish_Guide()
    {
        var table = Begin(ContinueFinish_Guide, PlayerGuideStep.ContinueFinish);
        table?.SetDiscardBtnState(false, false);
        SetTouches(table, undo: false, meldRow: null);
        SetHand(c => c.cardNum == CardNum.King ? HandState.Off : HandState.Lit);
        Close("TipDiscardToFusion_Guide");
        Open("ContinueFinish_Guide", GoingOut_Guide, table);
    }

    // Step 9: one King left; discarding it goes out.
    private static void GoingOut_Guide()
    {
        var table = Begin(GoingOut_Guide, PlayerGuideStep.GoingOut);
        table?.SetDiscardBtnState(true, false);
        SetHand(c => c.cardNum == CardNum.King ? HandState.Lit : HandState.Unchanged);
        Close("ContinueFinish_Guide");
        Open("GoingOut_Guide", null, table);
    }

    /// <summary>The open view of the step index follows the selection: the Fours view at 2, the first-meld view at 4, the discard pointer at 5.</summary>
    public static void ContinueGuide(int stepIndex)
    {
        var name = stepIndex switch
        {
            2 => "MeldNatural_Guide",
            4 => "FirstMeld_Guide",
            5 => "DiscardTurnOne_Guide",
            _ => null,
        };
        if (name is not null && UIManager.GetInstance().FindModule(name) is Views.GuideStepView { GameObject.ActiveInHierarchy: true } view)
        {
            view.ContinueGuide();
        }
    }

    private enum HandState
    {
        Unchanged,
        Off,
        On,
        Lit,
    }

    private static GameModule? Begin(SendMessage self, PlayerGuideStep step)
    {
        ActionManager.onPlayerGuideStep -= self;
        isFinishThisStep = false;
        Log.Info("guidestep: " + step);
        return gameModule;
    }

    private static void Open(string view, SendMessage? next, GameModule? table)
    {
        _ = table;
        OpenView(view);
        if (next is not null)
        {
            ActionManager.onPlayerGuideStep += next;
        }
    }

    // A closed step view leaves the back-key stack, so the back key reaches the quit question again.
    private static void Close(string view)
    {
        var ui = UIManager.GetInstance();
        ui.CloseModule(view);
        if (ui.FindModule(view) is { } module)
        {
            UIViewController.Instance?.RemoveView(module);
        }
    }

    // undo: the undo and one-touch buttons' touches; meldRow: the side's meld row; null leaves it.
    private static void SetTouches(GameModule? table, bool? undo, bool? meldRow)
    {
        if (table is null)
        {
            return;
        }

        if (undo is { } u)
        {
            SetRaycast(table, "CancelBtn#", u);
            SetRaycast(table, "OneTouchSelectBtn#", u);
        }

        if (meldRow is { } m)
        {
            SetRaycast(table, "UsFusionCardsArea#", m);
        }
    }

    private static void SetHand(Func<CardInstance, HandState> state)
    {
        if (gameModule?.player is not { } human)
        {
            return;
        }

        foreach (var card in human.handCards)
        {
            switch (state(card))
            {
                case HandState.Off:
                    card.Disabled();
                    card.SetNonInteractiveState();
                    break;
                case HandState.On:
                    card.Enabled();
                    break;
                case HandState.Lit:
                    card.Enabled();
                    card.SetInteractiveState();
                    break;
            }
        }
    }
}
