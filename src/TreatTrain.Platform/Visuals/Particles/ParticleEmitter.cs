using System.Numerics;
using TreatTrain.Platform.Diagnostics;

namespace TreatTrain.Platform.Visuals.Particles;

/// <summary>
/// A particle system: while playing it emits at a steady rate and in bursts, each particle
/// flying from the node with its own lifetime, speed and size, pulled by gravity, its colour
/// moving from the start colour to the end colour over its life. It simulates at the animation
/// step on scaled time. Hiding or destroying its object stops it and clears its particles.
/// </summary>
public sealed class ParticleEmitter : VisualComponent
{
    private readonly ParticlePool pool = new();
    private int maximum = 1000;
    private float runLength = 5f;
    private float rate = 10f;
    private float coneDegrees = 25f;
    private float radius;
    private float cycleTime;
    private float untilNextEmit;
    private bool emitting;
    private bool pendingAutoPlay;

    /// <summary>Starts playing at the end of the step in which its object becomes active.</summary>
    public bool playOnActivate { get; set; } = true;

    /// <summary>Runs again from the start after each <see cref="duration"/>; false stops emitting after one run.</summary>
    public bool loop { get; set; } = true;

    /// <summary>Seconds of one run; bursts are timed within it.</summary>
    public float duration
    {
        get => runLength;
        set => runLength = float.IsFinite(value) && value > 0.01f ? value : runLength;
    }

    /// <summary>New particles per second while emitting.</summary>
    public float emissionRate
    {
        get => rate;
        set => rate = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Particles all at once at set times of each run.</summary>
    public List<ParticleBurst> bursts { get; } = new();

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange startLifetime { get; set; } = new(1f, 1.5f);

    /// <summary>World units per second each particle leaves with.</summary>
    public FloatRange startSpeed { get; set; } = new(1f, 2f);

    /// <summary>World size of each particle at birth.</summary>
    public FloatRange startSize { get; set; } = new(0.2f, 0.3f);

    /// <summary>Size at death as a share of the size at birth.</summary>
    public float endSizeFactor { get; set; } = 1f;

    /// <summary>World units per second squared, for example (0, −9.81, 0).</summary>
    public Vector3 gravity { get; set; }

    public Colour startColour { get; set; } = Colour.White;

    public Colour endColour { get; set; } = Colour.White;

    public ParticleShape shape { get; set; } = ParticleShape.Cone;

    /// <summary>The half-angle of a cone, in degrees.</summary>
    public float coneAngle
    {
        get => coneDegrees;
        set => coneDegrees = float.IsFinite(value) ? Math.Clamp(value, 0f, 180f) : coneDegrees;
    }

    /// <summary>Particles start this far from the node at most, along their direction.</summary>
    public float shapeRadius
    {
        get => radius;
        set => radius = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>The most particles alive at once; the pool is this big, so emitting never allocates.</summary>
    public int maxParticles
    {
        get => maximum;
        set
        {
            maximum = Math.Clamp(value, 0, 100_000);
            if (pool.Capacity > 0) pool.Resize(maximum);
        }
    }

    /// <summary>How many particles are alive now.</summary>
    public int particleCount => pool.Count;

    /// <summary>From <see cref="Play"/> until <see cref="Stop"/>, or until a run that does not loop has ended and its last particle died.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>Making new particles (playing and within a run).</summary>
    public bool isEmitting => isPlaying && emitting;

    /// <summary>The renderer beside it on the same object, if any.</summary>
    public ParticleRenderer? particleRenderer => sceneObject.GetComponent<ParticleRenderer>();

    /// <summary>The live particles' world positions, for the renderer.</summary>
    public ReadOnlySpan<Vector3> Positions => pool.Positions;

    public float GetSize(int index) => pool.StartSize(index) * (1f + (endSizeFactor - 1f) * pool.Life(index));

    public Colour GetColour(int index) => Colour.Lerp(startColour, endColour, pool.Life(index));

    /// <summary>0 at a particle's birth, 1 at its death.</summary>
    public float GetLife(int index) => pool.Life(index);

    /// <summary>Starts a run from its beginning; a playing emitter goes on as it was, a hidden one does nothing.</summary>
    public void Play()
    {
        pendingAutoPlay = false;
        if (!isActiveAndEnabled || isPlaying) return;
        EnsurePool();
        isPlaying = true;
        emitting = true;
        cycleTime = 0f;
        untilNextEmit = 0f;
    }

    /// <summary>Stops emitting; the live particles fly on until they die.</summary>
    public void Stop()
    {
        pendingAutoPlay = false;
        isPlaying = false;
        emitting = false;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => pool.Clear();

    /// <summary>Emits particles now, playing or not (they live and die as usual).</summary>
    public void Emit(int count)
    {
        if (!isActiveAndEnabled) return;
        EnsurePool();
        Spawn(Calmed(count), 0f, engine.Visuals.ParticleRandom);
    }

    internal void Simulate(float dt, GameRandom random)
    {
        if (dt <= 0f) return;
        pool.Advance(dt, gravity);
        if (isPlaying && emitting) EmitOver(dt, random);
        if (isPlaying && !emitting && pool.Count == 0) isPlaying = false;
    }

    private void EmitOver(float dt, GameRandom random)
    {
        float start = cycleTime;
        float end = start + dt;
        FireBursts(start, MathF.Min(end, runLength), end, random);
        EmitSteadily(dt, random);
        while (end >= runLength)
        {
            end -= runLength;
            if (!loop)
            {
                emitting = false;
                break;
            }
            FireBursts(0f, end, end, random);
        }
        cycleTime = end;
    }

    private void FireBursts(float from, float to, float now, GameRandom random)
    {
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            if (burst.Time >= from && burst.Time < to) Spawn(Calmed(burst.Count), now - burst.Time, random);
        }
    }

    // Particles due inside the step are born at their own instants, so a steady rate stays even at any frame rate.
    private void EmitSteadily(float dt, GameRandom random)
    {
        float perSecond = engine.Visuals.reduceMotion ? rate * VisualSystem.ReducedParticleShare : rate;
        if (perSecond <= 0f) return;
        float every = 1f / perSecond;
        float at = untilNextEmit;
        float runLeft = loop ? float.PositiveInfinity : runLength - cycleTime;
        while (at < dt && at < runLeft)
        {
            Spawn(1, dt - at, random);
            at += every;
        }
        untilNextEmit = at - dt;
    }

    private void Spawn(int count, float age, GameRandom random)
    {
        Vector3 origin = node.position;
        Quaternion turn = node.rotation;
        var lifetimes = startLifetime.AtLeast(0.001f);
        var speeds = startSpeed.AtLeast(0f);
        var sizes = startSize.AtLeast(0f);
        for (int k = 0; k < count; k++)
        {
            Vector3 direction = Vector3.Transform(Direction(random), turn);
            Vector3 start = radius > 0f ? origin + direction * (radius * random.Value) : origin;
            if (!pool.Add(start, direction * speeds.Draw(random), lifetimes.Draw(random), sizes.Draw(random), age, gravity)) return;
        }
    }

    /// <summary>Fewer particles while the player asked for calmer motion; a burst keeps at least one.</summary>
    private int Calmed(int count)
    {
        if (count <= 0 || !engine.Visuals.reduceMotion) return count;
        return Math.Max(1, (int)MathF.Round(count * VisualSystem.ReducedParticleShare));
    }

    private Vector3 Direction(GameRandom random)
    {
        float cosLimit = shape == ParticleShape.Sphere ? -1f : MathF.Cos(coneDegrees * (MathF.PI / 180f));
        float y = random.Range(cosLimit, 1f);
        float around = random.Range(0f, 2f * MathF.PI);
        float ring = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        return new Vector3(ring * MathF.Cos(around), y, ring * MathF.Sin(around));
    }

    private void EnsurePool()
    {
        if (pool.Capacity != maximum) pool.Resize(maximum);
    }

    protected internal override void OnCreate() => EnsurePool();

    protected internal override void OnPrepare() => EnsurePool();

    protected internal override void OnEnabled()
    {
        engine.Visuals.Emitters.Add(this);
        if (!playOnActivate) return;
        pendingAutoPlay = true;
        engine.Lifecycle.QueueEndOfStep(this);
    }

    protected internal override void OnDisabled()
    {
        engine.Visuals.Emitters.Remove(this);
        Stop();
        pool.Clear();
    }

    internal override void EndOfStep()
    {
        if (pendingAutoPlay) Play();
    }
}
