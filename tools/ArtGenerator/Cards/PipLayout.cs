namespace ArtGenerator.Cards;

/// <summary>
/// The classic positions of the suit pips on the number cards 2 to 10, as fractions of the pip
/// area: column 0, 0.5 or 1 and row from 0 (top) to 1 (bottom). Pips below the middle are
/// printed upside down.
/// </summary>
internal static class PipLayout
{
    public static IReadOnlyList<(float Column, float Row)> For(int number)
    {
        const float third = 1f / 3, twoThirds = 2f / 3;
        var sides4 = new[] { (0f, 0f), (0f, third), (0f, twoThirds), (0f, 1f), (1f, 0f), (1f, third), (1f, twoThirds), (1f, 1f) };
        var sides3 = new[] { (0f, 0f), (0f, 0.5f), (0f, 1f), (1f, 0f), (1f, 0.5f), (1f, 1f) };
        var corners = new[] { (0f, 0f), (0f, 1f), (1f, 0f), (1f, 1f) };
        return number switch
        {
            2 => [(0.5f, 0f), (0.5f, 1f)],
            3 => [(0.5f, 0f), (0.5f, 0.5f), (0.5f, 1f)],
            4 => corners,
            5 => [.. corners, (0.5f, 0.5f)],
            6 => sides3,
            7 => [.. sides3, (0.5f, 0.25f)],
            8 => [.. sides3, (0.5f, 0.25f), (0.5f, 0.75f)],
            9 => [.. sides4, (0.5f, 0.5f)],
            10 => [.. sides4, (0.5f, 1f / 6), (0.5f, 5f / 6)],
            _ => throw new ArgumentOutOfRangeException(nameof(number), number, "Pip layouts exist for 2 to 10"),
        };
    }
}
