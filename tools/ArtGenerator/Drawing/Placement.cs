using ArtGenerator.Drawing.Shapes;

namespace ArtGenerator.Drawing;

/// <summary>
/// Draws a figure built in its own space (shapes and paints alike) onto a canvas through one
/// similarity, so a figure can be scaled and turned from frame to frame without redrawing it by hand.
/// </summary>
internal readonly struct Placement(Canvas canvas, Similarity place)
{
    public Canvas Canvas => canvas;

    /// <summary>The shape as it lies on the canvas.</summary>
    public Shape OnCanvas(Shape local) => local.Transform(place);

    public void Fill(Shape local, Rgba colour) => canvas.Fill(OnCanvas(local), colour);

    public void Fill(Shape local, IPaint paint) => canvas.Fill(OnCanvas(local), new PlacedPaint(paint, place));

    /// <summary>Fills over a rim of ink <paramref name="width"/> local units wide.</summary>
    public void Inked(Shape local, IPaint fill, Rgba ink, float width)
    {
        Fill(local.Grow(width), ink);
        Fill(local, fill);
    }

    /// <summary>A soft-edged fill; <paramref name="softness"/> is in local units.</summary>
    public void FillSoft(Shape local, Rgba colour, float softness) => canvas.FillSoft(OnCanvas(local), colour, softness * place.Scale);
}
