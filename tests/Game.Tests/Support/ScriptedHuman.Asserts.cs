using Xunit;

namespace Canasta.Tests.Support;

/// <summary>The scripted human's checks as test assertions.</summary>
public sealed partial class ScriptedHuman
{
    /// <summary>Every one of the 108 cards is in exactly one place: stock, pile, a hand, a selection or a meld.</summary>
    public static void AssertCardsConserved() => Assert.Null(TableChecks.CardsProblem());
}
