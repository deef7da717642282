using System.Numerics;

namespace TreatTrain.Platform.Physics;

/// <summary>A standing collider near a moving one, copied with its bounds so the per-frame scan reads one array.</summary>
internal struct StandingCandidate
{
    public int slot;
    public Vector3 min, max;
    public bool isTrigger;
}
