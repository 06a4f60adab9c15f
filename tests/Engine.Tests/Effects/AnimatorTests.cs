/*
 * Checks the animator's state machine and what its states do to the scene: transitions,
 * parameters, clocks, frame sprites, property tracks and timed events. A test builds states on an
 * animator in an EffectScene, lets frames pass through the host, then reads the state's name, its
 * normalized time or the animated objects. Normalized time is elapsed time divided by the state's
 * length, so 0.25 s in a state of 0.5 s reads 0.5. Many tests step once before they act, because
 * the first frame enters the default state at time 0.
 */
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering;
using Engine.Sprites;
using Engine.UI;
using Engine.UI.Images;
using Xunit;

namespace Engine.Tests.Effects;

public sealed class AnimatorTests
{
    /// <summary>
    /// 40 by 10 pixels, room for four frames of 10 by 10 side by side.
    /// </summary>
    private static readonly Texture sheet = new("frames", 40, 10, null);

    /// <summary>
    /// Cuts frame i out of the sheet and names it by its index, so tests can tell frames apart by
    /// name. Frame 2 covers x from 20 to 30; i must stay within 0 to 3.
    /// </summary>
    private static Sprite Frame(int i) => new(i.ToString(System.Globalization.CultureInfo.InvariantCulture), sheet, new Rect(i * 10, 0, 10, 10));

    /// <summary>
    /// Idle is added first and is the state the tests start in. It lasts one second, so its
    /// normalized time equals the seconds spent in it. No transition is set, so a test adds the one
    /// it needs.
    /// </summary>
    private static Animator NewAnimator(EffectScene scene)
    {
        var animator = scene.Add<Animator>("Picture");
        animator.AddState("Idle", 1f, loop: true);
        animator.AddState("End", 0.5f);
        return animator;
    }

    [Fact]
    public void TheFirstFrameEntersTheDefaultStateAndTimeThenRunsThroughIt()
    {
        using var scene = new EffectScene();
        var animator = NewAnimator(scene);

        scene.Step();
        Assert.Equal(("Idle", 1f, 0f), (animator.CurrentStateName, animator.CurrentStateLength, animator.NormalizedTime));

        scene.Host.RunFor(0.5f);
        Assert.Equal(0.5f, animator.NormalizedTime, 3);

        // The looping state isn't wrapped back to 0: 0.5 s and 1 s more read as 1.5, one full
        // round and a half.
        scene.Host.RunFor(1f);
        Assert.Equal(1.5f, animator.NormalizedTime, 3);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void ATriggerMovesToItsStateOnceAndIsUsedUp()
    {
        using var scene = new EffectScene();
        var animator = NewAnimator(scene);
        // A null source ties the transition to no named state; here it fires from Idle.
        animator.AddTransition(null, "End").When("Finish");
        scene.Step();

        animator.SetTrigger("Finish");
        scene.Step();

        Assert.Equal("End", animator.CurrentStateName);
        Assert.Equal(0f, animator.NormalizedTime);
        Assert.False(animator.Parameters.IsTriggerSet("Finish"));
        // A quarter of a second into End's half second reads 0.5. Were the trigger still set, the
        // transition could be taken again and hold the time near 0.
        scene.Host.RunFor(0.25f);
        Assert.Equal(0.5f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void AResetTriggerNeverFires()
    {
        using var scene = new EffectScene();
        var animator = NewAnimator(scene);
        animator.AddTransition("Idle", "End").When("Finish");
        scene.Step();

        animator.SetTrigger("Finish");
        animator.ResetTrigger("Finish");
        // Several frames pass, so a trigger that was merely delayed would show up too.
        scene.Host.RunFrames(3);

        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void AnExitTimeTransitionWaitsForTheStateToEndAndItsCondition()
    {
        using var scene = new EffectScene();
        var animator = scene.Add<Animator>("Picture");
        animator.AddState("Show", 0.5f);
        animator.AddState("End", 1f);
        // Both conditions must hold: the bool is true and the normalized time has reached 1, which
        // for this state is 0.5 s.
        animator.AddTransition("Show", "End").When("ToEnd").AtExitTime(1f);
        scene.Step();

        animator.SetBool("ToEnd", true);
        // The bool is already true, so time alone holds the transition back: 0.45 s of 0.5 s is
        // 0.9. The next 0.1 s brings it to about 1.1.
        scene.Host.RunFor(0.45f);
        Assert.Equal("Show", animator.CurrentStateName);

        scene.Host.RunFor(0.1f);
        Assert.Equal("End", animator.CurrentStateName);
        Assert.True(animator.GetBool("ToEnd"), "a bool stays as set");
    }

    /// <summary>
    /// The pair 3 and 2 against a threshold of 2 pins Greater as strict: equal numbers don't move.
    /// The parameter is set as an integer and compared with a float threshold.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.Greater, 3, 2f, true)]
    [InlineData(AnimatorConditionMode.Greater, 2, 2f, false)]
    [InlineData(AnimatorConditionMode.Less, 1, 2f, true)]
    [InlineData(AnimatorConditionMode.Equals, 2, 2f, true)]
    [InlineData(AnimatorConditionMode.NotEqual, 2, 2f, false)]
    public void NumberConditionsCompareWithTheirThreshold(AnimatorConditionMode mode, int value, float threshold, bool moves)
    {
        using var scene = new EffectScene();
        var animator = NewAnimator(scene);
        animator.AddTransition("Idle", "End").When("Count", mode, threshold);
        scene.Step();

        animator.SetInteger("Count", value);
        scene.Step();

        Assert.Equal(moves ? "End" : "Idle", animator.CurrentStateName);
    }

    [Fact]
    public void SettingAParameterAsAnotherTypeIsRefused()
    {
        using var scene = new EffectScene();
        var animator = NewAnimator(scene);

        animator.SetBool("Flag", true);
        // If the float were accepted, its 0 would most likely read back as false, so a flag that
        // is still true shows that the call changed nothing.
        animator.SetFloat("Flag", 0f);

        Assert.True(animator.GetBool("Flag"));
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0.5f)]
    public void AStoppedGameClockFreezesOnlyAnAnimatorOnGameTime(AnimatorUpdateMode mode, float expected)
    {
        using var scene = new EffectScene();
        var animator = NewAnimator(scene);
        animator.UpdateMode = mode;
        scene.Step();

        // Stopped after the first step, so Idle has been entered at 0 in both cases and the result
        // is just the time added since: none, or half of its one second.
        scene.Host.Loop.Time.TimeScale = 0f;
        scene.Host.RunFor(0.5f);

        Assert.Equal(expected, animator.NormalizedTime, 3);
    }

    [Fact]
    public void SpeedScalesTheTimeItAdvances()
    {
        using var scene = new EffectScene();
        var animator = NewAnimator(scene);
        animator.Speed = 2f;
        scene.Step();

        // 0.25 s at double speed is 0.5 s of Idle's one second.
        scene.Host.RunFor(0.25f);

        Assert.Equal(0.5f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void FrameSpritesChangeEvenlyOverTheStateOnTheObjectsImage()
    {
        using var scene = new EffectScene();
        var animator = scene.Add<Animator>("Stars");
        var image = animator.AddComponent<Image>();
        // Four sprites share 0.4 s, so one lasts 0.1 s, or six frames. The 36 steps below cover
        // one and a half rounds.
        var state = animator.AddState("Twinkle", 0.4f, loop: true);
        state.Frames.AddRange([Frame(0), Frame(1), Frame(2), Frame(3)]);
        var shown = new List<string?>();

        for (var i = 0; i < 36; i++)
        {
            scene.Step();
            shown.Add(image.Sprite?.Name);
        }

        // Six frames of a sixtieth each per sprite, then round again.
        Assert.Equal(["0", "1", "2", "3", "0", "1"], shown.Where((_, i) => i % 6 == 0));
        // The sprite set on the image must also be the one drawn in that same frame, not one frame
        // later.
        Assert.Equal(shown[^1], scene.ItemsOf(image).Single().SpriteName);
    }

    [Fact]
    public void AStateThatDoesNotLoopHoldsItsLastFrameAndPose()
    {
        using var scene = new EffectScene();
        var animator = scene.Add<Animator>("Pop");
        var image = animator.AddComponent<Image>();
        var state = animator.AddState("Pop", 0.2f);
        state.Frames.AddRange([Frame(0), Frame(1)]);
        state.AddTrack(AnimatedProperty.Scale).Key(0f, 0f).Key(0.2f, 1.5f);

        // One second is about five lengths of this 0.2 s state. The sprite and scale stay at their
        // last values while the normalized time counts on past 4.
        scene.Host.RunFor(1f);

        Assert.Equal("1", image.Sprite?.Name);
        Assert.Equal(new Vector3(1.5f), animator.Transform.LocalScale);
        Assert.True(animator.NormalizedTime > 4f);
    }

    [Fact]
    public void TracksMoveScalePositionAndAlphaBetweenKeyframes()
    {
        using var scene = new EffectScene();
        var animator = scene.Add<Animator>("Banner");
        var group = animator.AddComponent<CanvasGroup>();
        var child = RectTransform.Create("Word", animator.Transform).GameObject.AddComponent<Image>();
        var state = animator.AddState("In", 1f);
        // A track without a path drives the animator's own object, and "Word" picks the child by
        // name. Alpha goes to the CanvasGroup on the first and to the Image's own alpha on the
        // child.
        state.AddTrack(AnimatedProperty.Scale).Key(0f, 0f).Key(1f, 2f);
        state.AddTrack(AnimatedProperty.Alpha).Key(0f, 0f).Key(0.5f, 1f);
        state.AddTrack(AnimatedProperty.LocalPosition, "Word").Key(0f, Vector3.Zero).Key(1f, new Vector3(0, 100, 0));
        state.AddTrack(AnimatedProperty.Alpha, "Word").Key(0f, 1f).Key(1f, 0f);

        scene.Step();
        Assert.Equal(0f, group.Alpha);
        scene.Host.RunFor(0.25f);

        // After 0.25 s the values are 2 × 0.25 = 0.5 for scale, 0.25 / 0.5 = 0.5 for the group's
        // alpha, 100 × 0.25 = 25 for the position and 1 − 0.25 = 0.75 for the child's alpha.
        Assert.Equal(0.5f, animator.Transform.LocalScale.X, 3);
        Assert.Equal(0.5f, group.Alpha, 3);
        Assert.Equal(25f, child.Transform.LocalPosition.Y, 2);
        Assert.Equal(0.75f, child.Alpha, 3);
    }

    [Fact]
    public void TracksTurnAndTintBetweenKeyframesKeepingTheGraphicsOpacity()
    {
        using var scene = new EffectScene();
        var animator = scene.Add<Animator>("Rays");
        var image = animator.AddComponent<Image>();
        // The colour track's keys carry red, green and blue but no alpha, so this half opacity has
        // to survive the tint.
        image.Color = new Color(1, 1, 1, 0.5f);
        var state = animator.AddState("Spin", 1f);
        state.AddTrack(AnimatedProperty.Rotation).Key(0f, Vector3.Zero).Key(1f, new Vector3(0, 0, 180));
        state.AddTrack(AnimatedProperty.Color).Key(0f, new Vector3(1, 1, 1)).Key(1f, new Vector3(1, 0, 0));

        scene.Step();
        scene.Host.RunFor(0.5f);

        // Halfway through, the turn is 180 × 0.5 = 90 degrees and green has dropped from 1 to 0.5,
        // while red stays at 1 in both keys.
        Assert.Equal(90f, animator.Transform.LocalEulerAngles.Z, 1);
        Assert.Equal(0.5f, image.Color.G, 2);
        Assert.Equal(1f, image.Color.R, 3);
        Assert.Equal(0.5f, image.Color.A, 3);
    }

    [Fact]
    public void EventsRunAtTheirTimesOnEveryLoopAndWhenLeavingAState()
    {
        using var scene = new EffectScene();
        var animator = scene.Add<Animator>("Face");
        var calls = new List<string>();
        // Event times are normalized: 0.5 means halfway, 0.25 s into this half-second state.
        animator.AddState("Blink", 0.5f, loop: true).OnTime(0f, () => calls.Add("start")).OnTime(0.5f, () => calls.Add("middle"));
        animator.AddState("Done", 1f);
        // Without a condition the exit time decides alone: 2.5 lengths of 0.5 s is 1.25 s.
        animator.AddTransition("Blink", "Done").AtExitTime(2.5f);

        // The first frame enters at 0; 52 more frames reach a normalized time of about 1.73.
        scene.Host.RunFor(0.9f);
        Assert.Equal(["start", "middle", "start", "middle"], calls);

        // The time passes 2 and then 2.5, which is both the third "middle" and the exit. That
        // event must still run on the frame that leaves the state.
        scene.Host.RunFor(0.45f);
        Assert.Equal(["start", "middle", "start", "middle", "start", "middle"], calls);
        Assert.Equal("Done", animator.CurrentStateName);
    }

    [Fact]
    public void ATriggerSetInAnUpdateIsSeenInTheSameFrame()
    {
        using var scene = new EffectScene();
        var animator = NewAnimator(scene);
        animator.AddTransition(null, "End").When("Go");
        // Added after the animator, so the order of adding wouldn't put its Update first. The test
        // holds because the animator looks at its triggers after that Update has run.
        var pusher = animator.AddComponent<TriggerOnFrame>();
        scene.Step();

        pusher.Fire = true;
        scene.Step();

        Assert.Equal("End", animator.CurrentStateName);
    }

    [Fact]
    public void PlayJumpsToAStateAndAnUnknownNameChangesNothing()
    {
        using var scene = new EffectScene();
        var animator = NewAnimator(scene);
        scene.Step();

        // Takes effect at once, with no frame in between. The second argument is a normalized
        // start time, not seconds.
        animator.Play("End", 0.5f);
        Assert.Equal(("End", 0.5f), (animator.CurrentStateName, animator.NormalizedTime));

        // Opened just before the bad call, so the single line counted below comes from the unknown
        // name.
        using var log = new Diagnostics.LogCapture();
        animator.Play("Missing");
        Assert.Equal("End", animator.CurrentStateName);
        Assert.Single(log.Sink.Lines);
    }

    [Fact]
    public void ReactivatingStartsAgainInTheDefaultState()
    {
        using var scene = new EffectScene();
        var animator = NewAnimator(scene);
        scene.Step();
        // Leaves the default state first, so that a return to Idle shows a restart and not a
        // resumed state.
        animator.Play("End");

        animator.GameObject.SetActive(false);
        // The state is dropped on deactivation itself, before another frame runs.
        Assert.Null(animator.CurrentStateName);
        animator.GameObject.SetActive(true);
        scene.Step();

        Assert.Equal(("Idle", 0f), (animator.CurrentStateName, animator.NormalizedTime));
    }

    /// <summary>Sets the trigger "Go" from its own update when told to, as game code would.</summary>
    private sealed class TriggerOnFrame : Component
    {
        public bool Fire { get; set; }

        protected override void Update()
        {
            if (Fire)
            {
                // Needs an Animator on the same object; without one this throws. Fire is then
                // cleared, so one request sets the trigger once.
                GetComponent<Animator>()!.SetTrigger("Go");
                Fire = false;
            }
        }
    }
}
