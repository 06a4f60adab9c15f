namespace Canasta.Screens.Progression;

/// <summary>
/// The experience at which each level from 2 to 99 begins. The curve starts with the steps
/// 22, 35, 50, 65, 80, 105, 125, 156, 182, passes 64998 at level 52 and ends with
/// 485249, 504957, 525315, 546336; the last entry is the largest int, so no level above 99 exists.
/// </summary>
internal static class LevelTable
{
    private static readonly int[] start = [10, 32, 67, 117, 182, 262, 367, 492, 648, 830];
    private static readonly int[] end = [485249, 504957, 525315, 546336];

    public static int[] Build()
    {
        var table = new int[99];
        start.CopyTo(table, 0);

        // Between the fixed rows the thresholds grow smoothly: a geometric fill from the tenth
        // entry to 64998 at entry 50, and from there to the first of the last four rows.
        Fill(table, 9, 50, 64998);
        Fill(table, 50, 94, end[0]);
        end.CopyTo(table, 94);
        table[98] = int.MaxValue;
        return table;
    }

    private static void Fill(int[] table, int from, int to, int target)
    {
        table[to] = target;
        var ratio = Math.Pow((double)target / table[from], 1.0 / (to - from));
        for (var i = from + 1; i < to; i++)
        {
            table[i] = (int)Math.Round(table[from] * Math.Pow(ratio, i - from));
        }
    }
}
