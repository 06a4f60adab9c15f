using Canasta.Cards;
using Canasta.Tutorial.Views;
using Xunit;

namespace Canasta.Tests.Tutorial;

/// <summary>Which pointer the first-meld and the Sevens-and-Jacks guidance choose for what is held and selected.</summary>
public sealed class PointerChoiceTests
{
    [Theory]
    [InlineData(0, 0, FirstMeld_Guide.Pointer.Two)]
    [InlineData(0, 2, FirstMeld_Guide.Pointer.Two)]
    [InlineData(0, 1, FirstMeld_Guide.Pointer.OneAce)]
    [InlineData(1, 1, FirstMeld_Guide.Pointer.OneAce)]
    [InlineData(1, 0, FirstMeld_Guide.Pointer.AllAces)]
    [InlineData(2, 0, FirstMeld_Guide.Pointer.None)]
    [InlineData(1, 2, FirstMeld_Guide.Pointer.MeldRow)]
    [InlineData(3, 0, FirstMeld_Guide.Pointer.MeldRow)]
    [InlineData(0, 3, FirstMeld_Guide.Pointer.MeldRow)]
    public void TheFirstMeldPointerFollowsTheSelectedTwosAndAces(int twos, int aces, FirstMeld_Guide.Pointer expected) =>
        Assert.Equal(expected, FirstMeld_Guide.Choose(twos, aces));

    public static TheoryData<int, int, CardNum?, ContinueFinish_Guide.Pointer, CardNum> SevensAndJacks => new()
    {
        { 3, 3, null, ContinueFinish_Guide.Pointer.All, CardNum.Seven },
        { 0, 3, null, ContinueFinish_Guide.Pointer.More, CardNum.Jack },
        { 3, 0, null, ContinueFinish_Guide.Pointer.More, CardNum.Seven },
        { 2, 2, null, ContinueFinish_Guide.Pointer.More, CardNum.Jack }, // a tie goes to the Jacks
        { 2, 3, CardNum.Seven, ContinueFinish_Guide.Pointer.More, CardNum.Seven }, // one Seven of three selected
        { 1, 3, CardNum.Seven, ContinueFinish_Guide.Pointer.One, CardNum.Seven }, // two selected: the last one is tapped
        { 0, 3, CardNum.Seven, ContinueFinish_Guide.Pointer.None, CardNum.Seven }, // all three selected: the meld row
        { 3, 1, CardNum.Nine, ContinueFinish_Guide.Pointer.One, CardNum.Nine }, // another rank: the Jacks left decide
        { 3, 0, CardNum.Nine, ContinueFinish_Guide.Pointer.None, CardNum.Nine },
    };

    [Theory]
    [MemberData(nameof(SevensAndJacks))]
    public void TheSevensAndJacksPointerFollowsWhatIsLeftToMeld(int sevens, int jacks, CardNum? firstSelected, ContinueFinish_Guide.Pointer pointer, CardNum rank) =>
        Assert.Equal((pointer, rank), ContinueFinish_Guide.Choose(sevens, jacks, firstSelected));
}
