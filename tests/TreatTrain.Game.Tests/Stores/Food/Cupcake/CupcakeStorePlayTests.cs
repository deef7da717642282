/*
 * Plays the cupcake store inside the real game scenes on a headless host. StoreOne picks the store
 * and loads the scene; the tests then look at its art and sizes, play it through with the
 * CupcakeTouches helpers, or hand it to the autoplay bot. Sounds are judged from the host's log of
 * audio events, and a clean run also means no errors in the log lines.
 */
using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Kit;
using TreatTrain.Game.Sounds;
using TreatTrain.Game.Stores.Food.Cupcake;
using TreatTrain.Game.Stores.Food.Cupcake.Content;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Tests.Stores.Food.Cupcake;

public sealed class CupcakeStorePlayTests
{
    /// <summary>
    /// The store number is set before the load, so that it is in place when the scene is built. The
    /// 1.2 seconds let the scene run before a test looks at it.
    /// </summary>
    private static HeadlessHost StoreOne(int seed)
    {
        var host = RealGame.Host(seed);
        Stores_Manager.setStoreNum(CupcakeStoreContent.StoreNumber);
        host.Load(GameScenes.Store);
        host.RunSeconds(1.2f);
        return host;
    }

    private static Vector2 ScreenOf(HeadlessHost host, SceneObject o) => CupcakeTouches.ScreenOf(host, o);

    private static SceneObject Root(HeadlessHost host) => CupcakeTouches.Root(host);

    [Fact]
    public void Every_plate_shows_the_cupcake_and_the_juice_it_takes_and_every_treat_is_big_enough_for_a_small_finger()
    {
        var host = StoreOne(seed: 2);
        var store = Root(host).GetComponent<CupCakeStore>()!;
        var plates = Root(host).GetComponentsInChildren<CupcakeStorePlates>();
        Assert.Equal(5, plates.Count);
        // Five different names of each kind over five plates mean that no two plates compete for a
        // treat, so a full play-through can serve them all.
        Assert.Equal(5, plates.Select(p => p.nameOfCupcake).Distinct().Count());
        Assert.Equal(5, plates.Select(p => p.nameOfJuice).Distinct().Count());
        foreach (var plate in plates)
        {
            // Both the picture of what a plate wants and the one it shows once served must be the
            // very art object of the treat with that name; otherwise a child would be asked for
            // one thing and have to bring another.
            Assert.Same(LookArt(host, plate.nameOfCupcake), plate.sceneObject.Find("WantCupcake")!.GetComponent<SpriteVisual>()!.art);
            Assert.Same(LookArt(host, plate.nameOfJuice), plate.sceneObject.Find("WantJuice")!.GetComponent<SpriteVisual>()!.art);
            Assert.Same(LookArt(host, plate.nameOfCupcake), plate.CupcakePrefab.GetComponent<SpriteVisual>()!.art);
            Assert.Same(LookArt(host, plate.nameOfJuice), plate.JuicePrefab.GetComponent<SpriteVisual>()!.art);
        }
        var arts = store.Cupcakes.Concat(store.Juices).Select(t => t.sceneObject.Find("Look")!.GetComponent<SpriteVisual>()!.art).Distinct();
        Assert.Equal(10, arts.Count());

        // How many canvas units of 1080 one world unit at the table's depth takes on the screen.
        var camera = host.Engine.Visuals.MainCamera!;
        // The view is 2 * depth * tan(fov / 2) high at the table, and dividing by 360 halves the
        // angle while turning it into radians. For example, a field of view of 60 degrees at depth
        // 10 shows about 11.55 world units, so one of them takes about 93.5 canvas units.
        float unitsPerWorld = Canvas.ReferenceHeight / (2f * CupcakeStoreContent.TableDepth * MathF.Tan(camera.fieldOfView * MathF.PI / 360f));
        foreach (var treat in store.Cupcakes.Concat(store.Juices))
        {
            var box = treat.sceneObject.GetComponent<Collider>()!.size;
            // The shorter side of the touch box decides. At 93.5 canvas units per world unit it
            // would have to be at least about 1.28 world units long.
            Assert.True(MathF.Min(box.X, box.Y) * unitsPerWorld >= 120f, $"{treat.sceneObject.name} is {MathF.Min(box.X, box.Y) * unitsPerWorld} units");
        }
        Assert.DoesNotContain(host.LogLines.Lines, l => l.Level >= LogLevel.Warning);
    }

    private static Art? LookArt(HeadlessHost host, string treat) => host.Engine.Find(treat)!.Find("Look")!.GetComponent<SpriteVisual>()!.art;

    [Fact]
    public void Through_drags_and_taps_a_child_serves_every_plate_eats_three_cupcakes_and_rides_on()
    {
        var host = StoreOne(seed: 4);
        var root = Root(host);
        var store = root.GetComponent<CupCakeStore>()!;
        host.Until(() => store.CanPlay, 600, "the treats brought in");
        host.RunSeconds(1f);
        // Remembers how many audio events came before play, so that the counts at the end leave
        // out whatever sounded while the store loaded and the treats came in.
        int heardBefore = host.AudioOutput.Events.Count;

        // A cupcake dropped on the wrong plate floats back to its stand.
        var plates = root.GetComponentsInChildren<CupcakeStorePlates>();
        var stray = host.Engine.Find(plates[0].nameOfCupcake)!;
        // Taken before the drag, because the refused cupcake must come back to this very place.
        var home = stray.node.localPosition;
        // The first plate's cupcake goes to the second plate, which asks for another name.
        host.Drag(ScreenOf(host, stray), ScreenOf(host, plates[1].sceneObject), 0.5f);
        host.RunSeconds(1f);
        Assert.True(Vector3.Distance(home, stray.node.localPosition) < 1e-3f);
        Assert.Equal(0, store.Served);

        var win = CupcakeTouches.PlayToWin(host);
        // By the time the win screen shows, the serving part of the table is switched off and no
        // cupcake is left active to tap.
        Assert.False(root.Find(CupcakeStoreContent.TableName + "/" + CupcakeStoreContent.ServingName)!.activeSelf);
        Assert.DoesNotContain(root.GetComponentInChildren<GoEatSomeCupcakes>()!.Cupcakes, c => c.activeSelf);
        host.RunSeconds(1f);
        Assert.True(ScreenPoints.TryGet(win.Find("Continue"), out var next));
        host.Tap(next);
        host.Until(() => host.Scene!.name == GameScenes.LaterRide, 300, "the ride on");

        var kit = GameSounds.Kit;
        Assert.Equal(12, Count(host, heardBefore, kit.Pop)); // eleven grabs and the continue button
        Assert.Equal(1, Count(host, heardBefore, kit.Click));
        // One sparkle for each of the ten treats served; the stray cupcake adds none.
        Assert.Equal(10, Count(host, heardBefore, kit.CoinSparkle));
        // One crunch for each of the twelve taps PlayToWin makes on the cupcakes.
        Assert.Equal(12, Count(host, heardBefore, kit.Crunch));
        Assert.Equal(1, Count(host, heardBefore, kit.Yay));
        Assert.Equal(1, Count(host, heardBefore, kit.Wow));
        Assert.Empty(host.LogLines.Errors());
    }

    /// <summary>
    /// Skips the events from before play and counts only the starts, so a clip that also logs other
    /// kinds of event is not counted twice.
    /// </summary>
    private static int Count(HeadlessHost host, int skip, SoundClip clip) =>
        host.AudioOutput.Events.Skip(skip).Count(e => e.Kind == AudioEventKind.Started && e.Clip == clip);

    [Theory]
    [InlineData(7)]
    [InlineData(19)]
    public void The_bot_plays_the_store_by_touch_alone_to_its_win_screen_and_on_to_the_ride(int seed)
    {
        var host = StoreOne(seed);
        var bot = new AutoplayBot(host.Engine);
        // The bot gets nothing but the engine, and the run ends as soon as the loaded scene is no
        // longer the store.
        host.PlayUntil(bot, () => host.Scene!.name != GameScenes.Store, 120, "the store to give way to the ride");
        Assert.Equal(1, bot.StoresWon);
        Assert.Equal(GameScenes.LaterRide, host.Scene!.name);
        Assert.Empty(host.LogLines.Errors());
    }
}
