using BenchmarkDotNet.Attributes;
using Canasta.DevTools;
using Canasta.Framework.Startup;
using Engine.Hosting;

namespace Benchmarks;

/// <summary>
/// One headless frame of a full table screen (150 widgets: 108 card images from the card atlas,
/// a third of them moving, and 30 labels, six counting every frame): update, layout and the
/// draw-list build.
/// </summary>
[MemoryDiagnoser]
public class ScreenBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        GameBootstrap.Install(host.Loop, Path.Combine(Path.GetTempPath(), "canasta-bench"));
        CardTableStressScreen.Build();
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
