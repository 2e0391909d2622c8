/*
 * Simulates short-lived particles in a fixed pool of structs, reused by means of their Alive
 * flags. Play starts the clock and emits the burst; Update then adds timed emission, ages and
 * moves the live particles, and ends a non-looping effect once its time is up and none are left.
 * Emit fills one free slot with values drawn from the effect's own random source. Enabling the
 * object can start the effect, and disabling it clears the pool.
 */
using System.Numerics;

namespace ZipperPuzzle.Platform.Rendering;

public enum ParticleShape
{
    Square,
    Circle,
    Strip,
}

public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color Color;
    public float Size;
    public float Rotation;
    public float Spin;
    public float Age;
    public float Lifetime;
    public ParticleShape Shape;
    /// <summary>
    /// False marks a free slot, so a newly allocated buffer is entirely free.
    /// </summary>
    public bool Alive;
}

/// <summary>
/// A particle effect simulated in the core, in world space: a burst when it plays, then optional emission for
/// <see cref="Duration"/> seconds (or for ever while <see cref="Loop"/> is set). Activating its object
/// restarts it when <see cref="PlayOnEnable"/> is set. Randomness is seeded per effect.
/// </summary>
public sealed class ParticleEffect : Component
{
    private static int _seedCounter;

    // Seeds count from the start of each host, so a run's confetti does not depend on what ran before it.
    static ParticleEffect() => StaticState.Register(() => _seedCounter = 0);
    private Particle[] _particles = [];
    private Random _random = new(1);
    private float _playTime;
    /// <summary>
    /// Holds the fraction of a particle still owed, carried from frame to frame.
    /// </summary>
    private float _emitAccumulator;

    /// <summary>
    /// Applied by EnsureBuffer, so a change takes effect at the next Play, and the new buffer drops
    /// the particles still alive.
    /// </summary>
    public int MaxParticles { get; set; } = 128;

    public int Burst { get; set; } = 40;

    /// <summary>
    /// Particles per second after the burst; 0 leaves only the burst.
    /// </summary>
    public float EmissionRate { get; set; }

    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool PlayOnEnable { get; set; } = true;

    public float MinLifetime { get; set; } = 1.2f;

    public float MaxLifetime { get; set; } = 2.2f;

    public float MinSpeed { get; set; } = 2f;

    public float MaxSpeed { get; set; } = 5f;

    /// <summary>Main direction of launch; particles spread around it by <see cref="SpreadDegrees"/>.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>
    /// The largest angle from Direction, not the full width of the cone; 180 covers the whole
    /// sphere.
    /// </summary>
    public float SpreadDegrees { get; set; } = 60f;

    /// <summary>Half-size of the box particles are born in, around the effect's position.</summary>
    public Vector3 EmitBox { get; set; }

    public float GravityScale { get; set; } = 0.6f;

    public float Drag { get; set; } = 1.2f;

    public float MinSize { get; set; } = 0.08f;

    public float MaxSize { get; set; } = 0.16f;

    public Color[] Palette { get; set; } = [Color.White];

    public ParticleShape[] Shapes { get; set; } = [ParticleShape.Square, ParticleShape.Strip];

    public bool IsPlaying { get; private set; }

    public int AliveCount { get; private set; }

    /// <summary>
    /// Exposes the whole pool, dead slots included, so readers must check Alive.
    /// </summary>
    public ReadOnlySpan<Particle> Span => _particles;

    public IReadOnlyList<Particle> Particles => _particles;

    /// <summary>
    /// Restarts the clock but keeps live particles if the buffer size is unchanged; the new burst
    /// takes only free slots.
    /// </summary>
    public void Play()
    {
        EnsureBuffer();
        IsPlaying = true;
        _playTime = 0;
        _emitAccumulator = 0;
        for (int i = 0; i < Burst; i++)
        {
            Emit();
        }
    }

    /// <summary>Stops emitting and clears the live particles.</summary>
    public void Stop()
    {
        IsPlaying = false;
        for (int i = 0; i < _particles.Length; i++)
        {
            _particles[i].Alive = false;
        }

        AliveCount = 0;
    }

    protected internal override void Awake()
    {
        // Each effect gets its own seed from its place in the waking order, so the same order
        // repeats the same particles.
        _random = new Random(Interlocked.Increment(ref _seedCounter) * 7919);
        EnsureBuffer();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void Update()
    {
        float dt = Host.Clock.DeltaTime;
        if (IsPlaying)
        {
            _playTime += dt;
            if (EmissionRate > 0 && (Loop || _playTime <= Duration))
            {
                // At 30 per second and a frame of 0.05 s, 1.5 is owed: one particle is emitted and
                // 0.5 carried, so the next frame emits two.
                _emitAccumulator += EmissionRate * dt;
                while (_emitAccumulator >= 1)
                {
                    _emitAccumulator -= 1;
                    Emit();
                }
            }
        }

        var gravity = Host.Physics.Gravity * GravityScale;
        // Drag 1.2 over 0.1 s keeps 0.88 of the velocity. The floor of 0 stops a long frame from
        // reversing it.
        float dragFactor = MathF.Max(0, 1 - Drag * dt);
        int alive = 0;
        for (int i = 0; i < _particles.Length; i++)
        {
            // The ref makes the changes land in the array; a plain local would alter only a copy
            // of the struct.
            ref var p = ref _particles[i];
            if (!p.Alive)
            {
                continue;
            }

            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p.Alive = false;
                continue;
            }

            p.Velocity = (p.Velocity + gravity * dt) * dragFactor;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            alive++;
        }

        AliveCount = alive;
        // A burst may outlive Duration, so the effect counts as playing until its last particle
        // dies.
        if (IsPlaying && alive == 0 && !Loop && _playTime > Duration)
        {
            IsPlaying = false;
        }
    }

    private void EnsureBuffer()
    {
        if (_particles.Length != MaxParticles)
        {
            _particles = new Particle[MaxParticles];
        }
    }

    /// <summary>
    /// Takes the first free slot; when the pool is full the particle is dropped and no live one is
    /// replaced.
    /// </summary>
    private void Emit()
    {
        int slot = -1;
        for (int i = 0; i < _particles.Length; i++)
        {
            if (!_particles[i].Alive)
            {
                slot = i;
                break;
            }
        }

        if (slot < 0)
        {
            return;
        }

        // The random draws run in a fixed order from here on; reordering them or adding one
        // changes what a given seed produces.
        var dir = RandomDirection();
        var offset = new Vector3(Signed() * EmitBox.X, Signed() * EmitBox.Y, Signed() * EmitBox.Z);
        _particles[slot] = new Particle
        {
            Position = Transform.Position + offset,
            Velocity = dir * Between(MinSpeed, MaxSpeed),
            Color = Palette[_random.Next(Palette.Length)],
            Size = Between(MinSize, MaxSize),
            Rotation = Between(0, 360),
            Spin = Between(-360, 360),
            Lifetime = Between(MinLifetime, MaxLifetime),
            Shape = Shapes[_random.Next(Shapes.Length)],
            Alive = true,
        };
        AliveCount++;
    }

    private Vector3 RandomDirection()
    {
        var axis = MathX.SafeNormalize(Direction);
        if (axis == Vector3.Zero)
        {
            axis = Vector3.UnitY;
        }

        float spread = SpreadDegrees * MathX.Deg2Rad;
        // Drawing the cosine evenly, rather than the angle, covers the cap of directions evenly
        // instead of crowding its centre. With a spread of 60°, a draw of 0.5 gives cosine 0.75,
        // about 41° off the axis.
        float cosTheta = 1 - (float)_random.NextDouble() * (1 - MathF.Cos(spread));
        float sinTheta = MathF.Sqrt(MathF.Max(0, 1 - cosTheta * cosTheta));
        float phi = (float)_random.NextDouble() * MathF.Tau;
        // The helper must not be nearly parallel to the axis, or the cross product shrinks towards
        // zero and cannot be normalised.
        var helper = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, axis));
        var v = Vector3.Cross(axis, u);
        return axis * cosTheta + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sinTheta;
    }

    private float Between(float a, float b) => a + (float)_random.NextDouble() * (b - a);

    /// <summary>
    /// Ranges from -1 up to 1, which makes EmitBox a half-size.
    /// </summary>
    private float Signed() => (float)_random.NextDouble() * 2 - 1;
}
