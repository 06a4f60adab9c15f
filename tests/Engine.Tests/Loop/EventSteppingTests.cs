/*
 * Runs the same timelines twice on a headless host, once frame by frame and once with event
 * stepping, and compares the two logs line by line. Each builder sets up tweens, routines or
 * timers on the current loop, and their callbacks write the frame number and the tweened values to
 * the log. The tweens write into one static list, which has to be cleared before a timeline is
 * built because each tween keeps its index there. Two smaller tests check a value in mid-tween and
 * that a component with a busy update prevents coasting.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Engine.Loop;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Images;
using Xunit;

namespace Engine.Tests.Loop;

/// <summary>
/// Event stepping coasts through quiet frames: every start, loop end, end, callback, routine resume,
/// delayed call and component timer lands on the frame it lands on at 60 Hz, with the same values.
/// </summary>
public sealed class EventSteppingTests
{
    /// <summary>
    /// At 60 Hz this is 4 s of game time, so the timelines, which take about 2 s or less, end well
    /// inside it and leave a quiet tail to coast through.
    /// </summary>
    private const int FRAMES = 240;

    public static TheoryData<string> Timelines() => [.. builders.Keys];

    // Each builds a timeline on a fresh loop and writes what happens, with the frame, to the log.
    private static readonly Dictionary<string, Action<List<string>>> builders = new()
    {
        ["delayed tween"] = log => Track(log, "a", Float(0.4f).SetDelay(0.25f)),
        ["loops of both kinds"] = log =>
        {
            // The restarting tween ends after 3 × 0.3 = 0.9 s and the yoyo after 4 × 0.35 = 1.4 s,
            // so their loop ends fall on different frames and neither can hide a missed stop of
            // the other.
            Track(log, "restart", Float(0.3f).SetLoops(3));
            Track(log, "yoyo", Float(0.35f).SetLoops(4, LoopType.Yoyo).SetEase(Ease.InOutBack));
        },
        ["sequence with callbacks and an ease"] = log =>
        {
            var s = FrameLoop.Require().Tweens.Sequence()
                .Append(Float(0.2f))
                .AppendCallback(() => log.Add($"{Time.FrameCount} call one {Written()}"))
                .AppendInterval(0.3f)
                .Join(Float(0.5f).SetDelay(0.1f))
                .InsertCallback(0.45f, () => log.Add($"{Time.FrameCount} call two"))
                .SetEase(Ease.OutQuad)
                .SetLoops(2, LoopType.Yoyo);
            Track(log, "sequence", s);
        },
        ["time scale halves; real-time tween keeps pace"] = log =>
        {
            // The scaled tween has 0.7 s left when the scale halves, which then takes 1.4 s, so it
            // ends near 1.9 s while the unscaled one ends at 1.2 s. Frames to coast must therefore
            // be worked out again when the scale changes.
            FrameLoop.Require().Scheduler.Schedule(0.5f, () => Time.TimeScale = 0.5f);
            Track(log, "scaled", Float(1.2f));
            Track(log, "unscaled", Float(1.2f).SetUpdate(true));
        },
        ["routines, delayed calls and a component's own timer"] = log =>
        {
            // The countdown is a component that coasting has to ask about, whereas the coroutine
            // and the scheduled calls are known to the loop by their times. Running them together
            // checks that the nearest of them decides where a coast stops.
            var owner = new GameObject("owner").AddComponent<Countdown>();
            owner.Log = log;
            owner.StartCoroutine(Waits(log));
            FrameLoop.Require().Scheduler.Schedule(0.7f, () => log.Add($"{Time.FrameCount} scheduled"));
            FrameLoop.Require().Scheduler.Schedule(1.1f, () => log.Add($"{Time.FrameCount} real time"), unscaled: true);
        },
        ["a button's tint fading out and back"] = log =>
        {
            var rect = RectTransform.Create("button", Canvas.Create("canvas", 0).Transform);
            rect.GameObject.AddComponent<Image>();
            var button = rect.GameObject.AddComponent<Button>();
            button.Colors = button.Colors with { FadeDuration = 0.5f };
            var scheduler = FrameLoop.Require().Scheduler;
            // Reads the tint at the moment of the call, so a fade that coasting left behind shows
            // up as different text in the log. Before the effect component exists it gives "none".
            string Tint() => rect.GameObject.GetComponent<ColorTintEffect>()?.Tint.ToString() ?? "none";
            // The fade out runs from 0.2 s to 0.7 s, so the reading at 0.45 s falls halfway and
            // the one at 0.9 s after its end. The way back starts at 0.9 s, and the reading at 1.2
            // s is 0.3 s into its 0.5 s.
            scheduler.Schedule(0.2f, () => button.Interactable = false);
            scheduler.Schedule(0.45f, () => log.Add($"{Time.FrameCount} fading {Tint()}"));
            scheduler.Schedule(0.9f, () =>
            {
                log.Add($"{Time.FrameCount} faded {Tint()}");
                button.Interactable = true;
            });
            scheduler.Schedule(1.2f, () => log.Add($"{Time.FrameCount} back {Tint()}"));
        },
        ["an end that starts the next tween"] = log =>
        {
            // The inner Float is called inside the callback, so its slot joins the values in the
            // middle of the run and a wake-up must be found for a tween that did not exist at the
            // start. The second ends about 0.4 + 0.05 + 0.45 = 0.9 s in.
            Track(log, "first", Float(0.4f).OnComplete(() => Track(log, "second", Float(0.45f).SetDelay(0.05f))));
        },
    };

    [Theory]
    [MemberData(nameof(Timelines))]
    public void ATimelineLandsOnTheSameFramesWhetherStepped(string timeline)
    {
        var framed = Run(timeline, eventStepping: false, out _);
        var stepped = Run(timeline, eventStepping: true, out var coasted);

        Assert.Equal(framed, stepped);
        // Equal logs would prove little if the stepped run had coasted hardly at all. With 240
        // frames the limit is 80, so at least 81 must be coasted.
        Assert.True(coasted > FRAMES / 3, $"only {coasted} of {FRAMES} frames were coasted");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterRunningForAWhileAMovingValueStandsWhereItWouldAt60Hz(bool eventStepping)
    {
        using var host = new HeadlessHost { EventStepping = eventStepping };
        // Clearing first gives the tween below slot 0, which the assertion reads.
        values.Clear();
        Float(2f).SetEase(Ease.Linear);
        host.RunFor(0.5f);

        // A linear tween from 0 to 1 over 2 s has covered 0.5 / 2 = 0.25 after half a second. The
        // value must be up to date when RunFor returns, even if the frames before were coasted.
        Assert.Equal(0.25f, values[0], 1e-5f);
        // Checks both directions: the stepped host must have coasted at least one frame, and the
        // other none.
        Assert.Equal(eventStepping, host.FramesCoasted > 0);
    }

    [Fact]
    public void AFrameWithAnUpdateThatIsNotIdleRunsInFull()
    {
        using var host = new HeadlessHost { EventStepping = true };
        // EveryFrame does not override IsIdle, so by default a component with an update must count
        // as busy.
        var busy = new GameObject("busy").AddComponent<EveryFrame>();
        host.RunFrames(10);

        Assert.Equal(0, host.FramesCoasted);
        Assert.Equal(10, busy.Updates);
    }

    private static List<string> Run(string timeline, bool eventStepping, out int coasted)
    {
        var log = new List<string>();
        values.Clear();
        // The host has to exist before the builder runs, because builders fetch the current loop
        // with FrameLoop.Require.
        using var host = new HeadlessHost { EventStepping = eventStepping };
        builders[timeline](log);
        host.RunFrames(FRAMES);
        coasted = host.FramesCoasted;
        // This last line compares the clock and the final values as well, so drift after the last
        // logged event still fails the test. The R format writes a float so that it reads back
        // exactly, which makes the comparison exact.
        log.Add($"end at {Time.TimeSinceStart:R}, written {Written()}");
        return log;
    }

    // The values written, looked at only when something happens (a coasted frame writes none).
    private static readonly List<float> values = [];

    /// <summary>
    /// Makes a tween from 0 to 1 with a slot of its own in the values. The index is copied to a
    /// local so that the getter and setter keep to that slot when later calls add more.
    /// </summary>
    private static Tweener<float> Float(float duration)
    {
        var index = values.Count;
        values.Add(0f);
        return Tweens.To(() => values[index], v => values[index] = v, 1f, duration);
    }

    private static string Written() => string.Join(",", values.Select(v => v.ToString("R", System.Globalization.CultureInfo.InvariantCulture)));

    private static void Track(List<string> log, string name, Tween tween) =>
        tween.OnStart(() => log.Add($"{Time.FrameCount} {name} start"))
            .OnStepComplete(() => log.Add($"{Time.FrameCount} {name} step {Written()}"))
            .OnComplete(() => log.Add($"{Time.FrameCount} {name} complete {Written()}"));

    /// <summary>
    /// Goes through the kinds of wait in turn: game time, a condition, real time and a single
    /// frame. The condition depends on the clock and gives no time to wake at, so coasting must
    /// still let it resume on the right frame.
    /// </summary>
    private static IEnumerator Waits(List<string> log)
    {
        yield return new WaitForSeconds(0.3f);
        log.Add($"{Time.FrameCount} waited");
        var until = Time.TimeSinceStart + 0.5f;
        yield return new WaitUntil(() => Time.TimeSinceStart >= until);
        log.Add($"{Time.FrameCount} until");
        yield return new WaitForSecondsRealtime(0.2f);
        log.Add($"{Time.FrameCount} real");
        yield return null;
        log.Add($"{Time.FrameCount} next frame");
    }

    /// <summary>Counts down in its update and fires every 0.35 s of game time; idle between.</summary>
    private sealed class Countdown : Component
    {
        private float left = 0.35f;

        public List<string> Log { get; set; } = [];

        /// <summary>
        /// Asks whether the coming update would leave time on the clock, which is the opposite of
        /// the test in Update. With 0.1 s left and a 1/60 s frame it is idle; with 0.01 s left the
        /// frame has to run in full so that Update can fire.
        /// </summary>
        protected internal override bool IsIdle => left - Time.DeltaTime > 0;

        /// <summary>
        /// Does the part of Update that a quiet frame still needs. Without it the countdown would
        /// stand still during a coast and fire late.
        /// </summary>
        protected internal override void Coast() => left -= Time.DeltaTime;

        protected override void Update()
        {
            left -= Time.DeltaTime;
            if (left <= 0)
            {
                Log.Add($"{Time.FrameCount} countdown");
                left = 0.35f;
            }
        }
    }

    private sealed class EveryFrame : Component
    {
        public int Updates { get; private set; }

        protected override void Update() => Updates++;
    }
}
