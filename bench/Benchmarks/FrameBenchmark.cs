/*
 * Builds a synthetic table once, then measures one host step together with a read of the resulting
 * draw list. Setup creates the canvas, the moving cards, the still panels and the tickers, and
 * runs a few frames before anything is measured. Frame advances that same scene on every call, so
 * positions and counters carry on from one call to the next.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Images;

namespace Benchmarks;

/// <summary>
/// One headless frame of a table-sized scene: 200 objects on a canvas, 108 of them card
/// images that each run an endless back-and-forth move, a few components with an Update and
/// a routine, and the draw-list build.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost host = null!;

    /// <summary>
    /// Update adds one per frame and the routine one more after each 0.1-second wait, reusing a
    /// single wait object instead of creating one per turn.
    /// </summary>
    private sealed class Ticker : Component
    {
        public int Count { get; private set; }

        protected override void Start() => StartCoroutine(Tick());

        protected override void Update() => Count++;

        private IEnumerator Tick()
        {
            var wait = new WaitForSeconds(0.1f);
            while (true)
            {
                yield return wait;
                Count++;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(rethrowExceptions: true);
        var canvas = Canvas.Create("Canvas", 0);
        var texture = new Texture("cards", 256, 256, new byte[256 * 256 * 4]);
        var sprite = new Engine.Sprites.Sprite("card", texture, new Rect(0, 0, 200, 250));
        var table = RectTransform.Create("Table", canvas.Transform);
        table.Stretch();
        for (var i = 0; i < 108; i++)
        {
            var card = RectTransform.Create("Card" + i, table);
            card.SizeDelta = new Vector2(200, 280);
            card.GameObject.AddComponent<Image>().Sprite = sprite;
            // Twelve columns, 80 apart: card 13 falls in column 1, row 1 and moves to (-360,
            // -240). Endless loops keep all 108 moves running however many frames are measured.
            card.TweenLocalMove(new Vector3((i % 12 * 80) - 440, (i / 12 * 60) - 300, 0), 1.5f)
                .SetLoops(-1, LoopType.Yoyo)
                .SetEase(Ease.InOutQuad);
        }

        // The 91 panels, the 108 cards and the table make the 200 objects; panels 0, 10 and so on
        // to 90 get a ticker, ten in all.
        for (var i = 0; i < 91; i++)
        {
            var panel = RectTransform.Create("Panel" + i, table);
            panel.SizeDelta = new Vector2(40, 40);
            panel.AnchoredPosition = new Vector2(i * 10, -800);
            panel.GameObject.AddComponent<Image>().Color = new Color(0.2f, 0.5f, 0.3f, 1);
            if (i % 10 == 0)
            {
                panel.GameObject.AddComponent<Ticker>();
            }
        }

        host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int Frame()
    {
        host.Step();
        return host.DrawList.Items.Count;
    }
}
