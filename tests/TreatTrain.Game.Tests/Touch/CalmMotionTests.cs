/*
 * Checks calm motion at two levels, with a ShakeWatch looking at the scene after every frame. The
 * first test starts single shakes on bare objects, each with the setting on and off, and compares
 * what was seen with that shake's allowed lean. The second lets the autoplay bot play whole stores
 * and a ride with the setting on and expects no shaking at all. The off rows matter as much as the
 * on rows: they prove that the watch does notice these shakes.
 */
using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.GrownUps;
using TreatTrain.Game.Stores.Balloon;
using TreatTrain.Game.Stores.Balloon.Content;
using TreatTrain.Game.Stores.Egg;
using TreatTrain.Game.Stores.Egg.Content;
using TreatTrain.Game.Stores.Food.Popcorn;
using TreatTrain.Game.Stores.Food.Popcorn.Content;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Tests.Touch;

/// <summary>
/// The grown-ups' calm motion promises no shaking: every shake and wobble of the game turns into a
/// gentle lean or stays still while it is on, and shakes as before while it is off.
/// </summary>
public sealed class CalmMotionTests
{
    /// <summary>
    /// Build sets up the objects and returns the action that starts the shake, which is empty where
    /// the motion starts by itself. Seconds is how long it is watched, and CalmLean is the largest
    /// turn in degrees allowed with calm motion on.
    /// </summary>
    public sealed record Shake(string Name, Func<Scene, SceneObject, Action> Build, float Seconds, float CalmLean)
    {
        public override string ToString() => Name;
    }

    // Each shake on a bare object of its own, started as the game starts it, with how far its calm
    // version may lean (the salt is still tipped right over the pot, only not shaken).
    public static TheoryData<Shake, bool> EveryShake()
    {
        Shake[] shakes =
        [
            new("the egg's idle wobble", (scene, canvas) => { EggAnimations.Egg(Holder(scene, canvas, "Egg"), () => { }, () => { }, () => { }); return () => { }; }, 3f, 0f),
            new("the egg's opening shake", (scene, canvas) =>
            {
                var machine = EggAnimations.Egg(Holder(scene, canvas, "Egg"), () => { }, () => { }, () => { });
                // The trigger is set in the returned action and not while building, so the calm
                // setting is already in place when the shake begins.
                return () => machine.SetTrigger(EggTriggers.Win);
            }, 1f, 3f),
            new("the capsule's wobble and opening shake", (scene, canvas) =>
            {
                var machine = EggAnimations.Capsule(Ui(scene, "Capsule", canvas), () => { }, () => { }, () => { });
                return () => machine.SetTrigger(EggTriggers.Ready);
            }, 0.8f, 3f),
            new("the carrier rolling in", (scene, canvas) =>
            {
                var machine = EggAnimations.Carrier(Thing(scene, "Carrier"), () => { }, () => { });
                return () => machine.SetTrigger(EggTriggers.Rolls[0]);
            }, 2f, 2f),
            new("the popcorn machine cooking", (scene, canvas) =>
            {
                var oven = Thing(scene, "Oven");
                // The button has to be a child of the oven before the machine's animation is built
                // on it.
                Thing(scene, PopcornStoreContent.OvenButtonName, oven);
                var machine = PopcornAnimations.Machine(oven, () => { }, () => { });
                return () =>
                {
                    // Both triggers are set before the next frame, play first and then cook, so
                    // the machine has to work through them in turn.
                    machine.SetTrigger(PopCornNames.PlayTrigger);
                    machine.SetTrigger(PopCornNames.CookTrigger);
                };
            }, 3f, 0f),
            new("the salt shaken over the pot", (scene, canvas) =>
            {
                var machine = PopcornAnimations.RecipeObject(Thing(scene, "Salt"), Vector3.Zero, PopCornNames.Salt, Vector3.One, true, null, null);
                return () =>
                {
                    machine.SetTrigger(PopCornNames.PlayTrigger);
                    machine.SetTrigger(PopCornNames.Salt);
                };
            }, 2f, 170f),
            new("the x counter's last shake", (scene, canvas) =>
            {
                var machine = BalloonAnimations.Counter(Ui(scene, "Counter", canvas));
                return () => machine.SetTrigger(BalloonTriggers.Finish);
            }, 1.5f, 3f),
            new("the bomb's wobble", (scene, canvas) =>
            {
                var wobble = BalloonAnimations.Wobble(Ui(scene, "Bomb", canvas));
                // This one has no state machine to trigger and is played directly.
                return () => wobble.Play();
            }, 0.7f, 4f),
        ];
        var data = new TheoryData<Shake, bool>();
        foreach (var shake in shakes)
        {
            // Each shake gives two rows, off and then on, so the eight shakes make sixteen runs.
            data.Add(shake, false);
            data.Add(shake, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryShake))]
    public void A_shake_shakes_only_while_calm_motion_is_off(Shake shake, bool calm)
    {
        // Filled in by the scene builder, which runs while Single loads the scene, so it is set
        // before it is called below.
        Action start = null!;
        var host = TestScenes.Single(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent(new Canvas());
            start = shake.Build(scene, canvas);
        });
        // The setting changes after the scene is built and before the shake is started, so a
        // triggered animation must follow the value in force when it plays.
        host.Engine.Visuals.reduceMotion = calm;
        var watch = new ShakeWatch(host.Engine);
        start();
        for (float t = 0f; t < shake.Seconds; t += HeadlessHost.DefaultStep)
        {
            host.Step();
            // Looking after every single step matters, since a quick shake could swing out and
            // back between two rarer looks.
            watch.Look();
        }
        string seen = $"{shake.Name}, calm motion {(calm ? "on" : "off")}: shaking {string.Join(", ", watch.Shaking)}, turned up to {watch.LargestTurn:0.0}°";
        // The two limits leave a gap, so a borderline turn passes neither way by chance. With a
        // lean of 3, calm motion allows up to 3.05° and no shaking, while the off run needs
        // shaking or a turn beyond 4°. The salt tips up to 170° even when calm, so its off run
        // needs reported shaking or more than 171°.
        if (calm) Assert.True(watch.Shaking.Count == 0 && watch.LargestTurn <= shake.CalmLean + 0.05f, seen);
        else Assert.True(watch.Shaking.Count > 0 || watch.LargestTurn > shake.CalmLean + 1f, seen);
    }

    // Played through by the autoplay player with calm motion on: nothing anywhere shakes.
    [Theory]
    [InlineData(GameScenes.Store, PopcornStoreContent.StoreNumber)]
    [InlineData(GameScenes.Store, EggStoreContent.StoreNumber)]
    [InlineData(GameScenes.Store, BalloonStoreContent.StoreNumber)]
    [InlineData(GameScenes.LaterRide, 2)]
    public void With_calm_motion_on_nothing_shakes_in_a_whole_store_or_ride(string scene, int store)
    {
        var host = RealGame.Host(seed: store);
        // The store number and the setting both have to be in place before the load, so that the
        // scene starts with them.
        Stores_Manager.setStoreNum(store);
        host.Engine.Preferences.SetInt(GrownUpSettings.ReduceMotion, 1);
        host.Load(scene);
        var bot = new AutoplayBot(host.Engine);
        var watch = new ShakeWatch(host.Engine);
        // Stops after 3600 frames, when another scene is shown or when a store is won. Running out
        // of frames is no failure, because only shaking is judged here.
        for (int frame = 0; frame < 60 * 60 && host.Scene!.name == scene && bot.StoresWon == 0; frame++)
        {
            bot.BeforeStep();
            host.Step();
            watch.Look();
        }
        // Shows that the saved preference reached the visuals; without this, the check below could
        // pass with calm motion off.
        Assert.True(host.Engine.Visuals.reduceMotion);
        Assert.True(watch.Shaking.Count == 0, "shaking: " + string.Join(", ", watch.Shaking));
    }

    /// <summary>
    /// Returns the holder and not the named child, because the egg's animation is built on the
    /// parent.
    /// </summary>
    private static SceneObject Holder(Scene scene, SceneObject canvas, string child)
    {
        var holder = Ui(scene, "Holder", canvas);
        Ui(scene, child, holder);
        return holder;
    }

    private static SceneObject Ui(Scene scene, string name, SceneObject parent) => scene.CreateObject(name, new UiNode(), parent);

    private static SceneObject Thing(Scene scene, string name, SceneObject? parent = null) => scene.CreateObject(name, parent);
}
