using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Sprites;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Images;
using TextLabel = Engine.UI.Texts.Text;

namespace Benchmarks;

/// <summary>
/// One headless frame of a table screen: 150 widgets, of them 108 card images from the real
/// card atlas (a third of them moving) and 30 labels, a few of which count up every frame
/// like score texts; update, layout and the draw-list build.
/// </summary>
[MemoryDiagnoser]
public class ScreenBenchmark
{
    private HeadlessHost host = null!;
    private readonly List<TextLabel> counters = [];
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var store = new Engine.Resources.ResourceStore(assets);
        var library = new SpriteLibrary(store.LoadText, store.LoadTexture);
        var faces = library.Load("SpriteTable/CardTexture_Normal")!;
        var canvas = Canvas.Create("GameCanvas", 1);
        var table = RectTransform.Create("Table", canvas.Transform);
        table.Stretch();
        table.GameObject.AddComponent<Image>().Color = new Engine.Rendering.Color(0.1f, 0.4f, 0.2f, 1);
        for (var i = 0; i < 108; i++)
        {
            var card = RectTransform.Create("Card" + i, table);
            card.SizeDelta = new Vector2(200, 280);
            card.LocalScale = new Vector3(0.6f, 0.6f, 1);
            card.AnchoredPosition = new Vector2((i % 12 * 80) - 440, (i / 12 * 120) - 500);
            card.GameObject.AddComponent<Image>().Sprite = faces.Sprites[i % faces.Count];
            if (i % 3 == 0)
            {
                card.TweenLocalMove(card.LocalPosition + new Vector3(0, 40, 0), 0.8f).SetLoops(-1, LoopType.Yoyo);
            }
        }

        for (var i = 0; i < 30; i++)
        {
            var label = RectTransform.Create("Label" + i, table);
            label.SizeDelta = new Vector2(300, 60);
            label.AnchoredPosition = new Vector2(-380 + (i % 3 * 380), 700 + (i / 3 * 20));
            var text = label.GameObject.AddComponent<TextLabel>();
            text.FontSize = 36;
            text.Value = i % 5 == 0 ? "0/50" : "Canasta ♠♥♦♣ é";
            if (i % 5 == 0)
            {
                counters.Add(text);
            }
        }

        for (var i = 0; i < 11; i++)
        {
            var button = RectTransform.Create("Button" + i, table);
            button.SizeDelta = new Vector2(120, 120);
            button.AnchoredPosition = new Vector2(-500 + (i * 100), -880);
            button.GameObject.AddComponent<Image>();
        }

        host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int Frame()
    {
        frame++;
        foreach (var c in counters)
        {
            c.Value = (frame % 600).ToString(System.Globalization.CultureInfo.InvariantCulture) + "/50";
        }

        host.Step();
        return host.DrawList.Items.Count;
    }
}
