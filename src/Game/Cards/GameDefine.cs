using Engine.Rendering;

namespace Canasta.Cards;

/// <summary>Rule and layout constants of the game, and the two rank tables.</summary>
public static class GameDefine
{
    public const int FullNum = 7;
    public const int GameTagetScore = 5000;
    public const int Red3NormalScore = 100;
    public const int Red3FullScore = 800;
    public const int NaturalScore = 500;
    public const int MixedScore = 300;
    public const int GoingOutScore = 100;
    public const int SingleGoingOutScore = 200;
    public const int ScoreProcessOneLimit1 = 300;
    public const int ScoreProcessOneLimit2 = 1000;
    public const int ScoreProcessOneLimit3 = 2500;
    public const int ScoreProcessOneLimit4 = 5000;
    public const float fusionCardScaleOne = 0.6f;
    public const float fusionCardScaleTwo = 0.58f;
    public const float fusionCardScaleThree = 0.56f;
    public const float fusionCardScaleFore = 0.54f;
    public const float fusionCardScaleFive = 0.52f;
    public const float fusionCardScaleSix = 0.5f;
    public const float HandCardScale = 0.95f;

    public static readonly Color InteractiveColor = new(1, 1, 1, 1);
    public static readonly Color NonInteractiveColor = new(128 / 255f, 128 / 255f, 128 / 255f, 1);
    public static readonly Color whiteHyalineColor = new(1, 1, 1, 0);
    public static readonly Color whiteOpaqueColor = new(1, 1, 1, 1);
    public static readonly Color blackHyalineColor = new(0, 0, 0, 0);
    public static readonly Color blackOpaqueColor = new(0, 0, 0, 1);
    public static readonly Color blueHyalineColor = new(7 / 255f, 79 / 255f, 161 / 255f, 0);
    public static readonly Color blueOpaqueColor = new(7 / 255f, 79 / 255f, 161 / 255f, 1);
    public static readonly Color redHyalineColor = new(141 / 255f, 22 / 255f, 6 / 255f, 0);
    public static readonly Color redOpaqueColor = new(141 / 255f, 22 / 255f, 6 / 255f, 1);

    /// <summary>The point value of a card by rank.</summary>
    public static readonly IReadOnlyDictionary<CardNum, int> CardValueMap = new Dictionary<CardNum, int>
    {
        [CardNum.Joker] = 50,
        [CardNum.Two] = 20,
        [CardNum.Three] = 100,
        [CardNum.BlackThree] = 5,
        [CardNum.Fore] = 5,
        [CardNum.Five] = 5,
        [CardNum.Six] = 5,
        [CardNum.Seven] = 5,
        [CardNum.Eight] = 10,
        [CardNum.Nine] = 10,
        [CardNum.Ten] = 10,
        [CardNum.Jack] = 10,
        [CardNum.Queen] = 10,
        [CardNum.King] = 10,
        [CardNum.Ace] = 20,
    };

    /// <summary>The sort order of ranks: joker, two, red three, black three, four … king, ace.</summary>
    public static readonly IReadOnlyDictionary<CardNum, int> CardRuleMap = new Dictionary<CardNum, int>
    {
        [CardNum.Joker] = 0,
        [CardNum.Two] = 1,
        [CardNum.Three] = 2,
        [CardNum.BlackThree] = 3,
        [CardNum.Fore] = 4,
        [CardNum.Five] = 5,
        [CardNum.Six] = 6,
        [CardNum.Seven] = 7,
        [CardNum.Eight] = 8,
        [CardNum.Nine] = 9,
        [CardNum.Ten] = 10,
        [CardNum.Jack] = 11,
        [CardNum.Queen] = 12,
        [CardNum.King] = 13,
        [CardNum.Ace] = 14,
    };

    /// <summary>The sort order of a rank; ranks without an entry (Default) sort after every card.</summary>
    public static int RuleOrder(CardNum num) => CardRuleMap.TryGetValue(num, out var order) ? order : 15;

    /// <summary>The point value of a rank; 0 for a rank without an entry (Default).</summary>
    public static int ValueOf(CardNum num) => CardValueMap.TryGetValue(num, out var value) ? value : 0;

    /// <summary>The seat of a hand-area widget name; any other name is the human's seat.</summary>
    public static PlayerHandArea RevertHandArea(string? playerHandAreaName) => playerHandAreaName switch
    {
        "Player1HandCard#" => PlayerHandArea.One,
        "Player2HandCard#" => PlayerHandArea.Two,
        "Player3HandCard#" => PlayerHandArea.Three,
        _ => PlayerHandArea.Zero,
    };

    /// <summary>The scale of a side's meld cards: at most the count's (0.6 up to 7 melds, down to 0.5 from 12), less where its row needs it.</summary>
    public static float GetfusionCardScale(Canasta.Game.PlayerGroup group) => Canasta.Game.GameController.GetInstance().GetfusionCardScale(group);

    /// <summary>The scale of a side's meld cards for its number of melds.</summary>
    public static float FusionCardScaleFor(int meldCount) => meldCount switch
    {
        <= 7 => fusionCardScaleOne,
        8 => fusionCardScaleTwo,
        9 => fusionCardScaleThree,
        10 => fusionCardScaleFore,
        11 => fusionCardScaleFive,
        _ => fusionCardScaleSix,
    };
}
