/*
 * Checks one-switch play, where a press of Space or Enter, or a touch anywhere, makes the move
 * that the hand is showing. One test plays whole sessions through SwitchPresses; the others load a
 * single screen with the preference already set, then read OneSwitchPlay for the move shown, the
 * moves made and whether a drag is being carried out. Together they cover three sides: presses
 * alone get through the game, no press means no progress, and a press does only what the hand
 * shows. The grown-ups' corner is the exception, since it still answers to touch.
 */
using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.GrownUps;
using TreatTrain.Game.Ride;
using TreatTrain.Game.Stores.Balloon.Content;
using TreatTrain.Game.Stores.Egg.Content;
using TreatTrain.Game.Stores.Food.Burger.Content;
using TreatTrain.Game.Stores.Food.Cupcake.Content;
using TreatTrain.Game.Stores.Food.Popcorn.Content;
using TreatTrain.Game.Stores.IceCream.Content;
using TreatTrain.Game.Tests.GrownUps;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Game.Touch;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.UserInput;

namespace TreatTrain.Game.Tests.Touch;

public sealed class OneSwitchPlayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Space_presses_alone_at_a_childs_pace_win_all_six_stores_and_finish_both_kinds_of_ride(int seed)
    {
        var child = new SwitchPresses(seed);
        // The limit is in simulated seconds, so 60 * 40 is forty minutes of play. PlayUntil throws
        // with the scenes and stores reached so far if the goal is not met by then.
        child.PlayUntil(() => child.StoresWon.Count == 6 && child.RidesFinished.Count == 2, 60 * 40, "six stores won and both rides finished");

        // The goal above only counts six wins; this checks that they are stores 1 to 6. The set
        // has no order of its own, hence the sort.
        Assert.Equal([1, 2, 3, 4, 5, 6], child.StoresWon.Order());
        Assert.Equal(new HashSet<string> { GameScenes.FirstRide, GameScenes.LaterRide }, child.RidesFinished);
        Assert.Equal(6, child.Engine.Preferences.GetInt(ProgressKeys.HighestStore));
        Assert.Empty(child.Host.LogLines.Errors());
    }

    /// <summary>
    /// Pairs of scene and store number. A 0 means that no store is chosen, and the test then leaves
    /// the static store number alone.
    /// </summary>
    public static TheoryData<string, int> Screens => new()
    {
        { GameScenes.Home, 0 },
        { GameScenes.Store, CupcakeStoreContent.StoreNumber },
        { GameScenes.Store, PopcornStoreContent.StoreNumber },
        { GameScenes.Store, IceCreamStoreContent.StoreNumber },
        { GameScenes.Store, BurgerStoreContent.StoreNumber },
        { GameScenes.Store, EggStoreContent.StoreNumber },
        { GameScenes.Store, BalloonStoreContent.StoreNumber },
        { GameScenes.FirstRide, 0 },
        { GameScenes.LaterRide, 2 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Without_a_press_the_hand_shows_the_next_move_and_nothing_moves_on(string scene, int store)
    {
        var host = RealGame.Host();
        host.Engine.Preferences.SetInt(GrownUpSettings.OneSwitchPlay, 1);
        host.Engine.Preferences.SetInt(ProgressKeys.HighestStore, 2);
        if (store > 0) Stores_Manager.setStoreNum(store);
        host.Load(scene);
        var player = host.Engine.Find("HintCanvas")!.GetComponent<OneSwitchPlay>()!;
        // Null on screens without lanes; only the later ride, checked further down, needs it.
        var lanes = host.Engine.FindWithTag(GameTags.Operator)?.GetComponent<Obstacles_Controller>();
        float laneChange = 0f;
        int touches = 0;
        Gesture? first = null;
        // A minute, or a whole ride (which the train runs by itself).
        for (int frame = 0; frame < 60 * 60 && host.Scene!.name == scene; frame++)
        {
            host.Step();
            // The baseline is taken after the first step, so anything the lanes record while
            // starting up does not count as a lane change.
            if (frame == 0) laneChange = lanes?.LastLaneChangeAt ?? 0f;
            // Summed over all frames, so a touch lasting even a single frame would leave the total
            // above zero.
            touches += host.Engine.Input.touchCount;
            // The stores' treats drop in first; from then on the hand shows one move and waits.
            if (first == null && frame > 60 * 8 && player.TryGetShownMove(out var shown)) first = shown;
        }

        Assert.Equal(0, touches);
        Assert.Equal(0, player.MovesMade);
        // This ride can end and leave its scene before the minute is up, so the checks on the
        // current scene and the shown move below do not apply to it.
        if (scene == GameScenes.LaterRide)
        {
            // The train keeps its lane all the way: only a press would change it.
            Assert.Equal(laneChange, lanes!.LastLaneChangeAt);
            return;
        }
        Assert.True(player.IsOn);
        Assert.Equal(scene, host.Scene!.name);
        Assert.True(first.HasValue, "the hand shows a move");
        Assert.True(player.TryGetShownMove(out var still), "the hand still shows it a minute later");
        // The same thing to touch (a mode balloon bobs a little where it floats).
        Assert.True(Vector2.Distance(first!.Value.From, still.From) < 20f, $"the hand moved from {first.Value.From} to {still.From}");
        // The seat-belt game is still in its first phase after a minute without a press.
        if (scene == GameScenes.FirstRide) Assert.Equal(1, SeatBelts(host).PhaseInProgress);
        if (scene == GameScenes.Store)
        {
            var root = host.Engine.Find(StoreSceneBuilder.StoreName(store))!;
            // The win screen is inactive until a store is won, so the search has to include
            // inactive objects to find it at all.
            Assert.False(root.GetComponentInChildren<WinAStoreManager>(includeInactive: true)!.sceneObject.activeInHierarchy);
        }
    }

    [Fact]
    public void Presses_during_a_move_wait_for_it_and_a_burst_of_them_makes_one_more_move_not_many()
    {
        var host = RealGame.Host();
        host.Engine.Preferences.SetInt(GrownUpSettings.OneSwitchPlay, 1);
        Stores_Manager.setStoreNum(CupcakeStoreContent.StoreNumber);
        host.Load(GameScenes.Store);
        var player = host.Engine.Find("HintCanvas")!.GetComponent<OneSwitchPlay>()!;
        // Waits for a drag and not a tap, because only a drag lasts long enough for further
        // presses to fall inside it.
        host.Until(() => player.TryGetShownMove(out var m) && !m.IsTap, 60 * 10, "the hand showing a treat to drag");

        host.PressKey(Key.Space);
        host.Step();
        Assert.True(player.Carrying);
        // Five presses within a quarter of a second, all while the first drag is under way.
        for (int i = 0; i < 5; i++)
        {
            host.RunSeconds(0.05f);
            host.PressKey(Key.Space);
        }
        host.Step();
        Assert.True(player.Carrying, "the first drag is still being carried out");
        // A move is counted when it begins: the count is already 1 while the treat is still being
        // carried.
        Assert.Equal(1, player.MovesMade);

        int carries = 0;
        // Starts as true because the first drag is still running, so only a later change from idle
        // to carrying adds to the count.
        bool was = true;
        for (int frame = 0; frame < 60 * 6; frame++)
        {
            host.Step();
            if (player.Carrying && !was) carries++;
            was = player.Carrying;
        }
        Assert.Equal(1, carries);
        // The first press and the burst make two moves; if each press were queued, the six of them
        // would make six.
        Assert.Equal(2, player.MovesMade);
        var serving = host.Engine.Find(StoreSceneBuilder.StoreName(CupcakeStoreContent.StoreNumber))!.Find(CupcakeStoreContent.TableName + "/" + CupcakeStoreContent.ServingName)!;
        int served = 0;
        foreach (var plate in serving.node.Children)
        {
            // A name that is missing from a plate and an object that is switched off both add 0,
            // so only visible treats count.
            foreach (var name in new[] { "ServedCupcake", "ServedJuice" }) served += plate.sceneObject.Find(name) is { activeSelf: true } ? 1 : 0;
        }
        Assert.Equal(2, served);
    }

    [Fact]
    public void A_touch_anywhere_is_a_press_that_makes_the_move_the_hand_shows_not_a_touch_where_it_landed()
    {
        var host = RealGame.Host();
        host.Engine.Preferences.SetInt(GrownUpSettings.OneSwitchPlay, 1);
        host.Engine.Preferences.SetInt(ProgressKeys.HighestStore, 3);
        host.Load(GameScenes.Home);
        host.RunSeconds(1.5f);
        var cards = host.Engine.FindWithTag(GameTags.Operator)!.GetComponent<HomeCardsManager>()!.cards;
        // The hand is at the newest open card; the child's finger lands on the card before it.
        Assert.True(ScreenPoints.TryGet(cards[2].sceneObject, out var elsewhere));
        host.Tap(elsewhere);
        host.Until(() => host.Scene!.name == GameScenes.Store, 60 * 4, "the store the hand showed");
        // Store 3 opens, the one the hand showed, although the finger was on another card.
        Assert.Equal(3, Stores_Manager.getStoreNum());
    }

    [Fact]
    public void The_switch_never_opens_the_grown_ups_corner_and_a_touch_on_the_gear_still_does()
    {
        using var corner = new Corner(before: p => p.SetInt(GrownUpSettings.OneSwitchPlay, 1));
        // Nothing to do on the home screen: every press finds no move, and none goes to the corner.
        foreach (var card in corner.Cards.cards) card.setLock(true);
        // The fixed seed gives the same taps on every run, spread over X from 300 to 1200 and Y
        // from 200 to 680.
        var child = new Random(3);
        for (int i = 0; i < 40; i++)
        {
            corner.Host.PressKey(i % 2 == 0 ? Key.Space : Key.Enter);
            corner.Host.RunSeconds(0.4f);
            corner.Host.Tap(new Vector2(300f + (float)child.NextDouble() * 900f, 200f + (float)child.NextDouble() * 480f));
            Assert.False(corner.Gate.isOpen, $"press {i + 1} opened the gate");
        }

        corner.Tap("Gear");
        Assert.True(corner.Gate.isOpen);
        // With the gate open, a press neither closes it nor gets past it to the page.
        corner.Host.PressKey(Key.Space);
        corner.Host.RunSeconds(1f);
        Assert.True(corner.Gate.isOpen);
        Assert.False(corner.Page.isOpen);
        corner.Host.Tap(new Vector2(1260f, 20f)); // the veil: the gate closes, as for anyone
        Assert.False(corner.Gate.isOpen);
        // The gate has just been closed, so the way through to the page starts again from a closed
        // gate.
        corner.PassGate();
        Assert.True(corner.Page.isOpen);
        // The preference was set to 1 at the start, so one touch on this control switches it off.
        corner.Tap("OneSwitch");
        Assert.Equal(0, corner.Engine.Preferences.GetInt(GrownUpSettings.OneSwitchPlay));
    }

    /// <summary>
    /// Returns the first seat-belt game found under the scene's roots, and throws if there is none
    /// so that the test stops with a clear message.
    /// </summary>
    private static SeatBeltCamera SeatBelts(HeadlessHost host)
    {
        foreach (var root in host.Scene!.Roots)
        {
            var game = root.GetComponentInChildren<SeatBeltCamera>();
            if (game != null) return game;
        }
        throw new InvalidOperationException("the first ride has its seat-belt game");
    }
}
