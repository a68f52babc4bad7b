using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>
/// Emits and simulates particles in a pooled array (grown up to <see cref="ParticleMainModule.MaxParticles"/>, then
/// reused), each frame in Update: live particles age, move and take their over-lifetime colour and size, then a
/// playing system emits by rate and bursts over its duration. It draws itself into the world as one sprite (or
/// shape) per particle; <see cref="Particles"/> and <see cref="SimulationToWorld"/> expose the same data.
/// Randomness comes from a private generator, never the global one. Deactivating the object stops and clears it;
/// reactivating replays it when it plays on awake. A burst asked for from outside (<see cref="Emit(int)"/>) keeps its
/// placement and is made when the particles are next read, simulated or drawn: the same particles, drawn from the
/// generator in the same order, without the per-particle work in the caller's moment (a merge's sparkle). An engine
/// that simulates no looks never emits nor simulates.
/// </summary>
public sealed class ParticleSystem : Component, IWorldRenderer
{
    const float Gravity = 9.81f;
    const int MaxLoopsPerFrame = 8;
    static readonly EngineLocal<uint> seeds = new();

    Particle[] particles = Array.Empty<Particle>();
    int count;
    PendingBurst[] pending = Array.Empty<PendingBurst>();
    int pendingBursts, pendingParticles;
    Pcg32 random = null!;
    uint seed;
    float time;
    float emitDebt;
    bool playing;
    bool startPending;
    bool startedOnce;

    public ParticleSystem() => RandomSeed = unchecked(++seeds.Value * 0x9E3779B9u);

    public ParticleMainModule Main { get; } = new();
    public ParticleEmissionModule Emission { get; } = new();
    public ParticleShape Shape { get; } = new();
    public ParticleColorOverLifetime ColorOverLifetime { get; } = new();
    public ParticleSizeOverLifetime SizeOverLifetime { get; } = new();

    public Sprite? Sprite { get; set; }
    /// <summary>Drawn when there is no sprite.</summary>
    public ShapeKind RenderShape { get; set; } = ShapeKind.Ellipse;
    public int SortingOrder { get; set; }

    /// <summary>
    /// Seeds the system's own generator, so that effects never draw from <see cref="GlobalRandom"/> and a replayed run
    /// makes the same game draws whatever is on screen. The default differs per system and is fixed by creation order.
    /// </summary>
    public uint RandomSeed
    {
        get => seed;
        set { seed = value; random = new Pcg32(value); }
    }

    public bool IsPlaying => playing;
    public bool IsEmitting => playing && (Main.Looping || time < Duration);
    /// <summary>Emitting or with live particles: the effect is still on screen. (Not <see cref="Component.IsAlive"/>.)</summary>
    public bool IsRunning => IsEmitting || count + pendingParticles > 0;
    public int ParticleCount => count + pendingParticles;
    /// <summary>Seconds into the current play.</summary>
    public float Time => time;
    public ReadOnlySpan<Particle> Particles
    {
        get
        {
            MakePending();
            return particles.AsSpan(0, count);
        }
    }

    /// <summary>Places particle positions in the world: the object's matrix for local simulation, identity for world.</summary>
    public Matrix4x4 SimulationToWorld =>
        Main.SimulationSpace == ParticleSimulationSpace.Local ? Transform.LocalToWorld : Matrix4x4.Identity;

    float Duration => Math.Max(Main.Duration, 0.001f);

    /// <summary>Starts a play from its beginning; does nothing while already playing.</summary>
    public void Play()
    {
        if (playing) return;
        playing = true;
        startPending = true;
        time = 0;
        emitDebt = 0;
    }

    /// <summary>Ends emission; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear) Clear();
    }

    public void Clear()
    {
        count = 0;
        pendingBursts = pendingParticles = 0;
    }

    public void Emit(int n) => Emit(default, n);

    /// <summary>
    /// Emits up to <paramref name="n"/> particles at once, as placed now; the system's placement is read once per
    /// call, and the particles are made when next read, simulated or drawn.
    /// </summary>
    public void Emit(ParticleEmitParams overrides, int n)
    {
        n = Math.Min(n, Math.Max(0, Main.MaxParticles) - count - pendingParticles);
        if (n <= 0 || !SceneObject.Engine.SimulatesLooks) return;
        if (pendingBursts == pending.Length) Array.Resize(ref pending, Math.Max(4, pending.Length * 2));
        pending[pendingBursts++] = new PendingBurst(overrides, new EmitPlacement(this, overrides), n);
        pendingParticles += n;
    }

    /// <summary>Makes the bursts asked for since the last read, in the order they were asked for.</summary>
    void MakePending()
    {
        if (pendingBursts == 0) return;
        Reserve(count + pendingParticles, Math.Max(0, Main.MaxParticles));
        for (int b = 0; b < pendingBursts; b++)
        {
            ref readonly var burst = ref pending[b];
            for (int i = 0; i < burst.Count; i++) EmitOne(burst.Overrides, burst.Placement);
        }
        pendingBursts = pendingParticles = 0;
    }

    /// <summary>The system's own emission over time and by bursts, made at once inside its update.</summary>
    void EmitNow(int n)
    {
        int max = Math.Max(0, Main.MaxParticles);
        n = Math.Min(n, max - count);
        if (n <= 0 || !SceneObject.Engine.SimulatesLooks) return;
        Reserve(count + n, max);
        var placement = new EmitPlacement(this, default);
        for (int i = 0; i < n; i++) EmitOne(default, placement);
    }

    /// <summary>Grows the pool by doublings to hold <paramref name="needed"/>, never past <paramref name="max"/>.</summary>
    void Reserve(int needed, int max)
    {
        if (needed <= particles.Length) return;
        int size = Math.Max(16, particles.Length * 2);
        while (size < needed) size *= 2;
        Array.Resize(ref particles, Math.Min(max, size));
    }

    protected internal override void Start()
    {
        startedOnce = true;
        if (Main.PlayOnAwake) Play();
    }

    protected internal override void OnEnable()
    {
        if (startedOnce && Main.PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop(clear: true);

    protected internal override void Update()
    {
        float dt = Platform.Time.DeltaTime * Main.SimulationSpeed;
        MakePending();
        if (dt <= 0 || !SceneObject.Engine.SimulatesLooks) return;
        Simulate(dt);
        if (playing && Emission.Enabled) AdvanceEmission(dt);
        else if (playing) AdvanceClock(dt);
        if (playing && !Main.Looping && time >= Duration && count == 0) playing = false;
    }

    void Simulate(float dt)
    {
        var gravity = new Vector3(0, -Gravity * Main.GravityModifier * dt, 0);
        if (Main.SimulationSpace == ParticleSimulationSpace.Local && gravity != Vector3.Zero)
            gravity = Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));
        bool tint = ColorOverLifetime.Enabled, scale = SizeOverLifetime.Enabled;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i--] = particles[--count];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            float life = p.NormalizedAge;
            p.Color = tint ? p.StartColor * ColorOverLifetime.Color.Evaluate(life, p.Random) : p.StartColor;
            p.Size = scale ? p.StartSize * SizeOverLifetime.Size.Evaluate(life, p.Random) : p.StartSize;
        }
    }

    void AdvanceClock(float dt)
    {
        time += dt;
        if (time < Duration) return;
        time = Main.Looping ? time % Duration : Duration;
    }

    void AdvanceEmission(float dt)
    {
        float from = time, to = time + dt;
        bool includeFrom = startPending;
        startPending = false;
        for (int loop = 0; loop < MaxLoopsPerFrame; loop++)
        {
            float end = Math.Min(to, Duration);
            EmitOverTime(from, end);
            EmitBursts(from, end, includeFrom);
            if (to < Duration) { time = to; return; }
            if (!Main.Looping) { time = Duration; return; }
            to -= Duration;
            from = 0;
            includeFrom = true;
        }
        time = to % Duration;
    }

    void EmitOverTime(float from, float to)
    {
        float rate = Emission.RateOverTime.Evaluate(from / Duration, random.Value);
        emitDebt += Math.Max(0, rate) * (to - from);
        int n = (int)emitDebt;
        emitDebt -= n;
        EmitNow(n);
    }

    void EmitBursts(float from, float to, bool includeFrom)
    {
        var bursts = Emission.Bursts;
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            bool repeats = burst.Interval > 0 && burst.Cycles != 1;
            int first = repeats ? Math.Max(0, (int)MathF.Floor((from - burst.Time) / burst.Interval)) : 0;
            for (int k = first; burst.Cycles <= 0 || k < burst.Cycles; k++)
            {
                float at = burst.Time + (repeats ? k * burst.Interval : 0);
                if (at > to) break;
                if ((at > from || (includeFrom && at == from)) && (burst.Probability >= 1 || random.Value < burst.Probability))
                    EmitNow((int)MathF.Round(burst.Count.Evaluate(from / Duration, random.Value)));
                if (!repeats) break;
            }
        }
    }

    /// <summary>What every particle of one emission shares: the clock's fraction and the way into simulation space.</summary>
    readonly struct EmitPlacement
    {
        public readonly float T;
        public readonly bool World;
        public readonly Matrix4x4 ToWorld;
        public readonly Quaternion Turn;
        public readonly Vector3 ShapeOrigin;

        public EmitPlacement(ParticleSystem system, in ParticleEmitParams o)
        {
            T = Math.Clamp(system.time / system.Duration, 0, 1);
            World = system.Main.SimulationSpace == ParticleSimulationSpace.World;
            ToWorld = World ? system.Transform.LocalToWorld : Matrix4x4.Identity;
            Turn = World ? system.Transform.Rotation : Quaternion.Identity;
            // Where the shape's centre lies in simulation space, so that only its offset is added to a given position.
            ShapeOrigin = World && o.Position != null && o.ApplyShapeToPosition ? ToWorld.Translation : Vector3.Zero;
        }
    }

    readonly record struct PendingBurst(ParticleEmitParams Overrides, EmitPlacement Placement, int Count);

    void EmitOne(in ParticleEmitParams o, in EmitPlacement at)
    {
        float t = at.T;
        Shape.Sample(random, out var position, out var direction);
        var velocity = direction * Main.StartSpeed.Evaluate(t, random.Value);
        if (at.World)
        {
            position = Vector3.Transform(position, at.ToWorld);
            velocity = Vector3.Transform(velocity, at.Turn);
        }
        if (o.Position is Vector3 given) position = o.ApplyShapeToPosition ? given + position - at.ShapeOrigin : given;

        float size = Main.StartSize.Evaluate(t, random.Value);
        ref var p = ref particles[count++];
        p = new Particle
        {
            Position = position,
            Velocity = o.Velocity ?? velocity,
            Lifetime = o.StartLifetime ?? Main.StartLifetime.Evaluate(t, random.Value),
            StartSize = o.StartSize ?? Main.StartSize3D ?? new Vector3(size),
            StartColor = o.StartColor ?? Main.StartColor.Evaluate(t, random.Value),
            Rotation = o.Rotation ?? new Vector3(0, 0, Main.StartRotation.Evaluate(t, random.Value)),
            AngularVelocity = o.AngularVelocity ?? Vector3.Zero,
            Random = random.Value,
        };
        p.Size = p.StartSize;
        p.Color = p.StartColor;
    }

    public void Render(DrawList list, int view)
    {
        MakePending();
        var toWorld = SimulationToWorld;
        var shape = Sprite != null ? ShapeKind.Sprite : RenderShape;
        for (int i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            if (p.Color.A <= 0) continue;
            float w = p.Size.X, h = p.Size.Y;
            list.Commands.Add(new DrawCommand
            {
                Kind = DrawKind.Shape,
                View = view,
                Transform = Matrix4x4.CreateRotationZ(p.Rotation.Z * MathF.PI / 180f) * Matrix4x4.CreateTranslation(p.Position) * toWorld,
                Rect = new Rect(-w / 2, -h / 2, w, h),
                Color = p.Color,
                Shape = shape,
                Sprite = Sprite,
                FillAmount = 1f,
            });
        }
    }
}
