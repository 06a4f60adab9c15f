using System.Globalization;

namespace Canasta.Screens.ScoreSheet;

/// <summary>The widget names of one row of the score sheet; row n carries n where row 1 carries 1.</summary>
public static class HandRowNames
{
    /// <summary>The row template that row 1 of the layout is built from and every further row is cloned from.</summary>
    public const string ROW_TEMPLATE = "GameOverHandRow";

    public const string Root = "Hand{0}ScoreRoot#";
    public const string TitleBg = "Hand{0}TitleBg#";
    public const string Title = "Hand{0}Title#";
    public const string UsCell = "UsHand{0}Score#";
    public const string UsTextBg = "UsHand{0}ScoreTextBg#";
    public const string UsText = "UsHand{0}ScoreText#";
    public const string UsMark = "UsWinnerMark{0}#";
    public const string ThemCell = "ThemHand{0}Score#";
    public const string ThemTextBg = "ThemHand{0}ScoreTextBg#";
    public const string ThemText = "ThemHand{0}ScoreText#";
    public const string ThemMark = "ThemWinnerMark{0}#";

    public static readonly IReadOnlyList<string> All = [Root, TitleBg, Title, UsCell, UsTextBg, UsText, UsMark, ThemCell, ThemTextBg, ThemText, ThemMark];

    public static string Of(string pattern, int row) => string.Format(CultureInfo.InvariantCulture, pattern, row);
}
