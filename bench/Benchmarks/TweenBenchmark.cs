using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweening;

namespace Benchmarks;

/// <summary>
/// One headless frame with many tweens playing: lone transform tweens and card-style sequences
/// (a lead interval with moves, scales and turns joined at 0). Endless loops keep the work the
/// same in every frame. The update is meant to allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmark
{
    private HeadlessHost host = null!;

    [Params(100, 1000)]
    public int Cards { get; set; }

    [GlobalSetup(Target = nameof(LoneTweens))]
    public void SetUpLoneTweens()
    {
        host = new HeadlessHost { RecordDrawing = false };
        for (var i = 0; i < Cards; i++)
        {
            var card = new GameObject($"card{i}").Transform;
            card.TweenLocalMove(new Vector3(i, 100, 0), 0.4f).SetLoops(-1, LoopType.Yoyo);
            card.TweenLocalRotate(new Vector3(0, 0, 90), 0.3f).SetLoops(-1, LoopType.Yoyo);
            card.TweenScale(0.95f, 0.4f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
        }

        host.Step();
    }

    [GlobalSetup(Target = nameof(Sequences))]
    public void SetUpSequences()
    {
        host = new HeadlessHost { RecordDrawing = false };
        for (var s = 0; s < Cards / 10; s++)
        {
            var sequence = Tweens.Sequence().Append(Tweens.Empty(0.4f));
            for (var i = 0; i < 10; i++)
            {
                var card = new GameObject($"card{s}.{i}").Transform;
                sequence.Join(card.TweenLocalMove(new Vector3(i * 40, 0, 0), 0.4f).SetEase(Ease.Linear));
                sequence.Join(card.TweenScale(0.95f, 0.4f).SetEase(Ease.Linear));
                sequence.Join(card.TweenLocalRotate(new Vector3(0, 0, 180), 0.2f).SetEase(Ease.Linear));
            }

            sequence.SetLoops(-1, LoopType.Yoyo);
        }

        host.Step();
    }

    [GlobalCleanup]
    public void CleanUp() => host.Dispose();

    [Benchmark]
    public void LoneTweens() => host.Step();

    [Benchmark]
    public void Sequences() => host.Step();
}
