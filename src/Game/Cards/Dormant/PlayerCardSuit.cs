using Canasta.Cards;
using Engine.Core;

namespace Canasta.Cards;

/// <summary>Per-seat suit markers of a trick-taking game. No flow of this game starts them.</summary>
public sealed class PlayerCardSuit : Component
{
    public static readonly int[] StandardCardCountArray = [13, 13, 13, 13];
    public static readonly int[] NewYorkCardCountArray = [16, 12, 12, 12];

    public int playerID = -1;
    public GameObject?[] cardSuitObj = new GameObject?[4];
    public bool[,] cardSuitState = new bool[4, 4];

    /// <summary>Counts the human's cards per suit; with the flag, shows or hides the other seats' markers.</summary>
    public int[] UpdateCardSuitInfo(CardSuit suit, bool update)
    {
        _ = suit;
        var counts = new int[4];
        foreach (var c in PlayerController.GetInstance().playerInfos.FirstOrDefault()?.cardsInHand ?? [])
        {
            if (c is not null && (int)c.cardSuit < 4)
            {
                counts[(int)c.cardSuit]++;
            }
        }

        if (update)
        {
            UpdateCardSuitState();
        }

        return counts;
    }

    public void UpdateCardSuitState()
    {
        var seats = PlayerController.GetInstance().playerInfos;
        for (var seat = 1; seat < seats.Length && seat < 4; seat++)
        {
            var other = seats[seat]?.mySimpleAI?.myPlayerCardSuit;
            for (var s = 0; s < 4 && other is not null; s++)
            {
                other.cardSuitObj[s]?.SetActive(cardSuitState[seat, s]);
            }
        }
    }

    /// <summary>Shows every suit marker of seats 1 to 3.</summary>
    public static void Revert()
    {
        var seats = PlayerController.GetInstance().playerInfos;
        for (var seat = 1; seat < seats.Length && seat < 4; seat++)
        {
            foreach (var o in seats[seat]?.mySimpleAI?.myPlayerCardSuit?.cardSuitObj ?? [])
            {
                o?.SetActive(true);
            }
        }
    }
}
