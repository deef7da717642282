/*
 * Plays the real game on a headless host and resizes its window between 1280 by 720 and 720 by
 * 1280 in mid-play. Two theories leave the playing to the bot through PlayTurning, which keeps
 * turning the window until a goal holds or the frames run out. The three facts bring one thing
 * into a known state, call Turn at a chosen moment and compare that state before and after. Tests
 * that need a certain store set its number before loading the store scene, so that the store they
 * look up is there. Each test ends by requiring that the host logged no errors.
 */
using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.Ride;
using TreatTrain.Game.Stores.Balloon.Content;
using TreatTrain.Game.Stores.Food.Cupcake;
using TreatTrain.Game.Stores.Food.Cupcake.Content;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using Timer = TreatTrain.Game.Flow.Timer;

namespace TreatTrain.Game.Tests.Shapes;

/// <summary>
/// Turning the device in the middle of play (a resize from landscape to portrait and back) keeps
/// the game where it was: the bot still wins every store and finishes every ride, a held piece
/// stays under the finger and goes home to its new place, a countdown goes on, a ride keeps its lane.
/// </summary>
public sealed class TurningTheWindowTests
{
    /// <summary>
    /// These index Windows, and PlayTurning flips between them with 1 - shape, so they must stay 0
    /// and 1 in the order of the array.
    /// </summary>
    private const int Landscape = 0, Portrait = 1;
    private static readonly (int Width, int Height)[] Windows = [(1280, 720), (720, 1280)];

    /// <summary>The bot plays while the window turns upright and back every few seconds, from its first moments on.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_bot_still_wins_each_store(int store)
    {
        var host = RealGame.Host(seed: 2);
        Stores_Manager.setStoreNum(store);
        host.Load(GameScenes.Store);
        var bot = new AutoplayBot(host.Engine);
        PlayTurning(host, bot, () => bot.StoresWon >= 1, 300f, $"store {store} won");
        Assert.Empty(host.LogLines.Errors());
    }

    /// <summary>
    /// Play stops as soon as the current scene's name differs from the starting one, whichever
    /// scene that is; the name is then compared with the expected next scene, so a wrong turn fails
    /// on the name and not on the time limit.
    /// </summary>
    [Theory]
    [InlineData(GameScenes.FirstRide, GameScenes.Store)]
    [InlineData(GameScenes.LaterRide, GameScenes.Store)]
    [InlineData(GameScenes.Home, GameScenes.FirstRide)]
    public void The_bot_still_leaves_each_ride_and_the_home_screen_for_the_next_scene(string scene, string next)
    {
        var host = RealGame.Host(seed: 2);
        host.Load(scene);
        var bot = new AutoplayBot(host.Engine);
        PlayTurning(host, bot, () => host.Scene!.name != scene, 240f, $"the way on from {scene}");
        Assert.Equal(next, host.Scene!.name);
        Assert.Empty(host.LogLines.Errors());
    }

    [Fact]
    public void A_held_cupcake_stays_under_the_finger_and_goes_home_to_its_new_stand()
    {
        var host = RealGame.Host(seed: 1);
        Stores_Manager.setStoreNum(CupcakeStoreContent.StoreNumber);
        host.Load(GameScenes.Store);
        var store = host.Engine.Find(StoreSceneBuilder.StoreName(CupcakeStoreContent.StoreNumber))!.GetComponent<CupCakeStore>()!;
        // A touch before CanPlay would not test a held piece, so the finger waits for it and then
        // a further second.
        host.Until(() => store.CanPlay, 600, "the treats brought in");
        host.RunSeconds(1f);
        var treat = store.Cupcakes[0];
        var camera = host.Engine.Visuals.MainCamera!;
        host.TouchDown(Screen(camera, treat.position));
        host.Step();
        Assert.Same(treat, store.Held);
        // The stand is remembered by its place in the list, not by its position, because the turn
        // gives the stands new positions while their order is what must hold.
        int stand = IndexOf(store.CupcakeStands, treat.sceneObject.GetComponent<CupcakeHomecoming>()!.Home);

        Turn(host, Portrait);
        // Between the juices and the plates, below the last plate: nothing there takes a cupcake.
        var finger = new Vector2(150f, 1150f);
        host.TouchMove(finger);
        host.Step();
        // The treat's world position is projected back to the screen, so the check holds whatever
        // the new layout does to world coordinates; up to 2 pixels of difference is allowed.
        Assert.True(Vector2.Distance(finger, Screen(camera, treat.position)) < 2f, "the cupcake is under the finger after the turn");
        host.TouchUp();
        host.Step();
        var homecoming = treat.sceneObject.GetComponent<CupcakeHomecoming>()!;
        Assert.True(homecoming.Gliding, $"let go, the cupcake glides home (held {store.Held?.sceneObject.name}, at {treat.localPosition}, home {homecoming.Home})");
        host.RunSeconds(1f);
        // CupcakeStands is read again here, after the turn, so the same index now gives the
        // portrait position. The check on X below shows that the stands did move to the portrait
        // line, without which this one could pass on an unchanged layout.
        Assert.Equal(store.CupcakeStands[stand], treat.localPosition);
        Assert.Equal(CupcakeStoreContent.MidLine.portrait, store.CupcakeStands[stand].X, 3);
        Assert.Empty(host.LogLines.Errors());
    }

    [Fact]
    public void The_balloon_countdown_goes_on_through_a_turn()
    {
        var host = RealGame.Host(seed: 1);
        Stores_Manager.setStoreNum(BalloonStoreContent.StoreNumber);
        host.Load(GameScenes.Store);
        var bot = new AutoplayBot(host.Engine);
        // Inactive objects are searched too, so the clock is found even while it is switched off.
        var clock = host.Engine.Find(StoreSceneBuilder.StoreName(BalloonStoreContent.StoreNumber))!.GetComponentInChildren<Timer>(includeInactive: true)!;
        var text = clock.text;
        // The length is tested first because float.Parse throws on an empty text.
        host.PlayUntil(bot, () => text.text.Length > 0 && float.Parse(text.text) <= 25f, 60, "the countdown at 25");
        float before = float.Parse(text.text);
        Turn(host, Portrait);
        // Both waits count from the same reading: with 25 before the turn, this one ends at 22 or
        // less and the one after turning back at 19 or less. A countdown that restarted or stood
        // still would run out the wait.
        host.PlayUntil(bot, () => float.Parse(text.text) <= before - 3f, 10, "three more seconds counted");
        Turn(host, Landscape);
        host.PlayUntil(bot, () => float.Parse(text.text) <= before - 6f, 10, "three more seconds counted after turning back");
        Assert.Empty(host.LogLines.Errors());
    }

    [Fact]
    public void A_ride_keeps_its_lane_through_a_turn()
    {
        var host = RealGame.Host(seed: 1);
        host.Load(GameScenes.LaterRide);
        var lanes = host.Engine.FindWithTag(GameTags.Operator)!.GetComponent<Obstacles_Controller>()!;
        host.Until(() => lanes.CanMove, 60 * 30, "the obstacle section");
        var train = host.Engine.FindWithTag(RideTags.ObstaclesTrain)!;
        lanes.GoRight();
        host.RunSeconds(1f);
        float lane = train.node.localPosition.X;
        // The train must have left the middle lane, to one decimal, or the comparisons below would
        // also pass for a ride that a turn throws back to 0.
        Assert.NotEqual(0f, lane, 1);
        Turn(host, Portrait);
        host.RunSeconds(0.5f);
        Assert.Equal(lane, train.node.localPosition.X, 3);
        Turn(host, Landscape);
        host.RunSeconds(0.5f);
        Assert.Equal(lane, train.node.localPosition.X, 3);
        Assert.Empty(host.LogLines.Errors());
    }

    /// <summary>The bot plays; every four seconds of play the window turns, upright then back.</summary>
    private static void PlayTurning(HeadlessHost host, AutoplayBot bot, Func<bool> done, float seconds, string waitingFor)
    {
        // Play is counted in frames at 60 a second: 300 s allows 18000 of them.
        int frames = (int)(seconds * 60f);
        int shape = Landscape;
        for (int frame = 0; frame < frames && !done(); frame++)
        {
            // Turns fall on frames 120, 360, 600 and so on: the first after two seconds, to
            // portrait, then one every 240 frames. The resize comes before the bot acts in that
            // frame.
            if (frame % 240 == 120)
            {
                shape = 1 - shape;
                Turn(host, shape);
            }
            bot.BeforeStep();
            host.Step();
        }
        // The goal is asked once more after the loop, which also ends when the frames run out;
        // only that case fails here.
        Assert.True(done(), $"the bot played {seconds} s, the window turning, waiting for {waitingFor}");
    }

    private static void Turn(HeadlessHost host, int shape) => host.Engine.Screen.Resize(Windows[shape].Width, Windows[shape].Height);

    /// <summary>
    /// Drops the depth from the projected point, leaving the two coordinates that touches use.
    /// </summary>
    private static Vector2 Screen(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Positions are matched within a thousandth, not exactly. With no match it throws, so a home
    /// that is on no stand stops the test there instead of passing on a false index.
    /// </summary>
    private static int IndexOf(IReadOnlyList<Vector3> stands, Vector3 at)
    {
        for (int i = 0; i < stands.Count; i++)
        {
            if (Vector3.Distance(stands[i], at) < 1e-3f) return i;
        }
        throw new InvalidOperationException($"no stand at {at}");
    }
}
