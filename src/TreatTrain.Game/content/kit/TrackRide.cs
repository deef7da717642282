using System.Numerics;
using TreatTrain.Platform;

namespace TreatTrain.Game;

/// <summary>
/// A short ride along the track: the train rolls across the view and, once it has arrived, asks
/// for the store scene, which shows the ride's destination.
/// </summary>
public class TrackRide : Behaviour
{
    /// <summary>The train picture that rolls along.</summary>
    public UiNode train = null!;

    /// <summary>Where the train starts and stops, in canvas units.</summary>
    public Vector2 from;

    public Vector2 to;

    /// <summary>Scaled seconds from departure to arrival.</summary>
    public float rideSeconds = 4.5f;

    /// <summary>True for a ride from the current store to the next (the first ride keeps the current store).</summary>
    public bool toNextStore;

    /// <summary>How many stores the loop has; the ride from the last one goes to store 1.</summary>
    public int storeCount = 6;

    private float elapsed;
    private bool arrived;

    /// <summary>On creation: the ride's destination becomes the current store.</summary>
    protected override void OnCreate()
    {
        if (!toNextStore) return;
        int current = Stores_Manager.getStoreNum();
        Stores_Manager.setStoreNum(current >= storeCount || current < 1 ? 1 : current + 1);
    }

    /// <summary>Each frame: the train eases along; at the end the store starts.</summary>
    protected override void OnUpdate()
    {
        if (arrived) return;
        elapsed += Time.deltaTime;
        float t = Math.Clamp(elapsed / rideSeconds, 0f, 1f);
        float eased = t * t * (3f - 2f * t);
        train.anchoredPosition = Vector2.Lerp(from, to, eased) + new Vector2(0f, 6f * MathF.Abs(MathF.Sin(elapsed * 9f)));
        if (t < 1f) return;
        arrived = true;
        MyScenesManager.LoadScene(GameScenes.Store);
    }
}
