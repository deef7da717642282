using System.Numerics;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Ride.Roadside;
using TreatTrain.Game.Stores;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Ride.Content;

/// <summary>
/// "Level1": the first ride, out of the engine shed. One prepared ride per position in the ride
/// order; the set-up picks the one of the current store's position. The destination store pops up
/// out of the meadow at the end, opens its door, and the gate before it swings open for the train.
/// </summary>
internal static class FirstRideBuilder
{
    /// <summary>
    /// Each store's position in the ride order. Store 1 comes last, so on a first visit (store 1 is
    /// current) no store follows it and the ride ends at store 1; from store k it goes to store k + 1,
    /// and from the last store to store 1.
    /// </summary>
    public static readonly int[] RideOrder = Order(StoreCatalogue.Count);

    /// <summary>Prepared rides stand apart in the world; the train and the roadside are moved to the chosen one.</summary>
    public const float RideSpacing = 500f;

    public static void Build(Scene scene)
    {
        int store = RideRoadside.StoreOf(Stores_Manager.getStoreNum());
        var p = RideSceneParts.Build(scene, TreatCoins.Coin(store));
        RideRoadside.Dress(scene, p.World, p.Train.Path, store);
        EngineShed.Build(scene, p.World, out var shedDoor);
        p.Effector.DoorAnimator = EngineShed.StationGate(scene, p.World);

        var stores = new StoreModel[StoreCatalogue.Count];
        for (int i = 0; i < stores.Length; i++) stores[i] = StoreModel.Build(scene, p.World, i, new Vector3(RideLayout.ArrivalX, 0f, 0f), popsUp: true);

        var handlerObject = scene.CreateObject("CameraEventHandler");
        var handler = new MyEventHandler { LogoAnimator = p.Sign };
        var setUp = new StagesManager
        {
            MechanicTrainController = p.Train.Controller.node,
            collisionStage = p.Train.Handler,
            CameraEventHandler = handler,
            Sideways = p.World.node,
        };
        setUp.index_Stores_Value_Order.AddRange(RideOrder);
        setUp.doors.Add(shedDoor);
        var starts = scene.CreateObject("RideStarts");
        for (int level = 0; level < RideOrder.Length; level++)
        {
            var start = Meshes.Group(scene, $"RideStart{level + 1}", starts, new Vector3(0f, 0f, level * RideSpacing));
            setUp.transforms.Add(start.node);
            setUp.stages.Add(RideStage.Build(scene, $"RideStage{level + 1}", p.Train.Path, new RideStage.Hooks
            {
                Handler = handler, Whistle = p.Train.Whistle, StoreFog = p.StoreFog, PopsStore = true,
            }));
            setUp.StoreAnimatorstoPOP.Add(stores[DestinationOf(level)].Pop!);
        }
        handlerObject.AddComponent(handler);
        // The seat belts come first; when they are all fastened the game plays the ride.
        SeatBeltGame.Build(scene, p.World, RideRoadside.CarriageAt, -90f, handler.PlayStage);
        scene.CreateObject("StagesManager").AddComponent(setUp);
        RideSceneParts.Flow(scene);
    }

    // [6, 1, 2, 3, 4, 5] for six stores.
    private static int[] Order(int stores)
    {
        var order = new int[stores];
        order[0] = stores;
        for (int i = 1; i < stores; i++) order[i] = i;
        return order;
    }

    /// <summary>The store index a prepared ride ends at: the store one position further on, or else the one it starts from.</summary>
    public static int DestinationOf(int level)
    {
        int destination = -1;
        for (int i = 0; i < RideOrder.Length; i++)
        {
            if (RideOrder[i] == level + 2) destination = i;
        }
        if (destination >= 0) return destination;
        for (int i = 0; i < RideOrder.Length; i++)
        {
            if (RideOrder[i] == level + 1) return i;
        }
        return 0;
    }
}
