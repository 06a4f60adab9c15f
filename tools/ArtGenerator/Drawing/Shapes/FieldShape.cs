namespace ArtGenerator.Drawing.Shapes;

/// <summary>
/// A shape given by a grid of signed distances, one per pixel centre, read with bilinear
/// interpolation. Points beyond the grid get the distance at its nearest edge plus the way
/// there, which stays a safe over-estimate. Rendered text becomes a shape this way, so it can
/// be grown into outlines, moved and scaled like any other shape.
/// </summary>
internal sealed class FieldShape(float[] distances, int width, int height) : Shape
{
    public override RectF Bounds { get; } = new(0, 0, width, height);

    public override float Distance(float x, float y)
    {
        float gx = Math.Clamp(x - 0.5f, 0, width - 1), gy = Math.Clamp(y - 0.5f, 0, height - 1);
        float outside = MathF.Sqrt((x - 0.5f - gx) * (x - 0.5f - gx) + (y - 0.5f - gy) * (y - 0.5f - gy));
        int ix = Math.Min((int)gx, width - 2), iy = Math.Min((int)gy, height - 2);
        float tx = gx - ix, ty = gy - iy;
        int i = iy * width + ix;
        float top = distances[i] + (distances[i + 1] - distances[i]) * tx;
        float bottom = distances[i + width] + (distances[i + width + 1] - distances[i + width]) * tx;
        return top + (bottom - top) * ty + outside;
    }
}
