using ArtGenerator.Drawing;
using ArtGenerator.Output;

namespace ArtGenerator.Results;

/// <summary>
/// The frames of the end-of-game result picture: the same size for all three results, keyed
/// "1", "2", … in playing order. Each painter draws frame i of <see cref="FRAME_COUNT"/> from
/// its time t = (i - 1) / (count - 1), so the last frame is the settled picture.
/// </summary>
internal static class ResultFrames
{
    public const int FRAME_COUNT = 12;
    public const int WIDTH = 600;
    public const int HEIGHT = 400;

    public static IReadOnlyList<SpriteArt> Frames(Action<Canvas, float, int> paint)
    {
        var frames = new List<SpriteArt>();
        for (int i = 1; i <= FRAME_COUNT; i++)
        {
            var canvas = new Canvas(WIDTH, HEIGHT);
            paint(canvas, (i - 1) / (float)(FRAME_COUNT - 1), i);
            RequireClearEdges(canvas, i);
            frames.Add(new SpriteArt(i.ToString(System.Globalization.CultureInfo.InvariantCulture), canvas));
        }

        return frames;
    }

    /// <summary>
    /// Fails when anything reaches the frame's outermost pixels: the picture is shown without
    /// a frame of its own, so art cut off there would show a hard edge.
    /// </summary>
    private static void RequireClearEdges(Canvas canvas, int frame)
    {
        for (int x = 0; x < canvas.Width; x++)
        {
            for (int y = 0; y < canvas.Height; y++)
            {
                bool edge = x == 0 || y == 0 || x == canvas.Width - 1 || y == canvas.Height - 1;
                if (edge && canvas[x, y].A > 1.5f / 255)
                {
                    throw new InvalidOperationException($"Frame {frame} is drawn up to its edge at ({x}, {y})");
                }
            }
        }
    }
}
