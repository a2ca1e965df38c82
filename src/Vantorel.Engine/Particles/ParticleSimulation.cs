using System.Numerics;

namespace Vantorel.Engine.Particles;

/// <summary>
/// The state and rules of one emitter, apart from any scene object so that it is simple to test: emission by rate
/// and bursts over a cycle of <see cref="Duration"/> seconds (repeated when <see cref="Looping"/>), particles
/// moving at constant velocity (plus gravity), ageing and dying. Allocation-free once its buffer has grown to
/// <see cref="MaxParticles"/>.
/// </summary>
public sealed class ParticleSimulation
{
    private static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private Particle[] particles = new Particle[16];
    private int count;
    private float cycleTime;
    private float emitDebt;
    private bool emitting;
    private bool playing;
    private uint rng;

    /// <summary>
    /// Creates an emitter with its own deterministic random sequence, apart from the game's draws. An emitter on a
    /// scene object is reseeded by its engine (<see cref="ParticleUpdater.NextSeed"/>), so no two are alike.
    /// </summary>
    public ParticleSimulation() => Reseed(ParticleUpdater.FirstSeed);

    /// <summary>
    /// Makes room for as many particles as the current settings can have alive at once (the rate over the
    /// longest life, every burst of the cycles a particle can outlive, never more than <see cref="MaxParticles"/>),
    /// so that emitting later allocates nothing. Settings changed afterwards still get room as they need it.
    /// </summary>
    public void ReserveForSettings()
    {
        var lifetime = MathF.Max(0f, MathF.Max(StartLifetime.Min, StartLifetime.Max));
        var bursts = 0;
        foreach (var burst in Bursts)
        {
            bursts += Math.Max(0, burst.Count);
        }

        var cycles = Looping ? (int)MathF.Min(1000f, MathF.Ceiling(lifetime / MathF.Max(Duration, 0.001f))) + 1 : 1;

        // One more per frame of rate: emission carries its fraction over, and a frame can spawn before deaths.
        var room = Math.Min(MaxParticles, (int)MathF.Min(MaxParticles, MathF.Ceiling(RateOverTime * lifetime) + 2f) + (bursts * cycles));
        if (room > particles.Length)
        {
            Array.Resize(ref particles, room);
        }
    }

    /// <summary>Restarts the emitter's random sequence from <paramref name="seed"/>.</summary>
    public void Reseed(uint seed) => rng = seed | 1u;

    /// <summary>Length of one emission cycle in seconds (bursts are timed within it).</summary>
    public float Duration { get; set; } = 5f;
    /// <summary>Start a new cycle when one ends; otherwise emission stops after one cycle.</summary>
    public bool Looping { get; set; } = true;
    /// <summary>Particles emitted per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;
    /// <summary>Bursts of each cycle, at their times.</summary>
    public List<ParticleBurst> Bursts { get; } = [];
    /// <summary>Seconds each particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = new(1f, 1f);
    /// <summary>Initial speed along the shape's direction, units per second.</summary>
    public FloatRange StartSpeed { get; set; } = new(5f, 5f);
    /// <summary>Initial size (diameter in world units).</summary>
    public FloatRange StartSize { get; set; } = new(1f, 1f);
    /// <summary>Multiplier of the start size from birth (Min) to death (Max), linear.</summary>
    public FloatRange SizeOverLifetime { get; set; } = new(1f, 1f);
    /// <summary>Colour at birth; multiplied by <see cref="ColorOverLifetime"/>.</summary>
    public Color StartColor { get; set; } = Color.White;
    /// <summary>Colour over life (multiplies the start colour); null keeps the start colour.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }
    /// <summary>Fraction of gravity (0, -9.81, 0) that pulls on particles.</summary>
    public float GravityModifier { get; set; }
    /// <summary>Upper bound of live particles; emission beyond it is dropped.</summary>
    public int MaxParticles { get; set; } = 1000;
    /// <summary>Where particles are born and which way they go.</summary>
    public EmitterShape Shape { get; } = new();

    /// <summary>
    /// Makes room for <paramref name="count"/> live particles (at most <see cref="MaxParticles"/>) ahead of the
    /// first emission, so that an effect played in the frame loop, a burst say, allocates nothing when it first plays.
    /// </summary>
    public void Reserve(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var room = Math.Min(count, MaxParticles);
        if (particles.Length < room)
        {
            Array.Resize(ref particles, room);
        }
    }
    /// <summary>Whether live particles follow the emitter.</summary>
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    /// <summary>
    /// True from <see cref="Play"/> until the system has stopped emitting (by <see cref="Stop"/> or the end of a
    /// non-looping cycle) and its last particle has died; false at once after a stop that clears.
    /// </summary>
    public bool IsPlaying => playing;
    /// <summary>True while new particles are being emitted.</summary>
    public bool IsEmitting => emitting;
    /// <summary>Number of live particles.</summary>
    public int ParticleCount => count;
    /// <summary>Seconds into the current cycle.</summary>
    public float Time => cycleTime;
    /// <summary>The live particles, in simulation space.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts emitting from the beginning of a cycle; a playing emitter carries on unchanged.</summary>
    public void Play()
    {
        if (emitting)
        {
            return;
        }
        cycleTime = 0f;
        emitDebt = 0f;
        emitting = true;
        playing = true;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> removes them now.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear)
        {
            Clear();
        }
        playing = count > 0;
    }

    /// <summary>Removes every live particle; emission carries on if playing.</summary>
    public void Clear()
    {
        count = 0;
        if (!emitting)
        {
            playing = false;
        }
    }

    /// <summary>Emits <paramref name="count"/> particles now, whether or not the system is playing.</summary>
    public void Emit(int count, in Matrix4x4 localToWorld)
    {
        for (var i = 0; i < count; i++)
        {
            Spawn(in localToWorld);
        }
        if (this.count > 0)
        {
            playing = true;
        }
    }

    /// <summary>
    /// Advances by <paramref name="dt"/> seconds: ages and moves particles, removes the dead, then emits by rate and
    /// bursts. <paramref name="localToWorld"/> is the emitter's transform (used at birth in world space).
    /// </summary>
    public void Step(float dt, in Matrix4x4 localToWorld)
    {
        if (dt < 0f || float.IsNaN(dt))
        {
            throw new ArgumentOutOfRangeException(nameof(dt), dt, "A particle step needs a time of 0 or more.");
        }
        var pull = Gravity * (GravityModifier * dt);
        var write = 0;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }
            p.Velocity += pull;
            p.Position += p.Velocity * dt;
            particles[write++] = p;
        }
        count = write;

        if (emitting)
        {
            EmitOverTime(dt, in localToWorld);
        }
        if (!emitting && count == 0)
        {
            playing = false;
        }
    }

    private void EmitOverTime(float dt, in Matrix4x4 localToWorld)
    {
        // A very short cycle would loop many times per frame; a hundredth of a second is the floor.
        var duration = MathF.Max(Duration, 0.01f);
        var remaining = dt;
        while (remaining > 0f)
        {
            var from = cycleTime;
            var slice = MathF.Min(remaining, duration - from);
            var to = from + slice;
            remaining -= slice;

            emitDebt += RateOverTime * slice;
            var whole = (int)emitDebt;
            emitDebt -= whole;
            for (var i = 0; i < whole; i++)
            {
                Spawn(in localToWorld);
            }
            // Each burst fires once per cycle, in the step whose time span [from, to) holds its time.
            for (var b = 0; b < Bursts.Count; b++)
            {
                var burst = Bursts[b];
                if (burst.Time >= from && burst.Time < to)
                {
                    for (var i = 0; i < burst.Count; i++)
                    {
                        Spawn(in localToWorld);
                    }
                }
            }

            cycleTime = to;
            if (cycleTime >= duration)
            {
                if (!Looping)
                {
                    emitting = false;
                    return;
                }
                cycleTime = 0f;
            }
        }
    }

    private void Spawn(in Matrix4x4 localToWorld)
    {
        if (count >= MaxParticles)
        {
            return;
        }
        if (count == particles.Length)
        {
            Array.Resize(ref particles, Math.Min(particles.Length * 2, Math.Max(MaxParticles, 16)));
        }
        SampleShape(out var position, out var direction);
        var speed = StartSpeed.At(Next());
        var velocity = direction * speed;
        if (SimulationSpace == SimulationSpace.World)
        {
            position = Vector3.Transform(position, localToWorld);
            velocity = Vector3.TransformNormal(velocity, localToWorld);
        }
        particles[count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Age = 0f,
            Lifetime = MathF.Max(StartLifetime.At(Next()), 0.0001f),
            StartSize = StartSize.At(Next()),
            ColorSeed = Next(),
        };
    }

    private void SampleShape(out Vector3 position, out Vector3 direction)
    {
        var scale = Shape.Scale;
        switch (Shape.Kind)
        {
            case EmitterShapeKind.Box:
                position = new Vector3(Next() - 0.5f, Next() - 0.5f, Next() - 0.5f) * scale;
                direction = Vector3.UnitZ;
                break;
            case EmitterShapeKind.Sphere:
            {
                var d = RandomUnitVector();
                position = d * (Shape.Radius * MathF.Cbrt(Next())) * scale;
                direction = d;
                break;
            }
            default:
            {
                var angle = Next() * MathF.Tau;
                var r = MathF.Sqrt(Next());
                var onDisc = new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, 0f);
                position = onDisc * Shape.Radius * scale;
                // Direction spreads with the point's distance from the axis, as a cone's would.
                var spread = MathF.Tan(Math.Clamp(Shape.Angle, 0f, 89f) * MathF.PI / 180f);
                direction = Vector3.Normalize(new Vector3(onDisc.X * spread, onDisc.Y * spread, 1f));
                break;
            }
        }
    }

    private Vector3 RandomUnitVector()
    {
        var z = Next() * 2f - 1f;
        var a = Next() * MathF.Tau;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    /// <summary>Size of a particle now: its start size times the size-over-life multiplier.</summary>
    public float SizeOf(in Particle p) => p.StartSize * SizeOverLifetime.At(p.NormalizedAge);

    /// <summary>Colour of a particle now: the start colour times the colour over life.</summary>
    public Color ColorOf(in Particle p)
    {
        var c = StartColor;
        if (ColorOverLifetime is { } gradient)
        {
            var g = gradient.Evaluate(p.NormalizedAge);
            c = new Color(c.R * g.R, c.G * g.G, c.B * g.B, c.A * g.A);
        }
        return c;
    }

    private float Next()
    {
        // xorshift32: cheap, deterministic per emitter, and independent of the game's random source.
        var x = rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        rng = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
