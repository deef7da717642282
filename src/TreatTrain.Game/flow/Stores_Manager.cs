using System.Numerics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Flow;

/// <summary>
/// Shows the current store in the store scene: hides every store, puts the main camera before
/// the current one, shows it, and raises the highest store reached ("MSR").
/// </summary>
public class Stores_Manager : Behaviour
{
    /// <summary>The store number that <see cref="StartStore"/> makes current.</summary>
    public int _storeNumber;

    /// <summary>The current store number, 1-based; kept across scene loads, lost with the run.</summary>
    private static int StoreNum
    {
        get => GameRun.Current.StoreNum;
        set => GameRun.Current.StoreNum = value;
    }

    private int StoreScene = 1;

    /// <summary>Per store, the local position of the main camera before it.</summary>
    public List<Vector3> positionOfStore = new();

    /// <summary>Per store, the root object of that store.</summary>
    public List<SceneObject> Stores = new();

    public static void setStoreNum(int num) => StoreNum = num;

    public static int getStoreNum() => StoreNum;

    /// <summary>Bound in the content: makes <see cref="_storeNumber"/> current and shows the store scene again.</summary>
    public void StartStore()
    {
        StoreNum = _storeNumber;
        MyScenesManager.LoadScene(StoreScene);
    }

    /// <summary>Bound in the content: hides this object.</summary>
    public void PopStore() => sceneObject.SetActive(false);

    /// <summary>On creation, before any behaviour of the scene starts.</summary>
    protected override void OnCreate()
    {
        for (int i = 0; i < Stores.Count; i++) Stores[i]?.SetActive(false);
        if (Scenes.activeSceneBuildIndex != StoreScene) return;
        if (StoreNum < 1 || StoreNum > Stores.Count || StoreNum > positionOfStore.Count)
        {
            // A broken number would leave an empty scene; the first store is a safe place to be.
            Log.Error($"Store number {StoreNum} is not one of the {Stores.Count} stores; showing store 1");
            StoreNum = 1;
            if (Stores.Count == 0 || positionOfStore.Count == 0) return;
        }
        var camera = Visuals.MainCamera;
        if (camera != null) camera.node.localPosition = positionOfStore[StoreNum - 1];
        else Log.Error("The store scene has no main camera to place before the store");
        Stores[StoreNum - 1]?.SetActive(true);
        if (StoreNum > Preferences.GetInt(ProgressKeys.HighestStore)) Preferences.SetInt(ProgressKeys.HighestStore, StoreNum);
    }
}
