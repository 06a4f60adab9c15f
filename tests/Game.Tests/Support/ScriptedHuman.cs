using System.Numerics;
using Canasta.Cards;
using Canasta.Framework.Modules;
using Canasta.Game;
using Engine.Hosting;
using Engine.UI;

namespace Canasta.Tests.Support;

/// <summary>
/// A simple human at the table, played through the host's pointer: it taps the stock to draw, lays
/// every natural triple it can afford on the Us row, and discards its loosest card with the discard
/// button. Between moves it lets the table settle. It also checks the 108 cards after every move.
/// </summary>
public sealed partial class ScriptedHuman
{
    private readonly HeadlessHost host;

    public ScriptedHuman(HeadlessHost host)
    {
        this.host = host;

        // Turn boundaries are watched every frame, also while the human waits for the table to settle.
        // A coasted frame changes no state, so the watcher has nothing to see in it.
        host.Loop.AddSystem(Engine.Loop.FramePhase.EndOfFrame, WatchTurns, static () => true);
    }

    private string watchedState = string.Empty;
    private bool watchedTurnEnd;

    // A computer turn has ended when the table's turn-end flag rises; the human's turn, or the
    // round's end, when the machine enters its state.
    private void WatchTurns()
    {
        var state = GameFSM.instance?.stateName ?? string.Empty;
        var turnEnd = UIManager.GetInstance().FindModule("GameModule") is GameModule { AiTurnEnd: true };
        var boundary = (turnEnd && !watchedTurnEnd) || (state != watchedState && state is GameFSM.PLAYER_TURN or GameFSM.ROUND_OVER);
        watchedState = state;
        watchedTurnEnd = turnEnd;
        if (boundary)
        {
            BetweenTurns?.Invoke();
        }
    }

    /// <summary>Melds laid and turns played, for the tests' own checks.</summary>
    public int Melds { get; private set; }

    public int Turns { get; private set; }

    /// <summary>The answer to the partner's going-out question.</summary>
    public bool AnswerYes { get; set; } = true;

    /// <summary>How often the partner asked.</summary>
    public int Questions { get; private set; }

    /// <summary>Rounds whose score screen was passed with its button.</summary>
    public int RoundsPassed { get; private set; }

    /// <summary>Called after every move and every change of state; fails when a card is lost or in two places.</summary>
    public Action? AfterMove { get; set; }

    /// <summary>Called between two turns (a computer turn's end, the human's turn, the round's end), when no turn is half played.</summary>
    public Action? BetweenTurns { get; set; }

    private static GameModule Module => (GameModule)UIManager.GetInstance().FindModule("GameModule")!;

    private static PlayerInfo Human => PlayerController.GetInstance().playerInfos[0]!;

    // Read where the object stands now, also after frames coasted through.
    private Vector2 Centre(Engine.Core.Transform t)
    {
        host.Loop.CatchUp();
        return ((RectTransform)t).WorldBounds.Center;
    }

    private void Settle() => host.RunFor(0.7f);

    /// <summary>Runs the game until <paramref name="done"/> holds, playing every human turn; false when the frame budget ran out.</summary>
    public bool PlayUntil(Func<bool> done, int frameBudget)
    {
        var start = host.FramesRun;
        var lastState = string.Empty;
        while (!done())
        {
            if (host.FramesRun - start > frameBudget)
            {
                return false;
            }

            host.Step();
            var state = GameFSM.instance?.stateName ?? string.Empty;
            if (state != lastState)
            {
                lastState = state;
                AfterMove?.Invoke();
            }

            if (state == GameFSM.PLAYER_TURN && GameFSM.isPlayerTurn && !Human.isOnOperating)
            {
                PlayTurn();
            }
            else if (UIManager.GetInstance().FindModule("AskGoingOutModule") is { GameObject.ActiveInHierarchy: true } question && Module.isLookingOther)
            {
                host.RunFor(0.4f); // the dialog grows in
                Questions++;
                host.Tap(Centre(question.FindWidget(AnswerYes ? "YesBtn#" : "NoBtn#")!.Transform));
                host.RunFor(0.5f);
            }
        }

        return true;
    }

    /// <summary>
    /// Plays rounds and passes every round-score screen with its button until the game is over;
    /// false when the frame budget ran out. The finished game's screen is left open.
    /// </summary>
    public bool PlayGame(int frameBudget)
    {
        var start = host.FramesRun;
        while (true)
        {
            var left = frameBudget - (host.FramesRun - start);
            Canasta.Screens.RoundScore.RoundScoreModule? screen = null;
            if (!PlayUntil(() => (screen = Canasta.Screens.RoundScore.RoundScoreModule.Current()) is { IsReady: true }, left))
            {
                return false;
            }

            if (GameController.GetInstance().IsGameOver)
            {
                return true;
            }

            PassRoundScore(screen!);
            if (!PlayUntil(() => GameFSM.instance!.stateName is GameFSM.PLAYER_TURN or GameFSM.AI_TURN, frameBudget - (host.FramesRun - start)))
            {
                return false;
            }
        }
    }

    /// <summary>Taps the round-score screen's button once it has grown in, which deals the next round.</summary>
    public void PassRoundScore(Canasta.Screens.RoundScore.RoundScoreModule screen)
    {
        host.RunFor(0.5f); // the button grows in
        PutOffRating();
        host.Tap(Centre(screen.FindWidget("GameBtn#")!.Transform));
        RoundsPassed++;
    }

    /// <summary>The times the rating dialog was offered and put off with the back key.</summary>
    public int RatingsPutOff { get; private set; }

    /// <summary>A rating dialog over the screen is put off with the back key, as a player in a hurry does.</summary>
    public void PutOffRating()
    {
        if (UIManager.GetInstance().FindModule(Canasta.Services.Ads.RateStrategy.RATE_DIALOG) is { GameObject.ActiveInHierarchy: true } rating
            && UIViewController.Instance?.Stack.Contains(rating) == true)
        {
            host.PressKey(Engine.Input.Key.Escape);
            host.RunFor(0.5f);
            RatingsPutOff++;
        }
    }

    private void PlayTurn()
    {
        var human = Human;
        var cards = CardController.Instance!;
        if (human.isOnObtainCard)
        {
            if (cards.GetInitialTopCard() is not { } top)
            {
                return;
            }

            host.Tap(Centre(top.Transform));
            Settle();
            AfterMove?.Invoke();
            return;
        }

        if (GameController.GetInstance().IsRoundOver)
        {
            return;
        }

        while (NextMeld(human) is { } meld)
        {
            var count = human.handCards.Count;
            Select(human, meld);
            host.Tap(Centre(Module.UsFusionCardArea!));
            Settle();
            AfterMove?.Invoke();
            if (human.handCards.Count == count)
            {
                break; // refused: the cards came back
            }

            Melds++;
            if (!GameFSM.isPlayerTurn)
            {
                return; // went out
            }
        }

        if (human.handCards.Count == 0 || !GameFSM.isPlayerTurn)
        {
            return;
        }

        Select(human, [Loosest(human)]);
        var button = Module.FindWidget("DiscardBtn#")!.Transform;
        host.Tap(Centre(button));
        Turns++;
        Settle();
        AfterMove?.Invoke();
    }

    // A natural triple of one rank (no threes) the side may lay: its first meld stands, or the triple reaches the minimum.
    private static List<CardInstance>? NextMeld(PlayerInfo human)
    {
        var gc = GameController.GetInstance();
        var opened = gc.IsUsFirstMeld;
        foreach (var group in human.handCards.Where(c => !c.isWildCard && c.cardNum is not (CardNum.Three or CardNum.BlackThree)).GroupBy(c => c.cardNum))
        {
            var triple = group.ToList();
            if (triple.Count < 3 || human.handCards.Count - triple.Count < 2)
            {
                continue;
            }

            if (opened || triple.Sum(c => GameDefine.ValueOf(c.cardNum)) >= gc.UsRoundLimitScore)
            {
                return triple;
            }
        }

        return null;
    }

    // A card of a rank held once, not wild and no red three; else any card.
    private static CardInstance Loosest(PlayerInfo human)
    {
        var counts = human.handCards.GroupBy(c => c.cardNum).ToDictionary(g => g.Key, g => g.Count());
        return human.handCards.Where(c => !c.isWildCard && c.cardNum != CardNum.Three).OrderBy(c => counts[c.cardNum]).ThenBy(c => GameDefine.ValueOf(c.cardNum)).FirstOrDefault()
            ?? human.handCards[0];
    }

    // The selection a finished range gesture makes (the gestures themselves are covered by the touch tests).
    private void Select(PlayerInfo human, List<CardInstance> cards)
    {
        human.AddReSelectedCard(cards);
        human.SetReSelectToSelect();
        human.InitHandCardInfo();
        Settle();
        human.isOnOperating = false;
    }
}
