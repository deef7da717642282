using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Kit;
using TreatTrain.Game.Stores;
using TreatTrain.Game.Touch;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Flow.Content;

/// <summary>
/// "StoreScene": a slot for every store of the game, of which the store selector shows the current
/// one, the camera before it, the pause menu and the store's win screen. Only the shown store's
/// slot is filled with its game: the scene is built for the current store, and every other slot
/// waits empty and hidden until a later load shows it.
/// </summary>
internal static class StoreSceneBuilder
{
    /// <summary>How far apart the stores stand along x, in world units.</summary>
    public const float StoreSpacing = 40f;

    /// <summary>The name of the root object of the store with this number.</summary>
    public static string StoreName(int storeNumber) => StoreCatalogue.Of(storeNumber).RootName;

    public static void Build(Scene scene)
    {
        // The camera comes first: the store selector places it while the scene is created.
        SceneBasics.MainCamera(scene, Vector3.Zero);
        var selectorObject = scene.CreateObject("StoresManager");
        var selector = selectorObject.AddComponent(new Stores_Manager());

        int shown = ShownStore();
        var fronts = new List<SceneObject>();
        var hints = new List<Pulse>();
        var moves = new List<HintSource>();
        var stores = StoreCatalogue.All;
        for (int i = 0; i < stores.Count; i++)
        {
            var store = stores[i];
            var root = scene.CreateObject(store.RootName);
            root.SetActive(false);
            root.node.localPosition = new Vector3(StoreSpacing * i, 0f, -10f);
            selector.Stores.Add(root);
            selector.positionOfStore.Add(new Vector3(StoreSpacing * i, 0f, 0f));
            if (store.Number != shown) continue;
            fronts.Add(store.Fill(scene, root, hints));
            var player = store.NextMoves?.Invoke(root);
            if (player != null) moves.Add(root.AddComponent(new NextMoveHint { player = player }));
        }
        // The switch plays the gentlest mode of the stores that offer three.
        SceneBasics.Hint(scene, hints, new StoreScenePlayer(mode: 1), moves);

        PauseMenuBuilder.Build(scene, fronts);
        SceneBasics.ManagerAndTools(scene);
    }

    // The store the selector will show: the current one, or the first where the number is out of range.
    private static int ShownStore()
    {
        int current = Stores_Manager.getStoreNum();
        return current >= 1 && current <= StoreCatalogue.Count ? current : 1;
    }
}
