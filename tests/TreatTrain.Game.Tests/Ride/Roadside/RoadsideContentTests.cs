/*
 * Tests the seat-belt game, the coin rows, the roadside scenery and the ride's ambience as their
 * builders make them, each in a small scene without the rest of the ride. SeatBeltScene sets up
 * the belt game for several tests, which play it with the autoplay bot or leave it untouched to
 * watch it wait. For the coins and the scenery the test itself pushes the train along x, one
 * position per step. Sounds are counted by clip, and time limits come from the content's own
 * constants where it has them.
 */
using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Kit;
using TreatTrain.Game.Ride;
using TreatTrain.Game.Ride.Content;
using TreatTrain.Game.Ride.Roadside;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Tests.Ride.Roadside;

public sealed class RoadsideContentTests
{
    /// <summary>A carriage scene named like the first ride, so the bot plays it as a ride.</summary>
    private static (HeadlessHost host, SeatBeltCamera game, Func<int> done) SeatBeltScene(float yaw)
    {
        SeatBeltCamera game = null!;
        // The counter is shared by the callback given to the game and the function returned to the
        // test, so done() reads the current value. A 1 means that the ride was begun exactly once.
        int rides = 0;
        var list = new SceneList().Add(GameScenes.FirstRide, 0, scene =>
        {
            var cam = scene.CreateObject("Main Camera");
            cam.tag = Camera.MainCameraTag;
            cam.AddComponent(new Camera { fieldOfView = 56.7f });
            cam.AddComponent(new CameraRig { blendTime = 1f });
            var ride = scene.CreateObject("RideCam");
            ride.node.position = new Vector3(-9, 4.6f, 0);
            // This second camera gives the rig a view to go back to when the carriage's own view
            // ends.
            ride.AddComponent(new VirtualCamera());
            var world = scene.CreateObject("World");
            world.node.position = new Vector3(0, 0, 500);
            game = SeatBeltGame.Build(scene, world, new Vector3(3, 30, -2), yaw, () => rides++);
        });
        var host = new HeadlessHost(list, seed: 3);
        host.Load(GameScenes.FirstRide);
        return (host, game, () => rides);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-90f)]     // looking along +x, as on the track
    [InlineData(135f)]
    public void The_bot_fastens_every_belt_by_dragging_and_the_ride_begins(float yaw)
    {
        var (host, game, done) = SeatBeltScene(yaw);
        var bot = new AutoplayBot(host.Engine);
        host.PlayUntil(bot, () => done() != 0, 90, "the ride to begin after the last belt");
        Assert.Equal(1, done());
        // The line for an ended touch is left out, so that just the belts remain, in the order
        // they were fastened: right before left in each of three pairs.
        var lines = host.LogLines.GameLines().FindAll(l => l != SeatBelt.TouchEndedLine);
        Assert.Equal(new[] { "RightFinished", "LeftFinished", "RightFinished", "LeftFinished", "RightFinished", "LeftFinished" }, lines);
        Assert.Empty(host.LogLines.Errors());
        // Six touches for six belts means that each drag succeeded at the first try, whichever way
        // the carriage faces.
        Assert.Equal(6, bot.TouchesMade);
        Assert.False(game.sceneObject.Find("Drop")!.activeSelf);
        foreach (var belt in game.seatBelt) Assert.False(belt.Exists());
        // The carriage's view is gone: the rig shows the ride's camera again.
        Assert.Equal("RideCam", host.Engine.FindWithTag(Camera.MainCameraTag)!.GetComponent<CameraRig>()!.ActiveCamera!.name);
    }

    [Fact]
    public void Each_fastened_belt_clicks_and_cheers()
    {
        var (host, _, _) = SeatBeltScene(0f);
        var bot = new AutoplayBot(host.Engine);
        // The left belt is the second of its pair, so its line means that two belts are fastened.
        // The half second after it leaves time for both sounds to start.
        host.PlayUntil(bot, () => host.LogLines.GameLines().Contains("LeftFinished"), 30, "the first pair");
        host.RunSeconds(0.5f);
        Assert.Equal(2, RoadsideFixtures.Started(host, RoadsideSounds.Buckle));
        Assert.Equal(2, RoadsideFixtures.Started(host, GameSounds.Kit.Yay));
    }

    [Fact]
    public void Without_a_touch_a_hand_shows_the_drag_once_for_the_waiting_belt()
    {
        var (host, game, _) = SeatBeltScene(-90f);
        var hint = game.GetComponent<BeltHint>()!;
        var hand = game.sceneObject.Find("HintHand")!;
        var belt = game.seatBelt[0].GetComponent<SeatBelt>()!;
        host.Until(() => game.PhaseInProgress == 1, 200, "the first pair");
        // The first wait ends 0.2 s before the hint is due and the next one 0.1 s after it, which
        // pins the moment down from both sides.
        host.RunSeconds(BeltHint.IdleSeconds - 0.2f);
        Assert.False(hand.activeSelf);
        host.RunSeconds(0.3f);
        Assert.True(hint.Showing);
        // The height is taken once the hand is showing, so that the slide is measured from near
        // its start.
        float startY = hand.node.position.Y;
        host.RunSeconds(BeltHint.GlideSeconds * 0.5f);
        Assert.True(hand.node.position.Y < startY - 0.2f, "the hand slides down towards the buckle");
        // Together with the half glide before it this makes one and a half glides, enough for the
        // hand to finish and disappear.
        host.RunSeconds(BeltHint.GlideSeconds);
        Assert.False(hand.activeSelf);

        // Once is enough for this belt, however long the child waits.
        host.RunSeconds(BeltHint.IdleSeconds * 3f);
        Assert.False(hand.activeSelf);
        // The belt is still there, so the hint stayed away although its belt was waiting, and not
        // because it had been fastened.
        Assert.True(belt.Exists());
    }

    [Fact]
    public void The_game_waits_at_each_pair_for_as_long_as_it_takes()
    {
        var (host, game, done) = SeatBeltScene(0f);
        host.RunSeconds(30f);
        Assert.Equal(1, game.PhaseInProgress);
        // The stage's clock stands at the first stop after thirty seconds without a touch, so the
        // game waits there and has no time limit that moves it on.
        Assert.Equal(SeatBeltGame.Phase1At, game.Stage.time, 3);
        Assert.Equal(0, done());
    }

    [Fact]
    public void Every_store_has_its_own_coin_and_jewel_and_the_train_sets_them_sparkling()
    {
        var names = new HashSet<string>();
        for (int store = 1; store <= 6; store++)
        {
            // Add returns false for a name already in the set, so the twelve names must all
            // differ, between coins and jewels as well as between stores.
            Assert.True(names.Add(TreatCoins.Coin(store).Name));
            Assert.True(names.Add(TreatCoins.Jewel(store).Name));
        }
        // Stores run from 1 to 6, so 7 is the first number above the range.
        Assert.Throws<ArgumentOutOfRangeException>(() => TreatCoins.Coin(7));

        SceneObject train = null!, rows = null!;
        var host = TestScenes.Single(scene =>
        {
            var cam = scene.CreateObject("Main Camera");
            cam.tag = Camera.MainCameraTag;
            cam.AddComponent(new Camera());
            rows = CoinRows.AlongLanes(scene, scene.CreateObject("Track"), 4, Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, [-2.4f, 0f, 2.4f], 60f);
            train = RoadsideFixtures.Mover(scene, RideTags.ObstaclesTrain, new Vector3(-5, 0.5f, 0));
            // A depth of 8 reaches 4 to either side of the middle, which covers the lanes at -2.4,
            // 0 and 2.4 in one pass.
            train.GetComponent<Collider>()!.size = new Vector3(2f, 2f, 8f);
        });
        host.Step();
        // Both lists are made before the sweep, because afterwards the coins are switched off and
        // the jewels destroyed, and a search could miss them.
        var coins = rows.GetComponentsInChildren<Coin>();
        var jewels = rows.GetComponentsInChildren<JewelScript>();
        Assert.NotEmpty(coins);
        Assert.NotEmpty(jewels);

        // A train as wide as all three lanes sweeps the whole stretch.
        for (float x = -5; x < 70; x += 0.5f)
        {
            // The train moves 0.5 at a time and its box is 2 long, so neighbouring positions
            // overlap and no pickup is jumped over.
            train.node.position = new Vector3(x, 0.5f, 0);
            host.Step();
        }
        Assert.All(coins, c => Assert.False(c.sceneObject.activeSelf));
        Assert.All(jewels, j => Assert.False(j.Exists()));
        // Equal numbers mean one sound for each pickup, with none silent and none heard twice.
        Assert.Equal(coins.Count, RoadsideFixtures.Started(host, GameSounds.Kit.CoinSparkle));
        Assert.Equal(jewels.Count, RoadsideFixtures.Started(host, GameSounds.Kit.Chime));
    }

    [Fact]
    public void A_long_ride_keeps_making_scenery_ahead_without_repeats_and_only_the_near_pieces_stay_on()
    {
        SceneObject train = null!, cam = null!, sideways = null!;
        var host = TestScenes.Single(scene =>
        {
            var rig = scene.CreateObject("MechanicTrainController");
            train = scene.CreateObject("TrainPath", rig);
            train.node.localEulerAngles = new Vector3(0f, -90f, 0f);
            cam = scene.CreateObject("Main Camera", train);
            cam.tag = Camera.MainCameraTag;
            cam.AddComponent(new Camera());
            sideways = RoadsideScenery.Build(scene, train.node, Vector3.UnitX, Vector3.UnitZ);
        });
        var garbage = sideways.Find("Garbage")!;
        int most = 0;
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            // At sixty steps a second this is 9 units a second, so the 3,600 frames cover 540
            // units.
            train.node.position += new Vector3(9f / 60f, 0, 0);
            host.Step();
            // A count twice a second is enough to find the highest number of pieces switched on
            // together.
            if (frame % 30 == 0) most = Math.Max(most, CountOn(garbage));
        }
        float end = train.node.position.X;
        var pieces = garbage.node.Children;
        Assert.True(pieces.Count > 150, $"only {pieces.Count} pieces over {end} units");
        var last = pieces[pieces.Count - 1].position;
        // The newest piece must lie near the far edge of the stretch kept filled, from 12 units
        // short of it to 1 unit past it.
        Assert.InRange(last.X, end + RoadsideScenery.Ahead - 12f, end + RoadsideScenery.Ahead + 1f);
        // Two pieces stand in each 6 units of the stretch filled at the start. The comparison
        // begins after these, so it covers the pieces added as the train moves, where no two
        // neighbours may share a name.
        int prefill = (int)((RoadsideScenery.Ahead + RoadsideScenery.Behind) / 6f) * 2;
        for (int i = prefill + 1; i < pieces.Count; i++) Assert.NotEqual(pieces[i - 1].sceneObject.name, pieces[i].sceneObject.name);
        // The lower bound shows that scenery is on around the train, the upper one that the pieces
        // left behind do not stay on.
        Assert.InRange(most, 20, 80);
    }

    private static int CountOn(SceneObject garbage)
    {
        int on = 0;
        foreach (var piece in garbage.node.Children)
        {
            // The first child is what gets switched, while the piece itself stays in the list.
            // Counting the pieces would therefore give the total ever made, not the number in
            // view.
            if (piece.GetChild(0).sceneObject.activeSelf) on++;
        }
        return on;
    }

    [Fact]
    public void The_ambience_cheers_now_and_then_and_the_birds_come_in_after_a_while()
    {
        SceneObject ambience = null!;
        var host = TestScenes.Single(scene => ambience = RideAmbience.Build(scene));
        host.Step();
        var birds = ambience.Find("Birds")!.GetComponent<SoundEmitter>()!;
        Assert.True(birds.isPlaying);
        Assert.True(birds.mute);
        host.RunSeconds(RideAmbience.BirdsQuietFor + 0.1f);
        Assert.False(birds.mute);
        // The voices' clock has been running since the start, so the birds' quiet time counts
        // towards it too. Exactly three cheers fit as long as that time plus 0.1 s is shorter than
        // one interval.
        host.RunSeconds(RideAmbience.VoicesEvery * 3f);
        // Which of the three clips is picked is left open, so only their sum is checked.
        int cheers = RoadsideFixtures.Started(host, GameSounds.Kit.Yay) + RoadsideFixtures.Started(host, GameSounds.Kit.Wow) + RoadsideFixtures.Started(host, GameSounds.Kit.Giggle);
        Assert.Equal(3, cheers);
    }
}
