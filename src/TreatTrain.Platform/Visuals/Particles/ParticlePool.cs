using System.Numerics;
using System.Runtime.CompilerServices;

namespace TreatTrain.Platform.Visuals.Particles;

/// <summary>
/// The live particles of one emitter, packed at the front of fixed arrays: a death moves the
/// last particle into the gap, so simulating never allocates and never walks dead slots.
/// </summary>
internal sealed class ParticlePool
{
    private Vector3[] positions = [];
    private Vector3[] velocities = [];
    private float[] ages = [];
    private float[] lifetimes = [];
    private float[] sizes = [];

    public int Count { get; private set; }

    public int Capacity => positions.Length;

    public ReadOnlySpan<Vector3> Positions => new(positions, 0, Count);

    public Vector3 Position(int i) => positions[i];

    public float StartSize(int i) => sizes[i];

    /// <summary>How far through its life a particle is, 0 at birth to 1 at death.</summary>
    public float Life(int i) => lifetimes[i] > 0f ? Math.Clamp(ages[i] / lifetimes[i], 0f, 1f) : 1f;

    /// <summary>Sizes the arrays; live particles beyond a smaller capacity are dropped.</summary>
    public void Resize(int capacity)
    {
        if (capacity == positions.Length) return;
        Array.Resize(ref positions, capacity);
        Array.Resize(ref velocities, capacity);
        Array.Resize(ref ages, capacity);
        Array.Resize(ref lifetimes, capacity);
        Array.Resize(ref sizes, capacity);
        Count = Math.Min(Count, capacity);
    }

    public void Clear() => Count = 0;

    /// <summary>Adds a particle that is already <paramref name="age"/> seconds old; false when the pool is full.</summary>
    public bool Add(Vector3 position, Vector3 velocity, float lifetime, float size, float age, Vector3 gravity)
    {
        if (Count == positions.Length || age >= lifetime) return Count < positions.Length;
        int i = Count++;
        positions[i] = position + velocity * age + gravity * (0.5f * age * age);
        velocities[i] = velocity + gravity * age;
        ages[i] = age;
        lifetimes[i] = lifetime;
        sizes[i] = size;
        return true;
    }

    /// <summary>Ages, moves and retires the live particles by one step.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Advance(float dt, Vector3 gravity)
    {
        // Exact for a constant pull, so a fall looks the same at any frame rate.
        Vector3 pull = gravity * dt;
        Vector3 drop = gravity * (0.5f * dt * dt);
        int i = 0;
        while (i < Count)
        {
            float age = ages[i] + dt;
            if (age >= lifetimes[i])
            {
                int last = --Count;
                positions[i] = positions[last];
                velocities[i] = velocities[last];
                ages[i] = ages[last];
                lifetimes[i] = lifetimes[last];
                sizes[i] = sizes[last];
                continue;
            }
            ages[i] = age;
            Vector3 v = velocities[i];
            positions[i] += v * dt + drop;
            velocities[i] = v + pull;
            i++;
        }
    }
}
