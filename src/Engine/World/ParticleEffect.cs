namespace Engine;

public enum ParticleKind { Sparkles, Coins, Dust, Confetti, Smoke }

/// <summary>How an effect's particles are born, move and fade. <see cref="For"/> gives each kind's look.</summary>
public struct ParticleSettings
{
    /// <summary>Particles born at once when a cycle begins.</summary>
    public int burst;
    /// <summary>Particles born per second during the emission time.</summary>
    public float rate;
    public float lifetime;
    /// <summary>Starting speed, mostly upwards and outwards.</summary>
    public float speed;
    /// <summary>Upward acceleration (negative falls).</summary>
    public float gravity;
    /// <summary>Particles are born this far from the centre, at random.</summary>
    public float radius;
    public float startSize, endSize;
    public Color color;
    /// <summary>Each particle takes a random colour of the cheerful palette instead of <see cref="color"/>.</summary>
    public bool rainbow;
    /// <summary>Turning speed in degrees per second, at random up to this either way.</summary>
    public float spin;
    public int maxParticles;

    public static ParticleSettings For(ParticleKind kind) => kind switch
    {
        ParticleKind.Coins => new() { burst = 8, lifetime = 0.8f, speed = 3.2f, gravity = -9f, radius = 0.1f, startSize = 0.28f, endSize = 0.22f, color = new(1f, 0.8f, 0.15f), spin = 360f, maxParticles = 24 },
        ParticleKind.Dust => new() { burst = 10, rate = 14f, lifetime = 0.7f, speed = 1.2f, gravity = 0.4f, radius = 0.6f, startSize = 0.35f, endSize = 0.9f, color = new(0.86f, 0.8f, 0.68f, 0.8f), maxParticles = 32 },
        ParticleKind.Confetti => new() { burst = 36, lifetime = 0.95f, speed = 4.5f, gravity = -4f, radius = 0.2f, startSize = 0.16f, endSize = 0.14f, color = Color.white, rainbow = true, spin = 540f, maxParticles = 48 },
        ParticleKind.Smoke => new() { rate = 8f, lifetime = 0.9f, speed = 0.7f, gravity = 0.6f, radius = 0.15f, startSize = 0.3f, endSize = 1f, color = new(0.75f, 0.75f, 0.78f, 0.6f), maxParticles = 16 },
        _ => new() { burst = 12, lifetime = 0.6f, speed = 1.6f, gravity = 0f, radius = 0.3f, startSize = 0.18f, endSize = 0f, color = new(1f, 0.96f, 0.6f), spin = 180f, maxParticles = 24 },
    };
}

/// <summary>One live particle, in the effect's own space.</summary>
public struct Particle
{
    public Vector3 position, velocity;
    public float age, lifetime, rotation, spin;
    public Color color;
}

/// <summary>
/// A short burst of sparkles, coins, dust, confetti or smoke. Particles live in the effect's own
/// space (they follow a moving emitter), in a fixed pool, and step with the game clock. The same
/// seed gives the same particles. Shown only while the object is active.
/// </summary>
public sealed class ParticleEffect : Component
{
    static readonly Color[] Palette =
    {
        new(0.98f, 0.36f, 0.42f), new(1f, 0.78f, 0.2f), new(0.35f, 0.8f, 0.45f),
        new(0.3f, 0.62f, 0.98f), new(0.72f, 0.45f, 0.95f), new(1f, 0.55f, 0.2f),
    };

    ParticleKind _kind;
    public ParticleSettings settings = ParticleSettings.For(ParticleKind.Sparkles);
    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 0.5f;
    public bool loop;
    /// <summary>Starts whenever the object becomes active (a shown effect plays).</summary>
    public bool playOnAwake = true;
    /// <summary>Non-zero: every play draws the same particles; zero: each play takes a seed from the host's random source.</summary>
    public uint randomSeed;
    public bool visible = true;

    [NotCopied] Particle[]? _pool;
    [NotCopied] int _count;
    [NotCopied] float _cycleTime, _emitDebt;
    [NotCopied] bool _playing, _paused, _emitting, _starting;
    [NotCopied] uint _rng;

    /// <summary>Setting the kind takes that kind's settings.</summary>
    public ParticleKind kind
    {
        get => _kind;
        set { _kind = value; settings = ParticleSettings.For(value); }
    }

    public bool isPlaying => _playing && !_paused;
    public bool isPaused => _playing && _paused;
    public bool isStopped => !_playing;
    public int particleCount => _count;
    public ReadOnlySpan<Particle> particles => _pool is null ? default : _pool.AsSpan(0, _count);

    /// <summary>
    /// Starts from the beginning, or goes on after a pause. The first particles are born at the next
    /// step, so an effect set up right after it was added starts with its own settings.
    /// </summary>
    public void Play()
    {
        if (_playing && _paused) { _paused = false; return; }
        if (_playing) return;
        _playing = true;
        _paused = false;
        _starting = true;
    }

    /// <summary>Freezes the particles where they are; <see cref="Play"/> goes on.</summary>
    public void Pause()
    {
        if (_playing) _paused = true;
    }

    /// <summary>Ends the effect: nothing more is born; live particles finish unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _paused = false;
        _emitting = false;
        _starting = false;
        if (clear) _count = 0;
    }

    public void Clear() => _count = 0;

    protected internal override void OnEnable()
    {
        WorldRegistry.Of(host).particles.Add(this);
        if (playOnAwake) { Stop(clear: true); Play(); }
    }

    protected internal override void OnDisable() => WorldRegistry.Of(host).particles.Remove(this);

    protected internal override void Update()
    {
        if (_paused) return;
        if (_playing || _count > 0) Step(host.Clock.DeltaTime);
    }

    void BeginCycle()
    {
        _cycleTime = 0f;
        _emitDebt = 0f;
        _emitting = true;
        for (int i = 0; i < settings.burst; i++) Spawn();
    }

    void Step(float dt)
    {
        if (_starting)
        {
            _starting = false;
            if (_pool is null || _pool.Length < settings.maxParticles) _pool = new Particle[Math.Max(1, settings.maxParticles)];
            _count = Math.Min(_count, _pool.Length);
            _rng = randomSeed != 0 ? randomSeed : (uint)host.Random.Next(1, int.MaxValue);
            BeginCycle();
        }
        if (_emitting)
        {
            _cycleTime += dt;
            _emitDebt += settings.rate * Math.Min(dt, Math.Max(0f, duration - (_cycleTime - dt)));
            for (; _emitDebt >= 1f; _emitDebt -= 1f) Spawn();
            if (_cycleTime >= duration)
            {
                if (loop) BeginCycle();
                else _emitting = false;
            }
        }
        var pool = _pool!;
        var fall = new Vector3(0, settings.gravity * dt, 0);
        for (int i = 0; i < _count;)
        {
            ref var p = ref pool[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                pool[i] = pool[--_count]; // unordered removal keeps the pool packed
                continue;
            }
            p.velocity += fall;
            p.position += p.velocity * dt;
            p.rotation += p.spin * dt;
            i++;
        }
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    void Spawn()
    {
        var pool = _pool!;
        if (_count >= pool.Length) return;
        var s = settings;
        // Outwards in a random direction, mostly up: a pop rather than a spray.
        float angle = Next() * MathF.Tau;
        float lift = 0.5f + 0.5f * Next();
        var outward = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
        var dir = Vector3.Normalize(outward * (1f - lift * 0.6f) + Vector3.UnitY * lift);
        pool[_count++] = new Particle
        {
            position = outward * (s.radius * Next()),
            velocity = dir * (s.speed * (0.6f + 0.4f * Next())),
            lifetime = s.lifetime * (0.75f + 0.25f * Next()),
            rotation = Next() * 360f,
            spin = (Next() * 2f - 1f) * s.spin,
            color = s.rainbow ? Palette[(int)(Next() * Palette.Length) % Palette.Length] : s.color,
        };
    }

    /// <summary>The particle's size and colour at its age: it grows or shrinks and fades out over its last half.</summary>
    public (float size, Color color) Look(in Particle p)
    {
        float t = p.lifetime > 0 ? Math.Clamp(p.age / p.lifetime, 0f, 1f) : 1f;
        float size = settings.startSize + (settings.endSize - settings.startSize) * t;
        float fade = t < 0.5f ? 1f : 1f - (t - 0.5f) * 2f;
        return (size, p.color.WithAlpha(p.color.a * fade));
    }

    // xorshift32: tiny, seedable, the same on every machine.
    float Next()
    {
        uint x = _rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _rng = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
