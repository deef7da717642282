using TreatTrain.Game.Flow;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Ride;

/// <summary>
/// The set-up of every later ride: on creation it puts the current store at the departure anchor
/// and the next store (the first after the last) at the arrival anchor, opens the departure door,
/// hands the ride its coin, its particles and its arrival door, and makes the destination current.
/// </summary>
public class Stages_Manager_Plus : Behaviour
{
    /// <summary>Per store, its model in this scene.</summary>
    public List<Node> Stores = new();

    public List<AnimStateMachine> DoorsStart = new();

    public List<AnimStateMachine> DoorsEnd = new();

    /// <summary>Per store, the coin of rides that leave it.</summary>
    public List<Template> CoinPrefabs = new();

    /// <summary>Per store, the particles of rides that leave it.</summary>
    public List<SceneObject> PopParticles = new();

    public List<SceneObject> DoorsStartObjects = new();

    public List<SceneObject> DoorsEndObjects = new();

    public MyEventHandler? FirstStoreAnimation;

    public Obstacles_Controller? obstacles;

    public EffectorStartStore? effector;

    /// <summary>Anchor of the departure store.</summary>
    public Node firstStore = null!;

    /// <summary>Anchor of the destination store.</summary>
    public Node secondStore = null!;

    private int level;

    /// <summary>The destination's store index once the set-up ran.</summary>
    public int Level => level;

    /// <summary>On creation, before any behaviour of the scene starts.</summary>
    protected override void OnCreate()
    {
        deactivatePopParticles();
        int d = Stores_Manager.getStoreNum() - 1;
        if (d < 0 || d >= Stores.Count || !ListsCover(Stores.Count))
        {
            Log.Error($"Store number {d + 1} is not one of the {Stores.Count} stores of this ride");
            return;
        }
        level = d;
        int n = d + 1 < Stores.Count ? d + 1 : 0;
        putStores(d, n);
        HandleDoors(d, n);
        if (obstacles.Exists()) obstacles!.Coin = CoinPrefabs[d];
        if (FirstStoreAnimation.Exists()) FirstStoreAnimation!.particles = PopParticles[d];
        level = n;
        if (effector.Exists()) effector!.DoorAnimator = DoorsEnd[n];
        Stores_Manager.setStoreNum(n + 1);
    }

    private void deactivatePopParticles()
    {
        for (int i = 0; i < PopParticles.Count; i++) PopParticles[i]?.SetActive(false);
    }

    private void putStores(int d, int n)
    {
        for (int i = 0; i < Stores.Count; i++) Stores[i]?.sceneObject.SetActive(false);
        Place(Stores[d], firstStore);
        Place(Stores[n], secondStore);
    }

    private static void Place(Node store, Node anchor)
    {
        if (!store.Exists() || !anchor.Exists()) return;
        store.position = anchor.position;
        store.SetParent(anchor, keepWorldPose: true);
        store.sceneObject.SetActive(true);
    }

    private void HandleDoors(int d, int n)
    {
        for (int i = 0; i < DoorsStartObjects.Count; i++)
        {
            DoorsStartObjects[i]?.SetActive(false);
            if (i < DoorsEndObjects.Count) DoorsEndObjects[i]?.SetActive(false);
        }
        DoorsStartObjects[d]?.SetActive(true);
        DoorsEndObjects[n]?.SetActive(true);
        DoorsStart[d]?.SetTrigger(RideTags.IsOpened);
    }

    /// <summary>Every per-store list has an entry for every store.</summary>
    private bool ListsCover(int stores) =>
        DoorsStart.Count >= stores && DoorsEnd.Count >= stores && CoinPrefabs.Count >= stores
        && PopParticles.Count >= stores && DoorsStartObjects.Count >= stores && DoorsEndObjects.Count >= stores;
}
