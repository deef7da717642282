/*
 * Checks how taps eat a burger, in a small scene built by hand without shelves or plate. Build
 * makes the burger, its two parts, the eater and a state machine that counts next-burger and win
 * triggers, then takes one step so the scene is running. Most tests send the eater through first,
 * because that pass hands the parts' marks to Eating and allows eating; taps then use the marks
 * up. Results are read from Eating, the two counters and the host's audio events.
 */
using System.Numerics;
using TreatTrain.Game.Stores.Food.Burger;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Tests.Stores.Food.Burger;

public sealed class BurgerEatingTests
{
    private const int BurgerLayer = 12;

    private sealed class Table
    {
        public HeadlessHost Host = null!;
        public Eating Eating = null!;
        public BitesChecker Bottom = null!;
        public BitesChecker Top = null!;
        public SceneObject Eater = null!;
        /// <summary>
        /// BiteSounds compares against this very clip, so other sounds in the scene would not be
        /// counted as bites.
        /// </summary>
        public SoundClip Bite = SoundClip.FromSamples("bite", new float[441]);
        public int Finished;
        public int Wins;

        public SceneObject Mark(string path) => Eating.sceneObject.Find(path)!;

        public int BiteSounds => Host.AudioOutput.Events.Count(e => e.Kind == AudioEventKind.Started && e.Clip == Bite);

        /// <summary>The eater passes through the burger and leaves again.</summary>
        public void EaterPasses()
        {
            // At the origin the eater's sphere reaches from -0.5 to 0.5 in height, so one pass
            // meets both parts: the lower box spans -0.9 to -0.1 and the upper 0.1 to 0.9.
            Eater.node.position = Vector3.Zero;
            Host.Step();
            Host.Step();
            Eater.node.position = new Vector3(0f, 20f, 0f);
            Host.Step();
        }

        public void TapBurger() => Host.Tap(new Vector2(640f, 360f));
    }

    /// <summary>
    /// The clip events capture the table itself, so they raise the counters the test later reads.
    /// Stage is static and outlives a test, so it is set here for each table before the first step.
    /// </summary>
    private static Table Build(int stage)
    {
        var t = new Table();
        t.Host = TestScenes.Single(scene =>
        {
            var cam = scene.CreateObject("Main Camera");
            cam.tag = Camera.MainCameraTag;
            cam.node.localPosition = new Vector3(0f, 0f, 10f);
            cam.AddComponent(new Camera { orthographic = true, orthographicSize = 5f, nearClipPlane = 0.1f, farClipPlane = 50f });

            var winObject = scene.CreateObject("Store");
            var win = winObject.AddComponent(new AnimStateMachine());
            // The counting events sit at time zero, so entering a state counts at once, without
            // waiting for its clip to play out.
            win.AddState("Eating", null)
                .AddState("Next", AnimClip.Build("Next", 0.1f).Event(0f, () => t.Finished++).Done())
                .AddState("Won", AnimClip.Build("Won", 0.1f).Event(0f, () => t.Wins++).Done());
            win.defaultState = "Eating";
            win.AddTransitionFromAny("Next").OnTrigger(BurgerTriggers.FinishedEating).RestartingSelf();
            win.AddTransitionFromAny("Won").OnTrigger(BurgerTriggers.Win);

            var burger = scene.CreateObject("Burger");
            burger.layer = BurgerLayer;
            burger.AddComponent(Collider.Box(new Vector3(3f, 3f, 1f), isTrigger: true));
            burger.AddComponent(new SoundEmitter { clip = t.Bite });
            t.Eating = burger.AddComponent(new Eating { LayerOfInteractable = LayerFilter.Of(BurgerLayer), WinAnimator = win });
            // Eating must be stored before this, since both parts take a reference to it. Two
            // marks in each part make four bites for the whole burger.
            t.Bottom = Part(scene, burger, "Bottom", -0.5f, 2, t.Eating);
            t.Top = Part(scene, burger, "Top", 0.5f, 2, t.Eating);

            t.Eater = scene.CreateObject("Eater");
            t.Eater.tag = Eating.EaterTag;
            t.Eater.node.position = new Vector3(0f, 20f, 0f);
            t.Eater.AddComponent(new Body());
            t.Eater.AddComponent(Collider.Sphere(0.5f, isTrigger: true));
        });
        ShelvesManager.Stage = stage;
        t.Host.Step();
        return t;
    }

    private static BitesChecker Part(Scene scene, SceneObject burger, string name, float y, int marks, Eating eating)
    {
        var part = scene.CreateObject(name, burger);
        part.node.localPosition = new Vector3(0f, y, 0f);
        part.AddComponent(Collider.Box(new Vector3(2f, 0.8f, 1f), isTrigger: true));
        var checker = new BitesChecker { eating = eating };
        for (int i = 0; i < marks; i++)
        {
            var mark = scene.CreateObject("Mark" + i, part);
            mark.SetActive(false);
            checker.MySetOfBites.Add(mark);
        }
        return part.AddComponent(checker);
    }

    [Fact]
    public void Taps_do_nothing_before_the_eater_arrives_then_show_marks_from_the_end_of_the_list()
    {
        var t = Build(stage: 0);
        t.TapBurger();
        Assert.Equal(0, t.Eating.BitesTaken);

        t.EaterPasses();
        Assert.True(t.Eating.CanEat);
        // Both parts handed their marks over; the order depends on which met the eater first, so check by list.
        Assert.Equal(4, t.Eating.Bites.Count);
        // The copy keeps the indexes fixed while taps change Eating's state: with four marks the
        // first tap shows index 3 and the second index 2.
        var bites = t.Eating.Bites.ToList();
        t.TapBurger();
        Assert.True(bites[3].activeSelf);
        Assert.False(bites[2].activeSelf);
        t.TapBurger();
        Assert.True(bites[2].activeSelf);
        Assert.Equal(2, t.BiteSounds);
    }

    /// <summary>
    /// Stages count from zero, so stage 3 is the fourth burger. Stages 2 and 3 stand on either side
    /// of the change, and 7 shows that later stages win too.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(2, 1, 0)]
    [InlineData(3, 0, 1)]
    [InlineData(7, 0, 1)]
    public void The_last_bite_finishes_the_burger_in_the_same_tap_and_only_the_fourth_burger_wins(int stage, int nextBurgers, int wins)
    {
        var t = Build(stage);
        t.EaterPasses();
        for (int i = 0; i < 4; i++) t.TapBurger();
        Assert.Equal(4, t.BiteSounds);
        Assert.False(t.Eating.CanEat);
        Assert.Equal(0, t.Eating.BitesTaken);
        Assert.Equal(wins, t.Wins);

        // The two runs bracket the wait for the next burger: nothing at 0.9 seconds, done by 1.1.
        // The win has no such wait and was already counted above.
        t.Host.RunSeconds(0.9f);
        Assert.Equal(0, t.Finished);
        t.Host.RunSeconds(0.2f);
        Assert.Equal(nextBurgers, t.Finished);
        if (nextBurgers == 0) return;
        Assert.Empty(t.Eating.Bites);
        Assert.All(t.Bottom.MySetOfBites.Concat(t.Top.MySetOfBites), m => Assert.False(m.activeSelf));
        Assert.True(t.Bottom.IsFirst);
        Assert.True(t.Top.IsFirst);
    }

    [Fact]
    public void Marks_are_handed_over_once_per_burger_however_often_the_eater_passes_and_again_after_the_next_burger()
    {
        var t = Build(stage: 1);
        t.EaterPasses();
        t.EaterPasses();
        Assert.Equal(4, t.Eating.Bites.Count);
        Assert.False(t.Top.IsFirst);
        // Called directly, without taps or the wait. It must both empty the list and let the parts
        // hand over again: old marks left in the list would make the next count 8 instead of 4.
        t.Eating.FinishedEating();
        t.EaterPasses();
        Assert.Equal(4, t.Eating.Bites.Count);
    }

    [Fact]
    public void A_tap_with_no_marks_handed_over_finishes_the_burger_at_once_without_a_sound()
    {
        var t = Build(stage: 0);
        // Eating is allowed by hand, without the eater, so the list of marks is still empty when
        // the tap comes.
        t.Eating.setCanEat(true);
        t.TapBurger();
        Assert.False(t.Eating.CanEat);
        Assert.Equal(0, t.BiteSounds);
        t.Host.RunSeconds(1.1f);
        Assert.Equal(1, t.Finished);
    }

    [Fact]
    public void Only_a_first_finger_going_down_on_the_burger_bites()
    {
        var t = Build(stage: 0);
        t.EaterPasses();
        var beside = new Vector2(40f, 40f);
        t.Host.Tap(beside);
        Assert.Equal(0, t.Eating.BitesTaken);

        // A finger already down and moving onto the burger does not bite.
        t.Host.Drag(beside, new Vector2(640f, 360f), 0.2f);
        Assert.Equal(0, t.Eating.BitesTaken);

        // A second finger going down on the burger while the first rests beside it does not bite.
        t.Host.TouchDown(beside);
        t.Host.Step();
        t.Host.TouchDown(new Vector2(640f, 360f), fingerId: 1);
        t.Host.Step();
        t.Host.TouchUp(1);
        t.Host.TouchUp();
        t.Host.Step();
        Assert.Equal(0, t.Eating.BitesTaken);
        // A plain tap still bites, so the zeros above come from the finger rules and not from a
        // burger that could not be eaten.
        t.TapBurger();
        Assert.Equal(1, t.Eating.BitesTaken);
    }

    [Fact]
    public void The_next_burger_waits_while_time_stands_still()
    {
        var t = Build(stage: 0);
        t.EaterPasses();
        for (int i = 0; i < 4; i++) t.TapBurger();
        t.Host.Engine.Time.timeScale = 0f;
        // Three seconds is well past the usual wait, so a delay measured in real time would have
        // ended here. The wait follows scaled time and finishes only once the scale is back at 1.
        t.Host.RunSeconds(3f);
        Assert.Equal(0, t.Finished);
        t.Host.Engine.Time.timeScale = 1f;
        t.Host.RunSeconds(1.1f);
        Assert.Equal(1, t.Finished);
    }
}
