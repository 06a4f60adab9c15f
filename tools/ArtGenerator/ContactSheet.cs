/*
 * Arranges pictures, shrunk first if asked, row by row in equal cells sized by the largest width
 * and height.
 */
using ArtGenerator.Drawing;
using ArtGenerator.Drawing.Shapes;

namespace ArtGenerator;

/// <summary>Lays pictures out in a grid on a table-coloured ground, for looking over the art.</summary>
internal static class ContactSheet
{
    public static Canvas Compose(IReadOnlyList<Canvas> pictures, int columns, int reduce = 1, int gap = 12)
    {
        var cells = pictures.Select(p => reduce > 1 ? p.Reduced(reduce) : p).ToList();
        // Max throws on an empty list, so at least one picture is needed.
        int cellW = cells.Max(c => c.Width), cellH = cells.Max(c => c.Height);
        // Rounds up: 7 pictures in 3 columns give 9 / 3 = 3 rows.
        int rows = (cells.Count + columns - 1) / columns;
        var sheet = new Canvas(columns * (cellW + gap) + gap, rows * (cellH + gap) + gap);
        sheet.Fill(RoundBox.FromRect(0, 0, sheet.Width, sheet.Height, 0), Rgba.Bytes(38, 98, 62));
        for (int i = 0; i < cells.Count; i++)
        {
            sheet.Draw(cells[i], gap + (i % columns) * (cellW + gap), gap + (i / columns) * (cellH + gap));
        }

        return sheet;
    }
}
