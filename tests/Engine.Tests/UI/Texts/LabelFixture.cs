using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Texts;

namespace Engine.Tests.UI.Texts;

/// <summary>A headless host with one canvas (scale 1 on the 1080×1920 screen) to put labels on.</summary>
internal sealed class LabelFixture : IDisposable
{
    public LabelFixture()
    {
        Host = new HeadlessHost();
        Canvas = Canvas.Create("Canvas", 0);
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    /// <summary>A label centred on the canvas; its local rectangle runs from −size/2 to +size/2.</summary>
    public Engine.UI.Texts.Text Label(string value, float width, float height, float fontSize = 40, TextAlignment alignment = TextAlignment.UpperLeft)
    {
        var rect = RectTransform.Create("Label", Canvas.Transform);
        rect.SizeDelta = new Vector2(width, height);
        var text = rect.GameObject.AddComponent<Engine.UI.Texts.Text>();
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Value = value;
        return text;
    }

    /// <summary>The bounds of each quad of a mesh, in mesh order.</summary>
    public static List<Rect> Quads(UiMesh mesh)
    {
        var quads = new List<Rect>();
        var v = mesh.Vertices;
        for (var i = 0; i + 3 < v.Count; i += 4)
        {
            var min = Vector2.Min(Vector2.Min(v[i].Position, v[i + 1].Position), Vector2.Min(v[i + 2].Position, v[i + 3].Position));
            var max = Vector2.Max(Vector2.Max(v[i].Position, v[i + 1].Position), Vector2.Max(v[i + 2].Position, v[i + 3].Position));
            quads.Add(Rect.FromMinMax(min, max));
        }

        return quads;
    }

    /// <summary>The label's characters as a string (what it shows, tags removed, cut-off lines included).</summary>
    public static string Shown(Engine.UI.Texts.Text label) =>
        string.Concat(label.MeshInfo.Characters.Select(c => char.ConvertFromUtf32(c.Codepoint)));

    public void Dispose() => Host.Dispose();
}
