/*
 * Checks the eating part of the cupcake store, where GoEatSomeCupcakes turns taps into bites.
 * Start builds a scene with stacked cupcakes, bite marks and a win machine, and returns them in a
 * Table. The tests tap the screen and compare which objects are active, the eater's counts and the
 * bite sounds. Four bites finish a cupcake and the third finished cupcake wins, so twelve taps end
 * the game.
 */
using System.Numerics;
using TreatTrain.Game.Stores.Food.Cupcake;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Tests.Stores.Food.Cupcake;

public sealed class CupcakeEatingTests
{
    private const int EatLayer = 12;
    private static readonly SoundClip BiteClip = SoundClip.FromSamples("bite", new float[64]);

    /// <summary>
    /// Handle to one built scene. The lists are the same instances that the eater is given, so
    /// Shown reads the very objects that it switches on and off.
    /// </summary>
    private sealed class Table
    {
        public HeadlessHost Host = null!;
        public GoEatSomeCupcakes Eater = null!;
        public List<SceneObject> Cupcakes = new();
        public List<SceneObject> Bites = new();
        public AnimStateMachine Win = null!;

        public Vector2 Centre => new(Host.Engine.Screen.width / 2f, Host.Engine.Screen.height / 2f);

        /// <summary>
        /// Counted from the start events of the audio output, which makes it independent of the
        /// eater's own count.
        /// </summary>
        public int BitesHeard => Host.AudioOutput.Events.Count(e => e.Kind == AudioEventKind.Started && e.Clip == BiteClip);

        /// <summary>
        /// Turns a list into the indices of its active objects: if just the second of three
        /// cupcakes is active, the result is [1].
        /// </summary>
        public int[] Shown(List<SceneObject> list) => [.. Enumerable.Range(0, list.Count).Where(i => list[i].activeSelf)];
    }

    private static Table Start(int cupcakes, int bites)
    {
        var t = new Table();
        t.Host = TestScenes.Single(scene =>
        {
            var cameraObject = scene.CreateObject("Main Camera");
            cameraObject.tag = Camera.MainCameraTag;
            cameraObject.AddComponent(new Camera { fieldOfView = 56.7f });
            var part = scene.CreateObject("CupcakesToEat");
            // The camera keeps its place at the origin, so this puts the part 8 units in front of
            // it.
            part.node.localPosition = new Vector3(0f, 0f, -8f);
            t.Eater = new GoEatSomeCupcakes { LayerOfInteractable = LayerFilter.Of(EatLayer) };
            for (int i = 0; i < cupcakes; i++)
            {
                // No position is set, so the cupcakes lie on one another in the middle of the view
                // and a tap at Centre meets whichever is active.
                var cupcake = scene.CreateObject("Eat" + i, part);
                cupcake.layer = EatLayer;
                cupcake.AddComponent(Collider.Box(new Vector3(2f, 2f, 1f)));
                t.Cupcakes.Add(cupcake);
            }
            for (int i = 0; i < bites; i++) t.Bites.Add(scene.CreateObject("Bite" + i, part));
            var winObject = scene.CreateObject("Win", part);
            t.Win = new AnimStateMachine().AddState("Idle", null).AddState("Cheer", null);
            t.Win.AddTransition("Idle", "Cheer").OnTrigger(CupcakeTriggers.Play);
            winObject.AddComponent(t.Win);
            // Everything is assigned before the eater is attached, so it has its lists, win
            // machine and sound emitter from the start.
            t.Eater.Cupcakes = t.Cupcakes;
            t.Eater.Bites = t.Bites;
            t.Eater.WinAnimator = t.Win;
            part.AddComponent(new SoundEmitter { clip = BiteClip });
            part.AddComponent(t.Eater);
        });
        t.Host.Step();
        return t;
    }

    // After n taps: the cupcake shown, the bite marks shown, the bites of the current cupcake.
    public static TheoryData<int, int, int[], int> Taps => new()
    {
        { 0, 0, [], 0 },
        { 1, 0, [0], 1 },
        { 2, 0, [0, 1], 2 },
        { 3, 0, [0, 1, 2], 3 },
        { 4, 1, [], 0 },
        { 5, 1, [0], 1 },
        { 8, 2, [], 0 },
        { 11, 2, [0, 1, 2], 3 },
    };

    /// <summary>
    /// The counts follow from dividing by four: 11 taps give 11 / 4 = 2 eaten cupcakes and 11 % 4 =
    /// 3 bites, so cupcake 2 shows with marks 0 to 2. A twelfth tap would win and leave Idle, so
    /// the table stops at 11.
    /// </summary>
    [Theory]
    [MemberData(nameof(Taps))]
    public void Each_tap_is_a_bite_heard_and_shown_and_the_fourth_brings_the_next_cupcake(int taps, int cupcakeShown, int[] bitesShown, int bitesTaken)
    {
        var t = Start(cupcakes: 3, bites: 4);
        for (int i = 0; i < taps; i++) t.Host.Tap(t.Centre);
        Assert.Equal([cupcakeShown], t.Shown(t.Cupcakes));
        Assert.Equal(bitesShown, t.Shown(t.Bites));
        Assert.Equal(bitesTaken, t.Eater.BitesTaken);
        Assert.Equal(cupcakeShown, t.Eater.Eaten);
        Assert.Equal(taps, t.BitesHeard);
        Assert.Equal("Idle", t.Win.CurrentStateName);
    }

    [Fact]
    public void The_twelfth_bite_wins_and_a_fourth_cupcake_is_shown_but_never_eaten()
    {
        // The win comes after 3 * 4 = 12 bites with four cupcakes as with three; the next index,
        // 3, exists here and so is shown.
        var t = Start(cupcakes: 4, bites: 4);
        for (int i = 0; i < 12; i++) t.Host.Tap(t.Centre);
        t.Host.Step();
        Assert.Equal("Cheer", t.Win.CurrentStateName);
        Assert.False(t.Eater.CanPlay);
        Assert.Equal([3], t.Shown(t.Cupcakes));
        Assert.Empty(t.Shown(t.Bites));
        // A tap after the win must change nothing: no bite is added and the sounds stay at 12.
        t.Host.Tap(t.Centre);
        Assert.Equal(0, t.Eater.BitesTaken);
        Assert.Equal(12, t.BitesHeard);
    }

    [Fact]
    public void With_three_cupcakes_none_is_left_on_the_plate_after_the_win()
    {
        var t = Start(cupcakes: 3, bites: 4);
        for (int i = 0; i < 12; i++) t.Host.Tap(t.Centre);
        // After the win the index is 3, beyond the last of three, so no cupcake is active.
        Assert.Empty(t.Shown(t.Cupcakes));
    }

    [Fact]
    public void A_held_or_moving_finger_a_second_finger_and_a_tap_beside_the_cupcake_never_bite()
    {
        var t = Start(cupcakes: 3, bites: 4);
        t.Host.TouchDown(t.Centre);
        t.Host.Step();
        // The bite counts on touching down, before any lift, so holding, moving and the second
        // finger must add nothing to it.
        Assert.Equal(1, t.Eater.BitesTaken);
        t.Host.Steps(5);
        t.Host.TouchMove(t.Centre + new Vector2(10f, 0f));
        t.Host.Step();
        t.Host.TouchDown(t.Centre, fingerId: 1);
        t.Host.Step();
        Assert.Equal(1, t.Eater.BitesTaken);
        t.Host.TouchUp(fingerId: 1);
        t.Host.TouchUp();
        t.Host.Steps(2);
        // A fresh tap near the corner, made after the fingers are up, misses the collider, so here
        // it is the aim and not a held finger that prevents the bite.
        t.Host.Tap(new Vector2(20f, 20f));
        Assert.Equal(1, t.Eater.BitesTaken);
        Assert.Equal(1, t.BitesHeard);
    }

    [Fact]
    public void A_set_of_fewer_than_four_bite_marks_shows_what_it_has()
    {
        // Two marks for four bites: the third tap has no mark to show, yet it counts, so the
        // fourth still moves on to cupcake 1.
        var t = Start(cupcakes: 3, bites: 2);
        for (int i = 0; i < 3; i++) t.Host.Tap(t.Centre);
        Assert.Equal([0, 1], t.Shown(t.Bites));
        t.Host.Tap(t.Centre);
        Assert.Equal([1], t.Shown(t.Cupcakes));
        Assert.Empty(t.Host.LogLines.Errors());
    }

    /// <summary>
    /// Indices just outside the list on either side, -1 and 3, hide all three cupcakes without
    /// failing; 0 and 2 are its ends.
    /// </summary>
    [Theory]
    [InlineData(-1, new int[0])]
    [InlineData(0, new[] { 0 })]
    [InlineData(2, new[] { 2 })]
    [InlineData(3, new int[0])]
    public void Active_one_shows_one_element_or_none(int index, int[] shown)
    {
        var t = Start(cupcakes: 3, bites: 4);
        t.Eater.ActiveOne(t.Cupcakes, index);
        Assert.Equal(shown, t.Shown(t.Cupcakes));
    }
}
