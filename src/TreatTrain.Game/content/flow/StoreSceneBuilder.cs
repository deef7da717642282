using System.Numerics;
using TreatTrain.Platform;

namespace TreatTrain.Game;

/// <summary>
/// "StoreScene": every store of the game, of which the store selector shows the current one, the
/// camera before it, the pause menu and each store's win screen.
/// </summary>
internal static class StoreSceneBuilder
{
    /// <summary>The stores' root objects in store-number order.</summary>
    public static readonly string[] StoreNames =
    [
        "Store1_cupcakes", PopCornNames.StoreObject, "Store3_icecream", "Store4_burgers", "Store5_chocolateegg", "Store6_balloons",
    ];

    /// <summary>How far apart the stores stand along x, in world units.</summary>
    public const float StoreSpacing = 40f;

    /// <summary>The name of the root object of the store with this number (1 to 6).</summary>
    public static string StoreName(int storeNumber) => StoreNames[storeNumber - 1];

    public static void Build(Scene scene)
    {
        // The camera comes first: the store selector places it while the scene is created.
        SceneBasics.MainCamera(scene, Vector3.Zero);
        var selectorObject = scene.CreateObject("StoresManager");
        var selector = selectorObject.AddComponent(new Stores_Manager());

        var fronts = new List<SceneObject>();
        var hints = new List<Pulse>();
        var moves = new List<HintSource>();
        for (int i = 0; i < StoreNames.Length; i++)
        {
            var root = scene.CreateObject(StoreNames[i]);
            root.SetActive(false);
            root.node.localPosition = new Vector3(StoreSpacing * i, 0f, -10f);
            selector.Stores.Add(root);
            selector.positionOfStore.Add(new Vector3(StoreSpacing * i, 0f, 0f));
            fronts.Add(BuildStore(scene, root, i + 1, hints));
            var player = NextMovesOf(root, i + 1);
            if (player != null) moves.Add(root.AddComponent(new NextMoveHint { player = player }));
        }
        // The switch plays the gentlest mode of the stores that offer three.
        SceneBasics.Hint(scene, hints, new StoreScenePlayer(mode: 1), moves);

        PauseMenuBuilder.Build(scene, fronts);
        SceneBasics.ManagerAndTools(scene);
    }

    /// <summary>The stores where the next thing to do is a drag or a tap on the scene itself, not a pulsing button: the hand shows what their player would do.</summary>
    private static IKnowsNextMove? NextMovesOf(SceneObject root, int storeNumber) => storeNumber switch
    {
        CupcakeStoreContent.StoreNumber => new CupcakePlayer { Store = root },
        PopcornStoreContent.StoreNumber => new PopcornPlayer(root),
        BurgerStoreContent.StoreNumber => new BurgerPlayer(root),
        _ => null,
    };

    /// <summary>Fills one store's slot with its game.</summary>
    private static SceneObject BuildStore(Scene scene, SceneObject root, int storeNumber, List<Pulse> hints) => storeNumber switch
    {
        CupcakeStoreContent.StoreNumber => CupcakeStoreContent.Fill(scene, root),
        PopcornStoreContent.StoreNumber => PopcornStoreContent.Fill(scene, root),
        IceCreamStoreContent.StoreNumber => IceCreamStoreContent.Fill(scene, root, hints),
        BurgerStoreContent.StoreNumber => BurgerStoreContent.Fill(scene, root),
        EggStoreContent.StoreNumber => EggStoreContent.Fill(scene, root, hints),
        BalloonStoreContent.StoreNumber => BalloonStoreContent.Fill(scene, root, hints),
        _ => throw new ArgumentOutOfRangeException(nameof(storeNumber), storeNumber, "the store scene has six stores"),
    };
}
