using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Canasta.Desktop.Demo;

/// <summary>
/// What the executable shows until the game's own start-up scene exists: the green table,
/// a few coloured rectangles (some turned), a title with the suit signs, one rectangle
/// moving back and forth, and an echo of the input.
/// </summary>
public static class DemoScene
{
    public const string NAME = "Demo";

    private static readonly Color tableGreen = Color.FromBytes(12, 74, 38);

    /// <summary>Creates the scene's objects in the scene being built (or the active scene).</summary>
    public static void Build(Scene scene)
    {
        Rect("Table", new Vector2(540, 960), new Vector2(1080, 1920), tableGreen);
        Rect("Felt", new Vector2(540, 960), new Vector2(960, 1300), Color.FromBytes(18, 96, 50));
        Rect("Card A", new Vector2(380, 1120), new Vector2(240, 336), Color.FromBytes(245, 240, 225), -8);
        Rect("Card B", new Vector2(560, 1100), new Vector2(240, 336), Color.FromBytes(200, 30, 45), 3);
        Rect("Card C", new Vector2(740, 1120), new Vector2(240, 336), Color.FromBytes(30, 60, 160), 12);
        Rect("Gold", new Vector2(540, 420), new Vector2(120, 120), Color.FromBytes(230, 180, 40), 45);
        Rect("Half-clear", new Vector2(540, 1120), new Vector2(700, 80), Color.FromBytes(0, 0, 0, 110));

        var mover = Rect("Mover", new Vector2(540, 700), new Vector2(160, 160), Color.FromBytes(240, 120, 30));
        mover.AddComponent<BackAndForth>().Amplitude = 340;

        Text("Title", new Vector2(70, 1800), "Canasta — ♠ ♥ ♦ ♣", 96, Color.White);
        Text("Accents", new Vector2(70, 1690), "Démo · Größe · Año · Coração · Perché", 44, Color.FromBytes(230, 230, 210));
        var echoLabel = Text("Input", new Vector2(70, 200), "click or press a key", 40, Color.FromBytes(200, 220, 200));

        var marker = Rect("Pointer", Vector2.Zero, new Vector2(40, 40), Color.Yellow);
        var echo = new GameObject("Input echo").AddComponent<InputEcho>();
        echo.Label = echoLabel.GetComponent<PlainTextRenderer>();
        echo.Marker = marker.GetComponent<SolidRectRenderer>();
    }

    private static GameObject Rect(string name, Vector2 centre, Vector2 size, Color color, float degrees = 0)
    {
        var obj = new GameObject(name);
        obj.Transform.LocalPosition = new Vector3(centre, 0);
        obj.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
        var r = obj.AddComponent<SolidRectRenderer>();
        r.Size = size;
        r.Color = color;
        return obj;
    }

    private static GameObject Text(string name, Vector2 topLeft, string text, float size, Color color)
    {
        var obj = new GameObject(name);
        obj.Transform.LocalPosition = new Vector3(topLeft, 0);
        var t = obj.AddComponent<PlainTextRenderer>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
        return obj;
    }
}
