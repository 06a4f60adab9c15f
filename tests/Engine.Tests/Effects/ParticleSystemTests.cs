/*
 * Checks the particle system's emission, lifetimes, playback controls and drawing inside an
 * EffectScene. Tests set a system up before its first frame, let time pass through the host, then
 * read its particles or the items it put in the draw list. Many start from Burst, whose fixed seed
 * makes the random choices repeat from run to run. Counts and ages follow from rate, duration and
 * lifetime, with small margins where whole frames don't land exactly on the time.
 */
using System.Numerics;
using Engine.Effects;
using Engine.Randomness;
using Engine.Rendering;
using Engine.UI;
using Xunit;

namespace Engine.Tests.Effects;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// With the rate at 0, particles come from the burst at time 0 alone. The cycle lasts 0.5 s
    /// whatever the lifetime, so a looping system bursts again each half second, and one that
    /// doesn't loop stops emitting while its particles may live on.
    /// </summary>
    private static ParticleSystem Burst(EffectScene scene, int count, float lifetime = 1f, bool looping = false)
    {
        var ps = scene.Add<ParticleSystem>("Sparks");
        ps.RateOverTime = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, count));
        ps.StartLifetime = lifetime;
        ps.Duration = 0.5f;
        ps.Looping = looping;
        ps.Random = new RandomSource(7);
        return ps;
    }

    [Fact]
    public void ABurstEmitsItsCountOnTheFirstFrameAndDrawsAQuadEach()
    {
        using var scene = new EffectScene();
        var ps = Burst(scene, 12);

        scene.Step();

        Assert.Equal(12, ps.ParticleCount);
        var items = scene.ItemsOf(ps);
        Assert.Equal(12, items.Count);
        Assert.All(items, i => Assert.Equal(4, i.VertexCount));
        // No sprite is set, so the quads are plain rectangles; ASpriteIsDrawnOnEveryParticle
        // covers the other kind.
        Assert.All(items, i => Assert.Equal(DrawKind.Rect, i.Kind));
    }

    [Fact]
    public void ParticlesPickTheirColourFromTheStartColoursWhenThereAreSome()
    {
        using var scene = new EffectScene();
        var ps = Burst(scene, 60);
        Color[] colours = [new(1, 0, 0), new(0, 1, 0), new(0, 0, 1)];
        ps.StartColors.AddRange(colours);

        scene.Step();

        Assert.All(ps.Particles, p => Assert.Contains(p.Color, colours));
        // With 60 particles and three colours, a missing colour would mean that the pick is stuck,
        // and the fixed seed keeps the outcome the same on each run.
        Assert.Equal(colours.Length, ps.Particles.Select(p => p.Color).Distinct().Count());
    }

    [Fact]
    public void ParticlesDieWhenTheirLifetimeIsOver()
    {
        using var scene = new EffectScene();
        var ps = Burst(scene, 5, lifetime: 0.5f);

        // At 0.45 s the particles are still short of their 0.5 s; by 0.55 s both they and the 0.5
        // s cycle are over, which IsAlive needs.
        scene.Host.RunFor(0.45f);
        Assert.Equal(5, ps.ParticleCount);

        scene.Host.RunFor(0.1f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive, "a system that does not loop is done after its cycle and its particles");
        Assert.Empty(scene.ItemsOf(ps));
    }

    [Fact]
    public void RateOverTimeEmitsThatManyASecond()
    {
        using var scene = new EffectScene();
        var ps = scene.Add<ParticleSystem>("Rain");
        ps.RateOverTime = 30f;
        // Longer than the run, so no particle dies and the count equals what was emitted: 30 a
        // second for one second, give or take one for frame rounding.
        ps.StartLifetime = 10f;
        ps.Duration = 10f;

        scene.Host.RunFor(1f);

        Assert.InRange(ps.ParticleCount, 29, 31);
    }

    [Fact]
    public void ALoopingSystemFiresItsBurstsEveryCycle()
    {
        using var scene = new EffectScene();
        var ps = Burst(scene, 5, lifetime: 10f, looping: true);

        // Cycles start at 0 and 0.5 s, giving two bursts of 5. The long lifetime keeps the first
        // burst in the count.
        scene.Host.RunFor(0.75f);

        Assert.Equal(10, ps.ParticleCount);
        Assert.True(ps.IsEmitting);
    }

    [Fact]
    public void PauseFreezesEverythingAndResumeOrPlayGoesOnWhereItStopped()
    {
        using var scene = new EffectScene();
        var ps = Burst(scene, 4, lifetime: 1f);
        // Makes the particles move, so the frozen comparison below covers more than their age.
        ps.Gravity = new Vector2(0, -300);
        scene.Host.RunFor(0.3f);
        var before = ps.Particles.ToArray();

        ps.Pause();
        // Twice the lifetime: if time still ran for the particles, none would be left.
        scene.Host.RunFor(2f);

        Assert.True(ps.IsPaused);
        Assert.False(ps.IsPlaying);
        Assert.Equal(before, ps.Particles.ToArray());
        Assert.Equal(4, scene.ItemsOf(ps).Count);

        // Play on a paused system continues it: 0.3 s before and 0.3 s after give an age near 0.6.
        // A restart would leave particles of about 0.3 s.
        ps.Play();
        scene.Host.RunFor(0.3f);
        Assert.Equal(4, ps.ParticleCount);
        Assert.All(ps.Particles, p => Assert.InRange(p.Age, 0.55f, 0.65f));

        ps.Pause();
        ps.Resume();
        // Brings the age to about 1.1 s, past the one-second lifetime, so Resume must have set
        // time running again.
        scene.Host.RunFor(0.5f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void StopEndsEmissionAndLetsLivingParticlesFinish()
    {
        using var scene = new EffectScene();
        var ps = scene.Add<ParticleSystem>("Smoke");
        ps.RateOverTime = 20f;
        ps.StartLifetime = 0.5f;
        // Long enough to settle: 20 a second living 0.5 s each keep about 10 alive.
        scene.Host.RunFor(1f);
        var living = ps.ParticleCount;

        ps.Stop();
        scene.Step();

        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive);
        // The lower bound shows that Stop clears nothing, the upper one that nothing new is added.
        // IsAlive stays true until the last particle has gone.
        Assert.InRange(ps.ParticleCount, 1, living);
        scene.Host.RunFor(0.6f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void ClearEmptiesAtOnceButEmissionGoesOn()
    {
        using var scene = new EffectScene();
        var ps = scene.Add<ParticleSystem>("Stars");
        ps.RateOverTime = 60f;
        ps.StartLifetime = 5f;
        scene.Host.RunFor(0.5f);

        ps.Clear();

        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        // 60 a second for 0.5 s is 30 new particles. With their 5 s lifetime, the count would be
        // near 60 had Clear left the old ones.
        scene.Host.RunFor(0.5f);
        Assert.InRange(ps.ParticleCount, 29, 31);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AStoppedGameClockFreezesOnlyASystemOnGameTime(bool unscaled, bool moves)
    {
        using var scene = new EffectScene();
        var ps = Burst(scene, 3, lifetime: 5f);
        ps.UseUnscaledTime = unscaled;
        scene.Step();

        scene.Host.Loop.Time.TimeScale = 0f;
        scene.Host.RunFor(0.5f);

        // On unscaled time the age is about 0.5, above the 0.4 mark; on game time it stays near 0.
        Assert.Equal(moves, ps.Particles[0].Age > 0.4f);
    }

    [Fact]
    public void ParticlesFallByGravityAndAreDrawnThroughTheObjectsTransform()
    {
        using var scene = new EffectScene();
        var ps = Burst(scene, 1, lifetime: 5f);
        // Without a start speed, gravity is the one thing that moves the particle.
        ps.StartSpeed = 0f;
        ps.StartSize = 10f;
        ps.Gravity = new Vector2(0, -100);
        ps.Transform.LocalScale = new Vector3(2, 2, 1);
        var centre = new Vector2(540, 960);

        scene.Host.RunFor(1f);

        // After a second of falling at 100 units/s², about 50 units down (a little more, stepping frame by frame).
        Assert.InRange(ps.Particles[0].Position.Y, -52f, -49f);
        var bounds = Assert.Single(scene.ItemsOf(ps)).Bounds;
        // The object's scale of 2 applies to size and offset alike: a size of 10 is drawn 20 wide,
        // and a fall of 50 units shows as 100 below the centre.
        Assert.Equal(20f, bounds.Width, 3);
        Assert.Equal(centre.X, bounds.Center.X, 2);
        Assert.Equal(centre.Y + (2 * ps.Particles[0].Position.Y), bounds.Center.Y, 2);
    }

    [Fact]
    public void ParticlesFadeOverTheirLifetimeAndWithTheirCanvasGroup()
    {
        using var scene = new EffectScene();
        var ps = Burst(scene, 1, lifetime: 1f);
        var group = ps.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;

        scene.Host.RunFor(0.5f);

        // Half its life gone (to within a frame) under a half-transparent group: a quarter.
        Assert.InRange(Assert.Single(scene.ItemsOf(ps)).Color.A, 0.24f, 0.27f);
        // At zero alpha the quads are left out of the draw list, not drawn invisibly.
        group.Alpha = 0f;
        scene.Step();
        Assert.Empty(scene.ItemsOf(ps));
    }

    /// <summary>
    /// The extent is the farthest a particle may be born from the object: the radius of 40 for the
    /// circle, and half the side of 100 for the rectangle.
    /// </summary>
    [Theory]
    [InlineData(ParticleShape.Point, 0f)]
    [InlineData(ParticleShape.Circle, 40f)]
    [InlineData(ParticleShape.Rect, 50f)]
    public void ParticlesAreBornInsideTheirShape(ParticleShape shape, float extent)
    {
        using var scene = new EffectScene();
        var ps = Burst(scene, 200, lifetime: 5f);
        ps.Shape = shape;
        ps.Radius = 40f;
        ps.RectSize = new Vector2(100, 100);
        // Keeps particles where they were born, so their positions after a frame still show the
        // shape.
        ps.StartSpeed = 0f;

        scene.Step();

        // A circle is measured by distance from the centre, the other shapes by the larger of |x|
        // and |y|. The small margin absorbs float rounding.
        Assert.All(ps.Particles, p => Assert.True(shape == ParticleShape.Circle ? p.Position.Length() <= extent + 1e-3f : MathF.Max(MathF.Abs(p.Position.X), MathF.Abs(p.Position.Y)) <= extent + 1e-3f));
        if (extent > 0)
        {
            // Being inside isn't enough: particles all born at the centre would pass the check
            // above, so at least one must lie farther out.
            Assert.Contains(ps.Particles, p => p.Position.Length() > extent / 2);
        }
    }

    [Fact]
    public void TheSameSeedReplaysTheSameEffect()
    {
        using var scene = new EffectScene();
        var a = Burst(scene, 20, lifetime: 2f);
        var b = Burst(scene, 20, lifetime: 2f);
        b.Random = new RandomSource(7);
        // The range makes speed depend on the random source, so equal particles mean equal random
        // sequences. The two systems need a source each; drawing from a shared one would give them
        // different numbers.
        a.StartSpeed = b.StartSpeed = new FloatRange(50, 150);

        scene.Host.RunFor(0.5f);

        Assert.Equal(a.Particles.ToArray(), b.Particles.ToArray());
    }

    [Fact]
    public void NoMoreThanMaxParticlesLive()
    {
        using var scene = new EffectScene();
        var ps = Burst(scene, 50, lifetime: 5f);
        // Lower than the burst of 50, so the burst is cut to what fits.
        ps.MaxParticles = 20;

        scene.Step();

        Assert.Equal(20, ps.ParticleCount);
    }

    [Fact]
    public void DeactivatingTheObjectClearsItAndActivatingPlaysItAfresh()
    {
        using var scene = new EffectScene();
        var ps = Burst(scene, 6, lifetime: 5f);
        // Past the 0.5 s cycle, so emission has ended while the particles live on. The new burst
        // after reactivation must therefore come from a fresh start.
        scene.Host.RunFor(0.6f);
        Assert.False(ps.IsEmitting);

        ps.GameObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        ps.GameObject.SetActive(true);
        scene.Step();

        Assert.True(ps.IsEmitting);
        Assert.Equal(6, ps.ParticleCount);
    }

    [Fact]
    public void ASpriteIsDrawnOnEveryParticle()
    {
        using var scene = new EffectScene();
        var ps = Burst(scene, 3);
        var texture = new Texture("fx", 64, 32, null);
        ps.Sprite = new Engine.Sprites.Sprite("Star", texture, new Rect(32, 0, 32, 32));

        scene.Step();

        Assert.All(scene.ItemsOf(ps), i => Assert.Equal(("Star", DrawKind.Sprite), (i.SpriteName, i.Kind)));
        // The sprite starts at x = 32 on a texture 64 wide, so its first corner has u = 32 / 64 =
        // 0.5 and v = 0.
        var uv = scene.Host.DrawList.VerticesOf(scene.ItemsOf(ps)[0])[0].Uv;
        Assert.Equal(new Vector2(0.5f, 0f), uv);
    }
}
