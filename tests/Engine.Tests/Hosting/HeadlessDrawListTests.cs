using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Hosting;

/// <summary>The headless host draws a frame only when its draw list is read, or every frame when asked to record.</summary>
public sealed class HeadlessDrawListTests
{
    private sealed class CountingRenderer : Renderer
    {
        public int Draws { get; private set; }

        public int Frame { get; set; }

        public override void Draw(DrawList list)
        {
            Draws++;
            list.AddText(default, $"frame {Frame}", 10, Color.White, GameObject);
        }
    }

    public static TheoryData<string, bool, int[], int> Cases => new()
    {
        // name, record every frame, frames after which the list is read (0: before any frame), draws expected
        { "never read", false, [], 0 },
        { "read before any frame", false, [0], 0 },
        { "read after every frame", false, [1, 2, 3], 3 },
        { "read twice after one frame", false, [2, 2], 1 },
        { "recorded and never read", true, [], 3 },
        { "recorded and read", true, [1, 3], 3 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheListIsDrawnOncePerFrameThatIsReadOrRecorded(string name, bool record, int[] readsAfter, int draws)
    {
        _ = name;
        using var host = new HeadlessHost { RecordDrawing = record };
        var counter = new GameObject("counter").AddComponent<CountingRenderer>();
        for (var frame = 0; frame <= 3; frame++)
        {
            if (frame > 0)
            {
                counter.Frame = frame;
                host.Step();
            }

            foreach (var _ in readsAfter.Where(r => r == frame))
            {
                var texts = host.DrawList.Items.Select(i => i.Text).ToList();
                Assert.Equal(frame == 0 ? [] : [$"frame {frame}"], texts);
            }
        }

        Assert.Equal(draws, counter.Draws);
    }
}
