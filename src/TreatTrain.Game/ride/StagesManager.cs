using TreatTrain.Game.Flow;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Ride;

/// <summary>
/// The first ride's set-up: one prepared ride per position in the ride order. On start it picks
/// the ride of the current store's position, hands its timeline and its store out, puts the train
/// and the roadside at its start, opens the doors and makes the next store in the order current.
/// </summary>
public class StagesManager : Behaviour
{
    /// <summary>Per ride level, where the train starts.</summary>
    public List<Node> transforms = new();

    /// <summary>Per ride level, the ride's timeline.</summary>
    public List<Timeline> stages = new();

    /// <summary>Per ride level, the store that pops up at the end.</summary>
    public List<AnimStateMachine> StoreAnimatorstoPOP = new();

    /// <summary>Per store (store n at n − 1), its 1-based position in the ride order.</summary>
    public List<int> index_Stores_Value_Order = new();

    /// <summary>The node that carries the train.</summary>
    public Node MechanicTrainController = null!;

    public Collision_Handler? collisionStage;

    public MyEventHandler? CameraEventHandler;

    /// <summary>Root of the roadside scenery; it follows the train to its start.</summary>
    public Node? Sideways;

    /// <summary>The doors of the scene; the active ones open.</summary>
    public List<SceneObject> doors = new();

    private static int level
    {
        get => GameRun.Current.level;
        set => GameRun.Current.level = value;
    }

    /// <summary>The ride level (one more than the ride's after the set-up).</summary>
    public static int Level => level;

    public static void setLevel(int newlevel) => level = newlevel;

    /// <summary>On start, after every behaviour was created.</summary>
    protected override void OnStart()
    {
        if (!getLevel()) return;
        SetNextStoreLevel(level);
        prepareLevel(level);
        level += 1;
    }

    private bool getLevel()
    {
        int store = Stores_Manager.getStoreNum();
        if (store < 1 || store > index_Stores_Value_Order.Count)
        {
            Log.Error($"Store number {store} has no place in the ride order of {index_Stores_Value_Order.Count} stores");
            return false;
        }
        level = index_Stores_Value_Order[store - 1] - 1;
        if (level < 0 || level >= stages.Count || level >= transforms.Count || level >= StoreAnimatorstoPOP.Count)
        {
            Log.Error($"Store {store} has ride level {level}, but {stages.Count} rides are prepared");
            return false;
        }
        return true;
    }

    private void SetNextStoreLevel(int current)
    {
        for (int i = 0; i < index_Stores_Value_Order.Count; i++)
        {
            if (index_Stores_Value_Order[i] == current + 2) Stores_Manager.setStoreNum(i + 1);
        }
    }

    private void prepareLevel(int ride)
    {
        if (CameraEventHandler.Exists())
        {
            CameraEventHandler!.StoreAnimatorToPop = StoreAnimatorstoPOP[ride];
            CameraEventHandler.Stage = stages[ride];
        }
        if (collisionStage.Exists()) collisionStage!.Stage = stages[ride];
        if (MechanicTrainController.Exists() && transforms[ride].Exists())
        {
            MechanicTrainController.position = transforms[ride].position;
            if (Sideways.Exists()) Sideways!.position = MechanicTrainController.position;
        }
        OpenDoors();
    }

    private void OpenDoors()
    {
        for (int i = 0; i < doors.Count; i++)
        {
            var door = doors[i];
            if (!door.Exists() || !door.activeSelf) continue;
            Log.Info(door.name);
            door.GetComponent<AnimStateMachine>()?.SetTrigger(RideTags.IsOpened);
        }
    }
}
