using System.Text.Json;
using System.Text.Json.Serialization;

namespace Canasta.Tutorial;

/// <summary>
/// The tutorial's script, read from and written to JSON by member name in this order. A card id
/// is a card key (deck, colon, name: "0:h4", "1:Joker0"). <see cref="InitCardList"/> is the stock
/// order from the top for the scripted deal; the lists of lists name the computer seats' melds
/// (each keyed by the rank of its last card); the single ids are the scripted discards.
/// </summary>
public sealed class GuideConfig
{
    /// <summary>The names every script must hold, in their order.</summary>
    public static readonly IReadOnlyList<string> MemberNames =
    [
        nameof(InitCardList), nameof(Gamer_GiveCard_Step1), nameof(Gamer_MeldCards_Step2), nameof(Gamer_Discard_Step3),
        nameof(Player1_MeldCards_Step4), nameof(Player1_Discard_Step5), nameof(Player2_GiveCard_Step6),
        nameof(Player2_MeldCard_Step7), nameof(Player2_Discard_Step8), nameof(Player3_GiveCard_Step9),
        nameof(Player3_MeldCard_Step10), nameof(Player3_Discard_Step11), nameof(Gamer_MeldCards_Step12),
        nameof(Gamer_Discard_Step13),
    ];

    private static readonly JsonSerializerOptions options = new() { WriteIndented = true };

    public List<string> InitCardList { get; set; } = [];

    public int Gamer_GiveCard_Step1 { get; set; }

    public List<List<string>> Gamer_MeldCards_Step2 { get; set; } = [];

    /// <summary>The human's first discard: the card the first discard pointer shows.</summary>
    public string? Gamer_Discard_Step3 { get; set; }

    /// <summary>Seat 1's melds: its Nines (with the human's discarded Nine) and its Kings.</summary>
    public List<List<string>> Player1_MeldCards_Step4 { get; set; } = [];

    public string? Player1_Discard_Step5 { get; set; }

    /// <summary>How many cards seat 2 draws from the stock.</summary>
    public int Player2_GiveCard_Step6 { get; set; }

    /// <summary>Seat 2's meld: its Fours.</summary>
    public List<List<string>> Player2_MeldCard_Step7 { get; set; } = [];

    public string? Player2_Discard_Step8 { get; set; }

    /// <summary>How many cards seat 3 draws from the stock.</summary>
    public int Player3_GiveCard_Step9 { get; set; }

    /// <summary>Seat 3's meld: its Tens.</summary>
    public List<List<string>> Player3_MeldCard_Step10 { get; set; } = [];

    public string? Player3_Discard_Step11 { get; set; }

    public List<List<string>> Gamer_MeldCards_Step12 { get; set; } = [];

    /// <summary>The human's going-out discard: the card the last pointer shows.</summary>
    public string? Gamer_Discard_Step13 { get; set; }

    /// <summary>The record as JSON, members in declaration order.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, options);

    /// <summary>The record of a JSON text; null when the text is not a JSON object of this form.</summary>
    [return: System.Diagnostics.CodeAnalysis.MaybeNull]
    public static GuideConfig? FromJson(string text)
    {
        try
        {
            return JsonSerializer.Deserialize<GuideConfig>(text, options);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Every id the script names (a missing single id as the empty text).</summary>
    [JsonIgnore]
    public IEnumerable<string> AllScriptedIds =>
        InitCardList
            .Concat(Gamer_MeldCards_Step2.SelectMany(l => l))
            .Concat(Player1_MeldCards_Step4.SelectMany(l => l))
            .Concat(Player2_MeldCard_Step7.SelectMany(l => l))
            .Concat(Player3_MeldCard_Step10.SelectMany(l => l))
            .Concat(Gamer_MeldCards_Step12.SelectMany(l => l))
            .Concat(new[] { Gamer_Discard_Step3, Player1_Discard_Step5, Player2_Discard_Step8, Player3_Discard_Step11, Gamer_Discard_Step13 }.Select(id => id ?? string.Empty));
}
