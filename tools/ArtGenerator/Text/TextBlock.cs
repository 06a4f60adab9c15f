using ArtGenerator.Drawing;

namespace ArtGenerator.Text;

/// <summary>
/// Rendered text: a coverage mask cut tight left and right, with the rows where capital
/// letters start and end so that text can be placed by its visible height.
/// </summary>
internal sealed record TextBlock(AlphaMask Mask, int CapTop, int Baseline)
{
    public int Width => Mask.Width;

    /// <summary>The same text narrowed to at most <paramref name="maxWidth"/> pixels, as a condensed face would print it.</summary>
    public TextBlock FitWidth(int maxWidth) => Width <= maxWidth ? this : this with { Mask = Mask.Narrowed(maxWidth) };

    /// <summary>Draws the text centred on cx, with its capitals centred on capMiddleY.</summary>
    public void DrawCentred(Canvas canvas, float cx, float capMiddleY, Rgba colour)
    {
        int x = (int)MathF.Round(cx - Width / 2f);
        int y = (int)MathF.Round(capMiddleY - (CapTop + Baseline) / 2f);
        canvas.Draw(Mask, x, y, colour);
    }
}
