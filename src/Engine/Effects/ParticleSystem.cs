using System.Numerics;
using Engine.Randomness;
using Engine.Rendering;
using Engine.Sprites;
using Engine.UI;

namespace Engine.Effects;

/// <summary>
/// A simple particle emitter on an object. While it plays it emits <see cref="RateOverTime"/>
/// particles a second and the <see cref="Bursts"/> of each cycle of <see cref="Duration"/>
/// seconds (cycles repeat when <see cref="Looping"/>). Particles live in the object's local
/// space: they fly from the <see cref="Shape"/> at a start speed, fall by <see cref="Gravity"/>,
/// change colour and size over their lifetime and are drawn as quads of <see cref="Sprite"/>
/// (or solid squares) through the object's transform, faded by enclosing canvas groups.
/// The simulation runs in the update phase, on game time or, with <see cref="UseUnscaledTime"/>,
/// on real time. States: playing, paused (<see cref="Pause"/>: nothing moves), stopped
/// (<see cref="Stop"/>: no new particles, living ones finish).
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private readonly List<Particle> particles = [];
    private float burstsFiredUpTo;
    private float emissionDebt;
    private float duration = 5f;

    /// <summary>Seconds of one emission cycle (at least 0.01).</summary>
    public float Duration
    {
        get => duration;
        set => duration = float.IsFinite(value) ? MathF.Max(0.01f, value) : 5f;
    }

    /// <summary>Whether a new cycle starts when one ends; otherwise emission stops after one cycle.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Whether the system starts over whenever it is enabled (its object activated).</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Simulate on real time, so a stopped game clock does not freeze the effect.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>No particles are emitted while this many live.</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Particles a second emitted while playing.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Particles emitted at once at given times of every cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = [];

    /// <summary>Seconds each particle lives, drawn from the range at birth.</summary>
    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>Start speed in local units a second.</summary>
    public FloatRange StartSpeed { get; set; } = 100f;

    /// <summary>Width and height at birth in local units.</summary>
    public FloatRange StartSize { get; set; } = 10f;

    /// <summary>The colour each particle is born with.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colours a new particle picks from at random (confetti, say); when empty every particle is born <see cref="StartColor"/>.</summary>
    public List<Color> StartColors { get; } = [];

    /// <summary>Acceleration in local units a second squared (y up, so (0, −500) falls).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Where particles are born.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Point;

    /// <summary>Radius of the <see cref="ParticleShape.Circle"/> shape.</summary>
    public float Radius { get; set; }

    /// <summary>Size of the <see cref="ParticleShape.Rect"/> shape.</summary>
    public Vector2 RectSize { get; set; }

    /// <summary>Emission direction in degrees (0 along +x, 90 up) for the point and rectangle shapes.</summary>
    public float Angle { get; set; } = 90f;

    /// <summary>Degrees around <see cref="Angle"/> that directions spread over; 360 for every direction.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Tint at birth, blended towards <see cref="EndTint"/> over the lifetime and multiplied with the particle's colour.</summary>
    public Color StartTint { get; set; } = Color.White;

    /// <summary>Tint at death; transparent white by default, so particles fade out.</summary>
    public Color EndTint { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Size at death as a multiple of the size at birth.</summary>
    public float EndSizeScale { get; set; } = 1f;

    /// <summary>The picture of each particle; null draws solid squares.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The random numbers of births; give a seeded source to replay an effect exactly.</summary>
    public RandomSource Random { get; set; } = new();

    /// <summary>True while emitting and not paused.</summary>
    public bool IsPlaying => IsEmitting && !IsPaused;

    /// <summary>True between <see cref="Play"/> and <see cref="Stop"/> (or the end of a cycle that does not loop), paused or not.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>True while paused: particles neither move nor age, and none is born.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True while emitting or while particles live.</summary>
    public bool IsAlive => IsEmitting || particles.Count > 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time { get; private set; }

    /// <summary>The number of living particles.</summary>
    public int ParticleCount => particles.Count;

    /// <summary>The living particles, oldest first.</summary>
    public IReadOnlyList<Particle> Particles => particles;

    /// <summary>
    /// Starts emitting from the beginning of a cycle (living particles stay); after
    /// <see cref="Pause"/> it continues where it stopped instead. Does nothing while playing.
    /// </summary>
    public void Play()
    {
        if (IsPaused)
        {
            IsPaused = false;
            return;
        }

        if (IsEmitting)
        {
            return;
        }

        IsEmitting = true;
        StartCycle();
    }

    /// <summary>Freezes emission and every particle until <see cref="Resume"/> or <see cref="Play"/>.</summary>
    public void Pause() => IsPaused = true;

    /// <summary>Continues after <see cref="Pause"/>; does nothing otherwise.</summary>
    public void Resume() => IsPaused = false;

    /// <summary>Stops emitting; living particles finish their lives (or vanish at once when <paramref name="clear"/>). Also ends a pause.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        IsPaused = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Removes every living particle; emission goes on as before.</summary>
    public void Clear() => particles.Clear();

    /// <summary>Emits <paramref name="count"/> particles now, playing or not (up to <see cref="MaxParticles"/>).</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && particles.Count < MaxParticles; i++)
        {
            var (position, direction) = ParticleSpawner.Spawn(Shape, Radius, RectSize, Angle, Spread, Random);
            particles.Add(new Particle
            {
                Position = position,
                Velocity = direction * StartSpeed.Sample(Random),
                Lifetime = MathF.Max(1e-4f, StartLifetime.Sample(Random)),
                Size = StartSize.Sample(Random),
                Color = StartColors.Count == 0 ? StartColor : StartColors[Math.Min(StartColors.Count - 1, (int)(Random.Value * StartColors.Count))],
            });
        }
    }

    /// <summary>Advances the simulation by <paramref name="seconds"/> as a frame would (nothing while paused).</summary>
    public void Simulate(float seconds)
    {
        if (IsPaused || !(seconds >= 0))
        {
            return;
        }

        Age(seconds);
        if (IsEmitting)
        {
            EmitOver(seconds);
        }
    }

    /// <summary>Adds a quad per living particle.</summary>
    public override void Draw(DrawList list)
    {
        if (particles.Count == 0)
        {
            return;
        }

        var alpha = CanvasGroup.EffectiveAlpha(Transform);
        if (alpha <= 0f)
        {
            return;
        }

        var m = Transform.LocalToWorld;
        var texture = Sprite?.Texture ?? Texture.WhitePixel;
        var kind = Sprite is null ? DrawKind.Rect : DrawKind.Sprite;
        var uv = Sprite?.UvRect;
        foreach (var p in particles)
        {
            var t = p.NormalizedAge;
            var half = p.Size * (1f + ((EndSizeScale - 1f) * t)) / 2f;
            var c = p.Color * Color.Lerp(StartTint, EndTint, t);
            c = c with { A = c.A * alpha };
            list.AddQuad(
                kind,
                texture,
                Vector2.Transform(p.Position + new Vector2(-half, half), m),
                Vector2.Transform(p.Position + new Vector2(-half, -half), m),
                Vector2.Transform(p.Position + new Vector2(half, -half), m),
                Vector2.Transform(p.Position + new Vector2(half, half), m),
                c,
                GameObject,
                Sprite?.Name,
                uv: uv);
        }
    }

    /// <summary>Starts playing when <see cref="PlayOnEnable"/> is set.</summary>
    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Stop(clear: true);
            Play();
        }
    }

    /// <summary>Stops and clears every particle.</summary>
    protected override void OnDisable() => Stop(clear: true);

    // Idle while paused or with nothing to emit or age; a live system simulates every frame.
    /// <inheritdoc/>
    protected internal override bool IsIdle => IsPaused || !IsAlive;

    /// <summary>Each frame: births, moves and ages the particles.</summary>
    protected override void Update()
    {
        var loop = FrameLoop.Require();
        Simulate(UseUnscaledTime ? loop.Time.UnscaledDeltaTime : loop.Time.DeltaTime);
    }

    private void StartCycle()
    {
        Time = 0f;
        emissionDebt = 0f;
        burstsFiredUpTo = -1f;
    }

    private void Age(float seconds)
    {
        var write = 0;
        for (var read = 0; read < particles.Count; read++)
        {
            var p = particles[read];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }

            p.Velocity += Gravity * seconds;
            p.Position += p.Velocity * seconds;
            particles[write++] = p;
        }

        particles.RemoveRange(write, particles.Count - write);
    }

    private void EmitOver(float seconds)
    {
        var remaining = seconds;
        while (true)
        {
            var step = MathF.Min(remaining, duration - Time);
            Time += step;
            remaining -= step;

            // A burst fires once the cycle's time reaches it, so one at 0 fires on the first frame.
            foreach (var burst in Bursts)
            {
                if (burst.Time > burstsFiredUpTo && burst.Time <= Time)
                {
                    Emit(burst.Count);
                }
            }

            burstsFiredUpTo = Time;

            emissionDebt += RateOverTime * step;
            var whole = (int)emissionDebt;
            emissionDebt -= whole;
            Emit(whole);

            if (Time < duration)
            {
                return;
            }

            if (!Looping)
            {
                IsEmitting = false;
                return;
            }

            StartCycle();
            if (remaining <= 0f)
            {
                return;
            }
        }
    }
}
