using System.Collections;
using Canasta.Cards;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Presentation;
using Canasta.Settings;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Routines;

namespace Canasta.Ai;

/// <summary>
/// The per-seat component next to the seat's <see cref="PlayerInfo"/>: the partner and the
/// deal-time red threes. The move rules are in SimpleAI.Rules, the human's melds, turn, preview
/// and one-touch in SimpleAI.HumanMelds, .HumanTurn, .Preview and .OneTouch. A computer seat's
/// turn is in SimpleAI.Turn and .TurnSteps with its planners in .FirstMeld, .Canasta, .GoingOut and .Discard,
/// the rule checks of its plans in .PlanChecks and the tutorial's turn in .Guide.
/// </summary>
public sealed partial class SimpleAI : Component
{

    public SimpleAI()
    {
        OneTouchSelectedSampleList = [];
        OneTouchSelectedList = [];
    }

    public PlayerInfo? playerInfo;
    public PlayerInfo? partner;
    public List<CardNum> OneTouchSelectedSampleList;
    public List<CardNum> OneTouchSelectedList;
    public int OneTouchSelectedIndex;

    /// <summary>Trick-game suit markers; set by nothing, read only by the dormant routines.</summary>
    public PlayerCardSuit? myPlayerCardSuit;

    public GameModule? gameModule => UIManager.GetInstance().Table;

    protected override void Awake()
    {
        playerInfo ??= GetComponent<PlayerInfo>();
        if (playerInfo is not null)
        {
            playerInfo.hasBeenDropCard = false;
        }
    }

    /// <summary>The seat digit of the object name ("Player2" gives 2), or -1.</summary>
    private int SeatDigit => GameObject.Name.Length > 6 && char.IsDigit(GameObject.Name[6]) ? GameObject.Name[6] - '0' : -1;

    /// <summary>Two players: no partner; four players: the seat two places on.</summary>
    public void SetPartner()
    {
        if (GameConst.gameModePlayers == GameModePlayers.TwoPlayers)
        {
            partner = null;
            return;
        }

        var d = SeatDigit;
        if (d is >= 0 and <= 3)
        {
            var seats = PlayerController.GetInstance().playerInfos;
            var p = (d + 2) % 4;
            partner = p < seats.Length ? seats[p] : null;
        }
    }

    /// <summary>The pre-play routine: lays the seat's red threes of the deal and draws replacements until none is left; then sets <see cref="GameModule.isOverCheckRed3"/>.</summary>
    public IEnumerator CheckRed3Player()
    {
        var seat = playerInfo;
        var module = gameModule;
        var controller = CardController.Instance;
        while (seat is not null && module is not null && controller is not null)
        {
            if (!seat.handCardInfoDic.TryGetValue(CardNum.Three, out var reds) || reds.Count == 0)
            {
                break;
            }

            reds = [.. reds];
            foreach (var r in reds)
            {
                PlayerInfo.RemoveByKey(seat.handCards, r);
            }

            if (ReferenceEquals(seat, module.player))
            {
                AnimationManager.Instance?.TideGamerHandCards_NoSort(seat);
            }

            module.DropToFusionCards((PlayerGroup)(seat.playerID % 2), reds, CardNum.Default);
            yield return new WaitForSeconds(0.6f);
            var drawn = controller.GiveCardsToAllPlayer(seat, reds.Count);
            seat.InitHandCardInfo();
            if (drawn < reds.Count)
            {
                Log.Warning($"CheckRed3Player: seat {seat.playerID} drew {drawn} of {reds.Count} replacements");
                break;
            }

            yield return new WaitForSeconds(0.3f);
        }

        if (module is not null)
        {
            module.isOverCheckRed3 = true;
        }
    }
}
