using BenchmarkDotNet.Attributes;
using Canasta.Framework.Modules;
using Canasta.Framework.Startup;
using Canasta.Game;
using Engine.Hosting;
using Engine.Randomness;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Layout;

namespace Benchmarks;

/// <summary>
/// One frame of the real game's dealt four-player table, booted through the splash and the lobby
/// and played up to the human's first turn: the frame's update (every phase, with the layout
/// pass that finds nothing changed), the same frame under event stepping (coasted through unless
/// the table's looping glow turns), a full layout of the table screen, and the draw list.
/// </summary>
[MemoryDiagnoser]
public class TableFrameBenchmark
{
    private HeadlessHost host = null!;
    private string data = null!;
    private RectTransform table = null!;

    [GlobalSetup]
    public void Setup()
    {
        data = Path.Combine(Path.GetTempPath(), "canasta-bench", Guid.NewGuid().ToString("N"));
        host = new HeadlessHost(rethrowExceptions: false);
        BenchBoot.Start(host, data, 34);
        if (!host.RunUntil(() => GameFSM.instance?.stateName == GameFSM.PLAYER_TURN && GameFSM.isPlayerTurn, 60 * 300))
        {
            throw new InvalidOperationException("the table never reached the human's turn");
        }

        host.RunFor(1f); // the deal's last cards settle
        table = (RectTransform)UIManager.GetInstance().FindModule("GameModule")!.Transform;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(data, true);
    }

    /// <summary>Every phase of one 60-Hz frame of the table waiting for the human's move.</summary>
    [Benchmark]
    public int Update()
    {
        host.Step();
        return host.FramesRun;
    }

    /// <summary>One frame of the waiting table under event stepping.</summary>
    [Benchmark]
    public int SteppedUpdate()
    {
        host.EventStepping = true;
        host.Step();
        host.EventStepping = false;
        return host.FramesCoasted;
    }

    /// <summary>The table screen laid out from its root, as after a change of screen size.</summary>
    [Benchmark]
    public RectTransform Layout()
    {
        var root = LayoutPass.FindRoot(table);
        LayoutPass.Run(root);
        return root;
    }

    /// <summary>The draw list of the whole scene.</summary>
    [Benchmark]
    public int DrawList()
    {
        var list = new DrawList();
        DrawListBuilder.Build(host.Loop, list);
        return list.Items.Count;
    }
}
