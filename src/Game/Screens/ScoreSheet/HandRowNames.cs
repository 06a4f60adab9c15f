using System.Globalization;

namespace Canasta.Screens.ScoreSheet;

/// <summary>The widget names of one row of the score sheet; row n carries n where row 1 carries 1.</summary>
public static class HandRowNames
{
    /// <summary>The row template that row 1 of the layout is built from and every further row is cloned from.</summary>
    public const string ROW_TEMPLATE = "GameOverHandRow";

    public const string ROOT = "Hand{0}ScoreRoot#";
    public const string TITLE_BG = "Hand{0}TitleBg#";
    public const string TITLE = "Hand{0}Title#";
    public const string US_CELL = "UsHand{0}Score#";
    public const string US_TEXT_BG = "UsHand{0}ScoreTextBg#";
    public const string US_TEXT = "UsHand{0}ScoreText#";
    public const string US_MARK = "UsWinnerMark{0}#";
    public const string THEM_CELL = "ThemHand{0}Score#";
    public const string THEM_TEXT_BG = "ThemHand{0}ScoreTextBg#";
    public const string THEM_TEXT = "ThemHand{0}ScoreText#";
    public const string THEM_MARK = "ThemWinnerMark{0}#";

    public static readonly IReadOnlyList<string> All = [ROOT, TITLE_BG, TITLE, US_CELL, US_TEXT_BG, US_TEXT, US_MARK, THEM_CELL, THEM_TEXT_BG, THEM_TEXT, THEM_MARK];

    public static string Of(string pattern, int row) => string.Format(CultureInfo.InvariantCulture, pattern, row);
}
