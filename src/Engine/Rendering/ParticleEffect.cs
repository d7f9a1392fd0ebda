using System.Buffers;
using System.Numerics;

namespace Engine;

/// <summary>
/// Bursts of particles from the object's position, thrown within a cone about its up axis, on the game clock.
/// A finished one-shot effect destroys its object, so a copied impact effect cleans up after itself.
/// </summary>
[DisallowMultiple]
public sealed class ParticleEffect : Behaviour, IRenderSlot
{
    [Serialized] private int _burstCount = 12;
    [Serialized] private float _lifetime = 0.8f;
    [Serialized] private float _startSpeed = 3f;
    [Serialized] private float _startSize = 0.2f;
    [Serialized] private float _spreadAngle = 45f;
    [Serialized] private float _duration = 1f;

    // Rented from the shared pool and given back when the effect is destroyed: impacts are copied by the dozen every
    // second, and their particle storage is the larger part of a copy.
    private Particle[] _particles = [];
    private int _capacity;
    private int _count;
    private bool _playing;
    private bool _burstDue;
    private float _cycleTime;
    private int _renderSlot = -1;

    /// <summary>Colour of a particle when it is born.</summary>
    public Color startColor = Color.white;

    /// <summary>Colour of a particle when it dies (fade alpha to 0 for a soft end).</summary>
    public Color endColor = Color.white.WithAlpha(0f);

    /// <summary>Downward pull in units per second squared (negative floats the particles up).</summary>
    public float gravity;

    /// <summary>Starts playing whenever the effect becomes enabled on an active object.</summary>
    public bool playOnEnable = true;

    /// <summary>Bursts again every <see cref="duration"/> seconds until stopped.</summary>
    public bool loop;

    /// <summary>A one-shot effect destroys its object once its last particle has died.</summary>
    public bool destroyWhenDone = true;

    /// <summary>Particles per burst; 0 or more.</summary>
    public int burstCount { get => _burstCount; set => _burstCount = RenderChecks.NotNegative(value, this, nameof(burstCount)); }

    /// <summary>Seconds a particle lives; above 0.</summary>
    public float lifetime { get => _lifetime; set => _lifetime = RenderChecks.Positive(value, this, nameof(lifetime)); }

    /// <summary>Launch speed in units per second; 0 or more.</summary>
    public float startSpeed { get => _startSpeed; set => _startSpeed = RenderChecks.NotNegative(value, this, nameof(startSpeed)); }

    /// <summary>Particle diameter in world units; 0 or more.</summary>
    public float startSize { get => _startSize; set => _startSize = RenderChecks.NotNegative(value, this, nameof(startSize)); }

    /// <summary>Half-angle in degrees of the launch cone about the object's up axis: 0 straight up, 180 every direction.</summary>
    public float spreadAngle { get => _spreadAngle; set => _spreadAngle = RenderChecks.InRange(value, 0f, 180f, this, nameof(spreadAngle)); }

    /// <summary>Seconds between the bursts of a looping effect; above 0.</summary>
    public float duration { get => _duration; set => _duration = RenderChecks.Positive(value, this, nameof(duration)); }

    /// <summary>True from <see cref="Play"/> until the effect is stopped or, for a one-shot, its last particle died.</summary>
    public bool isPlaying => _playing;

    /// <summary>The live particles, for the host to draw; valid until the effect next updates.</summary>
    public ReadOnlySpan<Particle> particles => _particles.AsSpan(0, _count);

    int IRenderSlot.RenderSlot { get => _renderSlot; set => _renderSlot = value; }

    /// <summary>Starts over: clears the particles and bursts at the object's position on the next update.</summary>
    public void Play()
    {
        // Sized once per play: the most particles that can be alive together, so updates never allocate.
        var bursts = loop ? (int)MathF.Ceiling(_lifetime / _duration) + 1 : 1;
        var capacity = checked(_burstCount * bursts);
        if (_capacity < capacity)
        {
            ReturnParticles();
            _particles = ArrayPool<Particle>.Shared.Rent(capacity);
            _capacity = capacity;
        }
        _count = 0;
        _cycleTime = 0f;
        _playing = true;
        _burstDue = true;
    }

    /// <summary>Stops emitting and clears the particles; a stopped effect does not destroy its object.</summary>
    public void Stop()
    {
        _playing = false;
        _burstDue = false;
        _count = 0;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (playOnEnable)
            Play();
    }

    /// <inheritdoc />
    protected override void OnDisable() => Stop();

    /// <inheritdoc />
    protected override void OnDestroy() => ReturnParticles();

    /// <inheritdoc />
    protected override void Update()
    {
        if (!_playing)
            return;
        var dt = Time.deltaTime;
        Simulate(dt);
        // The burst waits for the first update so a copy moved into place after it was made starts there.
        if (_burstDue)
        {
            _burstDue = false;
            Burst(0f);
        }
        else if (loop)
        {
            Cycle(dt);
        }
        if (!loop && _count == 0)
            Finish();
    }

    internal override void EngineEnable() => RenderScene.Of(this).Particles.Add(this);

    internal override void EngineDisable() => RenderScene.Of(this).Particles.Remove(this);

    private void Simulate(float dt)
    {
        var pull = new Vector3(0f, -gravity * dt, 0f);
        for (var i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= _lifetime)
            {
                p = _particles[--_count];
                continue;
            }
            Move(ref p, dt, pull);
        }
    }

    private void Move(ref Particle p, float dt, Vector3 pull)
    {
        p.Velocity += pull;
        p.position += p.Velocity * dt;
        p.color = Color.Lerp(startColor, endColor, p.Age / _lifetime);
    }

    private void Cycle(float dt)
    {
        _cycleTime += dt;
        while (_cycleTime >= _duration)
        {
            _cycleTime -= _duration;
            // Bursts a long frame skipped over are born with the age they would have by now.
            Burst(_cycleTime);
        }
    }

    private void Burst(float age)
    {
        if (age >= _lifetime)
            return;
        var random = gameObject.World!.EffectRandom;
        var origin = transform.position;
        var turn = transform.rotation;
        var cosSpread = MathF.Cos(_spreadAngle * (MathF.PI / 180f));
        var pull = new Vector3(0f, -gravity * age, 0f);
        for (var i = 0; i < _burstCount && _count < _capacity; i++)
        {
            ref var p = ref _particles[_count++];
            p = new Particle { position = origin, size = _startSize, Velocity = Vector3.Transform(Direction(random, cosSpread), turn) * _startSpeed };
            p.Age = age;
            Move(ref p, age, pull);
        }
    }

    // Uniform over the spherical cap within the spread: cos(theta) uniform between cos(spread) and 1.
    private static Vector3 Direction(RandomSource random, float cosSpread)
    {
        var cosTheta = 1f - random.Value * (1f - cosSpread);
        var sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        var phi = random.Value * 2f * MathF.PI;
        return new Vector3(sinTheta * MathF.Cos(phi), cosTheta, sinTheta * MathF.Sin(phi));
    }

    private void ReturnParticles()
    {
        if (_particles.Length > 0)
            ArrayPool<Particle>.Shared.Return(_particles);
        _particles = [];
        _capacity = 0;
        _count = 0;
    }

    private void Finish()
    {
        _playing = false;
        if (destroyWhenDone && !gameObject.IsDestroyed)
            Destroy(gameObject);
    }
}
