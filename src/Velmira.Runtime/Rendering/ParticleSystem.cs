using System.Numerics;

namespace Velmira.Runtime;

public enum ParticleShape
{
    /// <summary>Out of a disc of <see cref="ParticleSystem.ShapeRadius"/>, within <see cref="ParticleSystem.ConeAngle"/> of the object's forward.</summary>
    Cone,

    /// <summary>Out of a ball of <see cref="ParticleSystem.ShapeRadius"/>, in every direction.</summary>
    Sphere,
}

/// <summary>A number picked evenly between two ends for each particle.</summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    public static implicit operator ParticleRange(float value) => new(value, value);
}

/// <summary>A number of particles emitted at once, at a time into each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;

    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}

/// <summary>
/// Emits and moves particles on the CPU in its own frame hook; the host draws each live particle
/// as a camera-facing billboard of <see cref="SizeAt"/> and <see cref="ColorAt"/>.
/// </summary>
public sealed class ParticleSystem : Component
{
    private const float Gravity = 9.81f;
    private static int _seeds;

    private readonly GameRandom _random = new(Interlocked.Increment(ref _seeds) * 7919);
    private readonly List<ParticleBurst> _bursts = [];
    private Particle[] _particles = [];
    private int _count;
    private bool _playing;
    private float _cycleTime;
    private float _emitDebt;

    public int MaxParticles { get; set; } = 256;
    public bool Looping { get; set; } = true;

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 5f;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    public IList<ParticleBurst> Bursts => _bursts;

    public ParticleRange StartLifetime { get; set; } = 1.5f;
    public ParticleRange StartSpeed { get; set; } = 3f;
    public ParticleRange StartSize { get; set; } = 0.2f;
    public Color StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle's start colour is this gradient at a random point, in place of <see cref="StartColor"/>.</summary>
    public Gradient? StartColorGradient { get; set; }

    /// <summary>Tint over a particle's life, from birth to death, multiplied with its start colour.</summary>
    public Color ColorOverLifetimeStart { get; set; } = Color.White;
    public Color ColorOverLifetimeEnd { get; set; } = Color.White;

    /// <summary>Size factor over a particle's life, from birth to death.</summary>
    public float SizeOverLifetimeStart { get; set; } = 1f;
    public float SizeOverLifetimeEnd { get; set; } = 1f;

    /// <summary>Multiple of the standard gravity pulling particles down.</summary>
    public float GravityModifier { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    public float ShapeRadius { get; set; } = 0.1f;

    /// <summary>Texture key in the <see cref="TextureLibrary"/>; round soft dots when null.</summary>
    public string? TextureKey { get; set; }

    public bool IsPlaying => _playing && (Looping || _cycleTime < Duration || _count > 0);
    public int ParticleCount => _count;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    public void Play()
    {
        if (_playing) return;
        _playing = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
        for (int i = 0; i < _bursts.Count; i++)
            if (_bursts[i].Time <= 0f) Emit(_bursts[i].Count);
    }

    /// <summary>Stops emitting; live particles play out.</summary>
    public void Stop() => _playing = false;

    public void Clear() => _count = 0;

    /// <summary>Emits particles now, playing or not; past <see cref="MaxParticles"/> the rest are dropped.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        for (int i = 0; i < count && _count < _particles.Length; i++) Spawn(ref _particles[_count++]);
    }

    public Color ColorAt(in Particle p) => p.StartColor * Color.Lerp(ColorOverLifetimeStart, ColorOverLifetimeEnd, p.NormalizedAge);

    public float SizeAt(in Particle p) => p.StartSize * (SizeOverLifetimeStart + (SizeOverLifetimeEnd - SizeOverLifetimeStart) * MathEx.Clamp01(p.NormalizedAge));

    // Particles only show, each system with its own generator: a scene nobody draws leaves them still.
    protected internal override void Update()
    {
        if (Scene.IsDrawn) Simulate(Time.DeltaTime);
    }

    /// <summary>Advances emission and every particle by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        MoveParticles(dt);
        if (_playing) EmitOverTime(dt);
    }

    private void MoveParticles(float dt)
    {
        var pull = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p = _particles[--_count];
                continue;
            }
            p.Velocity += pull;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void EmitOverTime(float dt)
    {
        float from = _cycleTime;
        float to = from + dt;
        if (!Looping && from >= Duration) return;

        float emitting = Looping ? dt : MathF.Min(dt, Duration - from);
        _emitDebt += EmissionRate * emitting;
        int whole = (int)_emitDebt;
        _emitDebt -= whole;
        Emit(whole);

        for (int i = 0; i < _bursts.Count; i++)
        {
            var b = _bursts[i];
            if (b.Time > from && b.Time <= to) Emit(b.Count);
        }

        _cycleTime = to;
        if (Looping && Duration > 0f && _cycleTime >= Duration)
        {
            _cycleTime -= Duration;
            for (int i = 0; i < _bursts.Count; i++)
                if (_bursts[i].Time <= _cycleTime) Emit(_bursts[i].Count);
        }
    }

    private void EnsureCapacity()
    {
        if (_particles.Length == MaxParticles) return;
        var grown = new Particle[Math.Max(0, MaxParticles)];
        _count = Math.Min(_count, grown.Length);
        Array.Copy(_particles, grown, _count);
        _particles = grown;
    }

    private void Spawn(ref Particle p)
    {
        Vector3 localDir, localPos;
        if (Shape == ParticleShape.Sphere)
        {
            localDir = _random.OnUnitSphere;
            localPos = localDir * ShapeRadius * MathF.Cbrt(_random.Value);
        }
        else
        {
            var disc = _random.InsideUnitCircle;
            float spread = MathF.Tan(ConeAngle * MathF.PI / 180f);
            localPos = new Vector3(disc * ShapeRadius, 0f);
            localDir = Vector3.Normalize(new Vector3(disc * spread, 1f));
        }

        var t = Transform;
        p.Position = t.TransformPoint(localPos);
        p.Velocity = t.TransformDirection(localDir) * Pick(StartSpeed);
        p.Age = 0f;
        p.Lifetime = MathF.Max(1e-3f, Pick(StartLifetime));
        p.StartSize = Pick(StartSize);
        p.StartColor = StartColorGradient is { } gradient ? gradient.Evaluate(_random.Value) : StartColor;
    }

    private float Pick(ParticleRange r) => r.Min == r.Max ? r.Min : _random.Range(r.Min, r.Max);
}
