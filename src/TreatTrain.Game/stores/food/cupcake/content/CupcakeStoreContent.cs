using System.Numerics;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.Kit;
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Sounds;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Layout;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;
using static TreatTrain.Game.Kit.Pieces;

namespace TreatTrain.Game.Stores.Food.Cupcake.Content;

/// <summary>
/// Builds the cupcake store in its slot of the store scene: the shop wall, the stands either side
/// of the middle, five cupcakes and five juices, five plates that show what they ask for, the
/// drop-in, the cheer, the cupcake eating, every sound and the win screen.
/// </summary>
public static class CupcakeStoreContent
{
    public const int StoreNumber = 1;

    public const string TableName = "CupcakeTable";
    public const string ServingName = "Serving";
    public const string EatingName = "CupcakesToEat";
    public const string BuntingName = "Bunting";

    /// <summary>The grab layer of the cupcakes and juices, the plates' layer and the eating layer.</summary>
    public const int TreatLayer = 20;
    public const int PlateLayer = 21;
    public const int EatLayer = 22;

    /// <summary>The table stands this far before the camera; one world unit there is 125 canvas units.</summary>
    public const float TableDepth = 8f;

    public const float MidLineDistance = 5.3f;
    public const float StandSpacing = 1.62f;

    /// <summary>
    /// Upright, the two columns stand near the edges, further apart, and the plates one above the
    /// other between them, a plate beside each row; wide, everything spreads out.
    /// </summary>
    public static readonly Shaped<float> MidLine = new(MidLineDistance, 3.4f, 6.8f);

    public static readonly Shaped<float> Spacing = new(StandSpacing, 2.0f, StandSpacing);

    public static readonly Shaped<Vector2>[] PlatesAt =
    [
        new(new(-2.7f, 1.5f), new(0f, 4f), new(-3.5f, 1.5f)),
        new(new(0f, 1.5f), new(0f, 2f), new(0f, 1.5f)),
        new(new(2.7f, 1.5f), new(0f, 0f), new(3.5f, 1.5f)),
        new(new(-1.35f, -1.7f), new(0f, -2f), new(-1.75f, -1.7f)),
        new(new(1.35f, -1.7f), new(0f, -4f), new(1.75f, -1.7f)),
    ];

    private static readonly Shaped<Vector2> WallSize = new(new(15.6f, 8.8f), new(10f, 16f), new(20.6f, 9.4f));

    // The bunting hangs between the two columns of treats, clear of the pause button in the top corner.
    private static readonly Shaped<Vector3> BuntingAt = new(new(0f, 3.75f, 0f), new(0f, 5.6f, 0f), new(0f, 3.75f, 0f));
    private static readonly Shaped<Vector2> BuntingSize = new(new(9.2f, 1.2f), new(5f, 0.8f), new(11.4f, 1.2f));
    public const float CupcakeHeight = 1.38f;
    public const float JuiceHeight = 1.42f;
    public const float ServedHeight = 0.98f;
    public const float EatCupcakeHeight = 3.4f;

    /// <summary>Where the plates stand on the table: three above, two below.</summary>
    public static readonly Vector2[] PlateSpots = [new(-2.7f, 1.5f), new(0f, 1.5f), new(2.7f, 1.5f), new(-1.35f, -1.7f), new(1.35f, -1.7f)];

    /// <summary>Which juice each plate asks for; plate i asks for cupcake i.</summary>
    public static readonly int[] PlateJuice = [2, 4, 0, 3, 1];

    public static string CupcakeName(int flavour) => "Cupcake" + flavour;

    public static string JuiceName(int kind) => "Juice" + kind;

    public static string PlateName(int plate) => "Plate" + plate;

    /// <summary>Fills a store root with the cupcake store; returns what hides while the game is paused (the bunting).</summary>
    public static SceneObject Fill(Scene scene, SceneObject root)
    {
        var kit = GameSounds.Kit;
        var grab = Sound(scene, "GrabSound", root, kit.Pop);
        var release = Sound(scene, "ReleaseSound", root, kit.Click, 0.8f);
        var land = Sound(scene, "LandSound", root, kit.Tick, 0.6f);
        var cheer = Sound(scene, "CheerSound", root, kit.Yay);
        var eatCheer = Sound(scene, "EatCheerSound", root, kit.Wow);
        var whoosh = Sound(scene, "WhooshSound", root, kit.WhooshIn, 0.7f);

        var table = scene.CreateObject(TableName, root);
        // The store root stands 10 units before the camera; the table a little nearer, so every treat is within reach.
        table.node.localPosition = new Vector3(0f, 0f, 10f - TableDepth);
        var wall = Sprite(scene, "Wall", table, CupcakeArt.Backdrop, new Vector3(0f, 0f, 0f), new Vector2(15.6f, 8.8f), -20);
        var buntingSprite = Sprite(scene, BuntingName, table, CupcakeArt.Bunting, new Vector3(0f, 3.75f, 0f), new Vector2(13.5f, 1.2f), -15);
        var bunting = buntingSprite.sceneObject;
        var layout = root.AddComponent(new ShapeLayout());
        layout.Do(shape =>
        {
            wall.art = CupcakeArt.Backdrops[shape];
            wall.size = WallSize[shape];
            buntingSprite.size = BuntingSize[shape];
        });
        layout.Position(bunting.node, BuntingAt);

        var store = new CupCakeStore
        {
            distanceFromMidLine = MidLineDistance,
            distanceBetweenEach = StandSpacing,
            LayerOfMoveable = LayerFilter.Of(TreatLayer),
            DistanceFromCamera = TableDepth,
            Grabed = grab,
            Released = release,
        };

        var serving = scene.CreateObject(ServingName, table);
        for (int i = 0; i < 5; i++)
        {
            float step = StandStep(i);
            var cupcakeStand = Sprite(scene, "CupcakeStand" + i, serving, CupcakeArt.Stand, Vector3.Zero, new Vector2(1.4f, 0.46f), 0);
            var juiceStand = Sprite(scene, "JuiceStand" + i, serving, CupcakeArt.Stand, Vector3.Zero, new Vector2(1.4f, 0.46f), 0);
            layout.Do(shape =>
            {
                float y = Spacing[shape] * step;
                cupcakeStand.node.localPosition = new Vector3(MidLine[shape], y - CupcakeHeight * 0.42f, 0f);
                juiceStand.node.localPosition = new Vector3(-MidLine[shape], y - JuiceHeight * 0.42f, 0f);
            });
        }

        var plates = new List<SceneObject>();
        var sparkles = new List<SceneObject>();
        for (int p = 0; p < PlateSpots.Length; p++)
        {
            var plate = Plate(scene, serving, p, store);
            plates.Add(plate);
            var sparkle = Sprite(scene, "CheerSparkle" + p, serving, CupcakeArt.Sparkle, new Vector3(PlateSpots[p] + new Vector2(0f, 0.9f), 0f), new Vector2(1.3f, 1.3f), 4).sceneObject;
            sparkle.SetActive(false);
            sparkles.Add(sparkle);
            var spot = PlatesAt[p];
            layout.Position(plate.node, new(new Vector3(spot.landscape, 0f), new Vector3(spot.portrait, 0f), new Vector3(spot.wide, 0f)));
            layout.Position(sparkle.node, new(new Vector3(spot.landscape + new Vector2(0f, 0.9f), 0f), new Vector3(spot.portrait + new Vector2(0f, 0.9f), 0f), new Vector3(spot.wide + new Vector2(0f, 0.9f), 0f)));
        }

        // Treats sit on the table itself, not under the serving group, so nothing above them moves them.
        for (int f = 0; f < CupcakeArt.Cupcakes.Length; f++)
            store.Cupcakes.Add(Treat(scene, table, CupcakeName(f), CupcakeArt.Cupcakes[f], CupcakeHeight, new Vector3(1.25f, 1.3f, 1f), land));
        for (int k = 0; k < CupcakeArt.Juices.Length; k++)
            store.Juices.Add(Treat(scene, table, JuiceName(k), CupcakeArt.Juices[k], JuiceHeight, new Vector3(1.05f, 1.3f, 1f), land));

        var winScreen = StoreSlot.BuildWinScreen(scene, root);
        var eating = Eating(scene, table, eatCheer, winScreen);
        store.CupcakesToEat = eating;
        store.DropThem = CupcakeAnimations.Dropper(root, 5, 0.4f, 0.45f, store.DropOne);
        CupcakeAnimations.StoreCheer(root, plates, sparkles, cheer.Play, () =>
        {
            serving.SetActive(false);
            eating.SetActive(true);
            whoosh.Play();
        });
        root.AddComponent(store);
        layout.Do(shape => CupcakeStands.Follow(store, MidLine[shape], Spacing[shape]));
        return bunting;
    }

    /// <summary>0, −1, +1, −2, +2: the stands' steps from the centre line, as the store lays them out.</summary>
    public static int StandStep(int i) => (i + 1) / 2 * (i % 2 == 1 ? -1 : 1);

    private static SceneObject Plate(Scene scene, SceneObject serving, int p, CupCakeStore store)
    {
        var plate = scene.CreateObject(PlateName(p), serving);
        plate.layer = PlateLayer;
        plate.node.localPosition = new Vector3(PlateSpots[p], 0f);
        plate.AddComponent(Collider.Box(new Vector3(2f, 1.5f, 2f), isTrigger: true));
        Sprite(scene, "Dish", plate, CupcakeArt.Plate, new Vector3(0f, -0.22f, 0f), new Vector2(2.45f, 1.78f), -5);
        int juice = PlateJuice[p];
        var cupcakeAt = new Vector3(0.5f, 0.05f, 0f);
        var juiceAt = new Vector3(-0.52f, 0.05f, 0f);
        // What the plate asks for, shown faintly where it will stand.
        Sprite(scene, "WantCupcake", plate, CupcakeArt.Cupcakes[p], cupcakeAt, CupcakeArt.Size(CupcakeArt.Cupcakes[p], ServedHeight), 1).colour = Palette.White.WithAlpha(0.38f);
        Sprite(scene, "WantJuice", plate, CupcakeArt.Juices[juice], juiceAt, CupcakeArt.Size(CupcakeArt.Juices[juice], ServedHeight), 1).colour = Palette.White.WithAlpha(0.38f);
        var servedCupcake = Served(scene, plate, "ServedCupcake", CupcakeArt.Cupcakes[p], cupcakeAt);
        var servedJuice = Served(scene, plate, "ServedJuice", CupcakeArt.Juices[juice], juiceAt);
        plate.AddComponent(new CupcakeStorePlates
        {
            nameOfCupcake = CupcakeName(p),
            nameOfJuice = JuiceName(juice),
            CupcakePrefab = servedCupcake,
            JuicePrefab = servedJuice,
            cupcakeStore = store,
        });
        return plate;
    }

    private static SceneObject Served(Scene scene, SceneObject plate, string name, Art art, Vector3 at)
    {
        var served = Sprite(scene, name, plate, art, at, CupcakeArt.Size(art, ServedHeight), 3).sceneObject;
        served.AddComponent(new SoundEmitter { clip = GameSounds.Kit.CoinSparkle, playOnActivate = true });
        CupcakeAnimations.ServedPop(served);
        // Built hidden, so that it sparkles only when it is served.
        served.SetActive(false);
        return served;
    }

    private static Node Treat(Scene scene, SceneObject table, string name, Art art, float height, Vector3 box, SoundEmitter land)
    {
        var treat = scene.CreateObject(name, table);
        treat.layer = TreatLayer;
        treat.AddComponent(new Body());
        treat.AddComponent(Collider.Box(box));
        var look = Sprite(scene, CupcakeAnimations.LookPath, treat, art, new Vector3(0f, CupcakeAnimations.DropHeight, 0f), CupcakeArt.Size(art, height), CupCakeStore.RestingDrawOrder);
        look.sceneObject.layer = TreatLayer;
        var homecoming = new CupcakeHomecoming();
        homecoming.animator = CupcakeAnimations.Treat(treat, homecoming, land.Play);
        treat.AddComponent(homecoming);
        return treat.node;
    }

    private static SceneObject Eating(Scene scene, SceneObject table, SoundEmitter cheer, SceneObject winScreen)
    {
        var eating = scene.CreateObject(EatingName, table);
        Sprite(scene, "Tablecloth", eating, CupcakeArt.Tablecloth, new Vector3(0f, -0.3f, 0f), new Vector2(6.4f, 4.8f), -5);
        var eater = new GoEatSomeCupcakes { LayerOfInteractable = LayerFilter.Of(EatLayer) };
        int[] flavours = [0, 1, 2];
        foreach (int f in flavours)
        {
            var cupcake = Sprite(scene, "EatCupcake" + f, eating, CupcakeArt.Cupcakes[f], new Vector3(0f, 0.1f, 0f), new Vector2(EatCupcakeHeight, EatCupcakeHeight), 3).sceneObject;
            cupcake.layer = EatLayer;
            cupcake.AddComponent(Collider.Box(new Vector3(3f, 3f, 1f)));
            CupcakeAnimations.Breath(cupcake, 0.03f);
            eater.Cupcakes.Add(cupcake);
        }
        // Bites out of the frosting's rim, then the cake's sides; the fourth is never seen.
        Vector3[] bites = [new(-0.95f, 0.95f, 0f), new(1.0f, 0.85f, 0f), new(1.3f, 0.0f, 0f), new(-1.3f, 0.05f, 0f)];
        for (int b = 0; b < bites.Length; b++)
            eater.Bites.Add(Sprite(scene, "Bite" + b, eating, CupcakeArt.Bite, bites[b], new Vector2(0.95f, 0.95f), 6).sceneObject);
        var cheerObject = scene.CreateObject("EatCheer", eating);
        var sparkle = Sprite(scene, "BigSparkle", cheerObject, CupcakeArt.Sparkle, new Vector3(0f, 0.2f, 0f), new Vector2(4.2f, 4.2f), -2).sceneObject;
        sparkle.SetActive(false);
        eater.WinAnimator = CupcakeAnimations.EatCheer(cheerObject, sparkle, cheer.Play, () => winScreen.SetActive(true));
        eating.AddComponent(new SoundEmitter { clip = GameSounds.Kit.Crunch });
        eating.AddComponent(eater);
        return eating;
    }
}
