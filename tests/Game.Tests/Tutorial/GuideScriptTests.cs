/*
 * Checks the tutorial script from three sides: the validator's verdict on its text, the mapping of
 * its card list to seats, and the rank map built from its meld lists. The damage tests parse the
 * packaged text into a new JsonObject, change it in place, serialise it and look for a phrase
 * among the faults that GuideConfigValidator.Check returns. The deal tests compare GuideDeal with
 * positions in InitCardList. The rank map test needs real cards, so it creates a host first and
 * watches the log through its own sink.
 */
using System.Text.Json.Nodes;
using Canasta.Cards;
using Canasta.Tests.Support;
using Canasta.Tutorial;
using Engine.Diagnostics;
using Xunit;

namespace Canasta.Tests.Tutorial;

/// <summary>The tutorial script: the packaged copy, the validator on small changes of it, the deal's mapping and the rank map.</summary>
public sealed class GuideScriptTests
{
    private static string PackagedText => File.ReadAllText(Path.Combine(RepoPaths.Assets, "Data", "guide_config.json"));

    [Fact]
    public void ThePackagedScriptFitsTheDealAndTheChain()
    {
        // The damage tests below rest on this: since the untouched script gives no faults, a fault
        // they see comes from their own change.
        Assert.Empty(GuideConfigValidator.Check(PackagedText));
        var script = GuideConfig.FromJson(PackagedText)!;
        Assert.True(script.InitCardList.Count >= 44);

        // The record written back reads as the same script.
        Assert.Equal(script.ToJson(), GuideConfig.FromJson(script.ToJson())!.ToJson());
    }

    /// <summary>
    /// Each row holds a label for the failure message, a change and a phrase that some fault must
    /// contain. Ids are copied as strings because a JsonNode can have only one parent. The last row
    /// leaves a valid empty object, so it tests missing members; text that does not parse is tested
    /// separately below.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> Damages => new()
    {
        { "a missing member", j => j.Remove("Player2_Discard_Step8"), "members missing: Player2_Discard_Step8" },
        { "an unknown id", j => j["Player1_Discard_Step5"] = "0:x7", "'0:x7'" },
        { "an id without its deck", j => j["Gamer_Discard_Step13"] = "s13", "'s13'" },
        { "a padded number", j => j["Gamer_Discard_Step3"] = "0:s09", "'0:s09'" },
        { "an id twice", j => j["InitCardList"]![1] = j["InitCardList"]![0]!.GetValue<string>(), "listed twice" },
        { "a short list", j => j["InitCardList"] = new JsonArray([.. j["InitCardList"]!.AsArray().Take(44).Select(n => (JsonNode?)n!.GetValue<string>())]), "need 48" },
        { "a rank list missing", j => j["Player1_MeldCards_Step4"]!.AsArray().RemoveAt(1), "seat 1 has no King list" },
        { "two lists of one rank", j => j["Player1_MeldCards_Step4"]!.AsArray().Add(new JsonArray("0:h13", "0:d13", "0:c13")), "two meld lists keyed by one rank" },
        { "a meld card the seat does not hold", j => j["Player3_MeldCard_Step10"]![0]![0] = "0:s5", "seat 3 melds cards the deal does not give it: 0:s5" },
        { "a discard that was melded", j => j["Player2_Discard_Step8"] = "1:s4", "seat 2's discard '1:s4'" },
        { "a first discard that is no Nine", j => j["Gamer_Discard_Step3"] = "0:s7", "is not a Nine" },
        { "seat 3 discarding what fits no meld of the human's side", j => Swap(j, "0:c4", "1:c8", "Player3_Discard_Step11"), "fits no meld" },
        { "a pile card that freezes the pile", j => Swap(j, "1:h5", "0:c2", null), "freeze or block" },
        { "not a text of JSON", j => j.Clear(), "members missing" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void TheValidatorNamesEachFault(string what, Action<JsonObject> damage, string expected)
    {
        var json = JsonNode.Parse(PackagedText)!.AsObject();
        damage(json);
        var faults = GuideConfigValidator.Check(json.ToJsonString());
        // One change may raise several faults, so a single match is enough, and the message prints
        // them all.
        Assert.True(faults.Any(f => f.Contains(expected, StringComparison.Ordinal)), $"{what}: {string.Join(" | ", faults)}");
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void TextThatIsNoScriptObjectIsRefused(string text) => Assert.NotEmpty(GuideConfigValidator.Check(text));

    [Fact]
    public void TheFirstMeldBelowTheMinimumIsRefused()
    {
        // Two Aces and a Two with three Fours count 75; with the Aces swapped for Fives of another
        // seat the side has only Fours and a lone wild card.
        var json = JsonNode.Parse(PackagedText)!.AsObject();
        Swap(json, "0:s1", "0:s5", null);
        Swap(json, "0:h1", "0:h5", null);
        var faults = GuideConfigValidator.Check(json.ToJsonString());
        // Both faults must come from the same check, so the validator may not stop at the first of
        // them.
        Assert.Contains(faults, f => f.Contains("two Aces and a Two", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("below the first-meld minimum", StringComparison.Ordinal));
    }

    /// <summary>
    /// Entries 0 to 43 go round the four seats by index modulo 4, so 41 gives seat 1. From 44 on,
    /// and below zero, the answer is -1 for no seat.
    /// </summary>
    public static TheoryData<int, int> DealMapping => new()
    {
        { 0, 0 }, { 1, 1 }, { 2, 2 }, { 3, 3 }, { 4, 0 }, { 7, 3 }, { 41, 1 }, { 43, 3 }, { 44, -1 }, { 47, -1 }, { -1, -1 },
    };

    [Theory]
    [MemberData(nameof(DealMapping))]
    public void EntryFourKPlusSGoesToSeatSAndFrom44OnStaysOnTheStock(int index, int seat) => Assert.Equal(seat, GuideDeal.SeatOf(index));

    [Fact]
    public void HandsAtTheTurnsAreTheDealtCardsAndTheDrawsInStockOrder()
    {
        var script = GuideConfig.FromJson(PackagedText)!;
        var hands = GuideDeal.HandsAtTurn(script);
        // Eleven dealt cards each, plus one stock draw for seats 0, 2 and 3; seat 1 has no draw
        // counted.
        Assert.Equal([12, 11, 12, 12], hands.Select(h => h.Count));
        Assert.Equal(script.InitCardList[0], hands[0][0]);
        // 42 is 4 * 10 + 2, the eleventh card dealt to seat 2.
        Assert.Equal(script.InitCardList[42], hands[2][10]);
        Assert.Equal(script.InitCardList[45], hands[0][11]); // 44 is turned onto the pile
        Assert.Equal(script.InitCardList[46], hands[2][11]);
        Assert.Equal(script.InitCardList[47], hands[3][11]);
        Assert.Equal(script.InitCardList[44], GuideDeal.PileStart(script));
    }

    /// <summary>
    /// The last card names the rank, so two Nines followed by a Two are filed under Two. A second
    /// Nine list is dropped and the first kept; a list with an unknown id, or an empty one, is left
    /// out whole while later lists still count. These three cases must log.
    /// </summary>
    public static TheoryData<string[][], (CardNum, string[])[], bool> RankMaps => new()
    {
        { [["0:h9", "0:d9", "0:s9"], ["0:h13", "0:d13", "0:c13"]], [(CardNum.Nine, ["0:h9", "0:d9", "0:s9"]), (CardNum.King, ["0:h13", "0:d13", "0:c13"])], false },
        { [["0:h9", "0:d9", "0:c2"]], [(CardNum.Two, ["0:h9", "0:d9", "0:c2"])], false },
        { [["0:h9", "1:Joker0"]], [(CardNum.Joker, ["0:h9", "1:Joker0"])], false },
        { [["0:s3", "1:c3", "0:c3"]], [(CardNum.BlackThree, ["0:s3", "1:c3", "0:c3"])], false },
        { [["0:h9", "0:d9"], ["1:h9", "1:d9", "1:s9"]], [(CardNum.Nine, ["0:h9", "0:d9"])], true },
        { [["0:h9", "9:x1"], ["1:h13", "1:d13"]], [(CardNum.King, ["1:h13", "1:d13"])], true },
        { [[], ["1:h13"]], [(CardNum.King, ["1:h13"])], true },
    };

    [Theory]
    [MemberData(nameof(RankMaps))]
    public void RevertCardConfigKeysEachListByItsLastCardAndRefusesASecondListOfARankWithALogLine(string[][] lists, (CardNum, string[])[] expected, bool logged)
    {
        using var host = TestHost.Create();
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var cards = CardController.Instance!.CreateCardsToDic();
            var map = GuideManager.RevertCardConfig(lists, cards);
            Assert.Equal(expected.Select(e => e.Item1), map.Keys);
            foreach (var (rank, ids) in expected)
            {
                Assert.Equal(ids, map[rank].Select(c => c.Key));
            }

            Assert.Equal(logged, sink.Contains("RevertCardConfig"));
        }
        finally
        {
            // The log is static, so a sink left behind would go on collecting lines from later
            // tests.
            Log.RemoveSink(sink);
        }
    }

    // Trades the places of two ids everywhere they occur in the script (and, with a member, sets it to the second).
    private static void Swap(JsonObject json, string a, string b, string? member)
    {
        // The placeholder keeps the second replacement from touching what the first one wrote. The
        // quotes are part of the match, so swapping 0:s1 leaves 0:s13 alone.
        var text = json.ToJsonString().Replace($"\"{a}\"", "\"@@\"", StringComparison.Ordinal).Replace($"\"{b}\"", $"\"{a}\"", StringComparison.Ordinal).Replace("\"@@\"", $"\"{b}\"", StringComparison.Ordinal);
        var swapped = JsonNode.Parse(text)!.AsObject();
        if (member is not null)
        {
            swapped[member] = b;
        }

        // The caller holds this very object, so it is refilled rather than replaced. Each value is
        // removed from the parsed copy before it is attached here, as a node with a parent is
        // refused, and ToList allows removal during the loop.
        json.Clear();
        foreach (var (k, v) in swapped.ToList())
        {
            swapped.Remove(k);
            json[k] = v;
        }
    }
}
