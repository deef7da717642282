/*
 * Plays the egg station's components inside EggStationWorld, which builds a small canvas scene on
 * a headless host and notes animator triggers and target lightings in lists. The tests follow the
 * station's own path: touches crack the egg until it opens, the shell gives way to its cover, then
 * targets light one at a time until the package trigger fires. Input goes in as real screen taps,
 * or as direct calls such as pressButton where the test itself plays the part of time running out.
 * Results are read from activeSelf, the trigger lists, the audio output and the error log. The
 * last test needs no station and builds its own two-object scene.
 */
using System.Numerics;
using TreatTrain.Game.Stores.Egg;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Tests.Stores.Egg;

public sealed class EggStationTests
{
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(3, 3, 0)]
    [InlineData(4, 4, 1)]
    [InlineData(5, 4, 1)] // the fifth touch shows crack 0 again and counts one
    [InlineData(8, 4, 2)]
    public void Each_touch_adds_a_crack_and_the_fourth_opens_the_egg(int touches, int cracksShown, int wins)
    {
        var w = EggStationWorld.Create(targets: 1);
        // The world builds the overlays and leaves them as they are, so finding them hidden here
        // shows that Egg_Cracks hid them while Create ran.
        Assert.All(w.Cracks, c => Assert.False(c.activeSelf));
        for (int i = 0; i < touches; i++) w.Tap(w.Egg.sceneObject);
        w.Host.Step();

        Assert.Equal(cracksShown, w.Cracks.Count(c => c.activeSelf));
        // The touch count starts over after the fourth touch, so wins is touches / 4 rounded down:
        // 5 gives 1 and 8 gives 2. The overlays are not hidden again, which is why cracksShown
        // stays at 4.
        Assert.Equal(wins, w.EggTriggers.Count);
        Assert.Equal(touches, w.Host.AudioOutput.StartsOf("crack"));
    }

    [Fact]
    public void Quick_touches_restart_the_crack_sound_each_time()
    {
        var w = EggStationWorld.Create(targets: 1);
        for (int i = 0; i < 4; i++) w.Tap(w.Egg.sceneObject);
        w.Host.Step();

        // The half-second crack is still sounding at each next touch: it is stopped, then started again.
        var stops = w.Host.AudioOutput.Events.Count(e => e.Kind == AudioEventKind.Stopped && e.Clip.name == "crack");
        // Four touches give three stops, because nothing is sounding yet at the first one.
        Assert.Equal(3, stops);
        Assert.Equal(4, w.Host.AudioOutput.StartsOf("crack"));
        Assert.Single(w.EggTriggers);
    }

    [Fact]
    public void An_egg_with_too_few_cracks_still_opens_and_says_what_is_missing()
    {
        var w = EggStationWorld.Create(targets: 1, cracks: 2);
        for (int i = 0; i < 4; i++) w.Tap(w.Egg.sceneObject);
        w.Host.Step();

        Assert.Single(w.EggTriggers);
        Assert.Equal(2, w.Cracks.Count(c => c.activeSelf));
        // Touches 1 and 2 use overlays 0 and 1, and the messages count touches from one. A missing
        // overlay is logged as an error and the egg opens all the same, with no exception raised.
        Assert.Equal(["Egg_Cracks: no crack overlay for touch 3", "Egg_Cracks: no crack overlay for touch 4"],
            w.Host.LogLines.Errors().Select(l => l.Text));
        Assert.Equal(0, w.Host.Engine.Log.ExceptionCount);
    }

    [Fact]
    public void The_broken_shell_gives_way_to_the_chocolate_cover()
    {
        var w = EggStationWorld.Create(targets: 1);
        Assert.False(w.Cover.activeSelf);
        // Win is called directly, so the egg need not be cracked first; one call both shows the
        // cover and hides the shell's own object.
        w.Shell.Win();
        Assert.True(w.Cover.activeSelf);
        Assert.False(w.Shell.sceneObject.activeSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void Targets_light_one_by_one_and_the_last_press_makes_the_package_ready(int count)
    {
        var w = EggStationWorld.Create(count);
        for (int pressed = 0; pressed < count; pressed++)
        {
            var lit = Assert.Single(w.LitTargets());
            // The trail is moved onto whichever target is lit, so the two positions have to match
            // on each pass.
            Assert.Equal(lit.node.position, w.Trail.position);
            Assert.Empty(w.PackageTriggers);
            w.Tap(lit);
        }
        w.Host.Step();

        Assert.Equal([EggTriggers.Ready], w.PackageTriggers);
        Assert.False(w.TargetsParent.activeSelf);
        Assert.Equal(count, w.LitOrder.Count);
        // Together with the count above, this proves that no target lit twice and none was passed
        // over.
        Assert.Equal(count, w.LitOrder.Distinct().Count());
    }

    [Fact]
    public void Without_targets_the_station_ends_on_start()
    {
        // With nothing to light, the manager goes straight to its ending: Ready fires and the
        // parent is hidden without a single tap.
        var w = EggStationWorld.Create(0);
        w.Host.Step();
        Assert.Equal([EggTriggers.Ready], w.PackageTriggers);
        Assert.False(w.TargetsParent.activeSelf);
    }

    // Each pass swaps every index with a draw over the whole array: for three targets the first pass
    // uses draws 1-3, the second 4-6.
    [Theory]
    [InlineData(new[] { 0, 1, 2, 0, 1, 2 }, new[] { 0, 1, 2 })]
    [InlineData(new[] { 2, 1, 2, 0, 1, 2 }, new[] { 2, 1, 0 })]
    [InlineData(new[] { 1, 1, 2, 0, 1, 2 }, new[] { 1, 0, 2 })]
    [InlineData(new[] { 1, 1, 2, 1, 1, 2 }, new[] { 0, 1, 2 })]
    [InlineData(new[] { 2, 2, 0, 0, 0, 0 }, new[] { 2, 1, 0 })]
    public void Targets_light_in_the_order_of_the_two_shuffle_passes(int[] draws, int[] order)
    {
        // The last row traced: swapping index 0 with 2, 1 with 2 and 2 with 0 turns 0,1,2 into
        // 2,1,0, then 2,0,1, then 1,0,2. The second pass draws 0 three times and gives 1,0,2, then
        // 0,1,2, then 2,1,0.
        var w = EggStationWorld.Create(3, draws: draws);
        for (int i = 0; i < 3; i++) w.Tap(Assert.Single(w.LitTargets()));
        Assert.Equal(order.Select(i => "Target" + i), w.LitOrder);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_two_passes_keep_every_target_exactly_once(int seed)
    {
        var host = EggStationWorld.Create(7);
        host.Host.Engine.Random.Reseed(seed);
        var w = host;
        for (int i = 0; i < 7; i++) w.Tap(Assert.Single(w.LitTargets()));
        // Both sides are sorted, so this compares which targets lit and not their order; a lost or
        // doubled target would still show.
        Assert.Equal(Enumerable.Range(0, 7).Select(i => "Target" + i).Order(), w.LitOrder.Order());
    }

    [Fact]
    public void A_tapped_target_is_not_pressed_again_when_its_time_is_over()
    {
        var w = EggStationWorld.Create(2);
        var first = Assert.Single(w.LitTargets());
        var missed = first.GetComponent<Egg_Target_Missed>()!;
        w.Tap(first);
        missed.pressButton();
        w.Host.RunSeconds(1f);

        // The tap lit the second target. Had pressButton pressed the first one again, the manager
        // would have moved past the second and fired Ready, so the empty trigger list is the real
        // proof.
        Assert.Equal(2, w.LitOrder.Count);
        Assert.Empty(w.PackageTriggers);
        Assert.Equal(0, w.Host.AudioOutput.StartsOf("aww"));
    }

    [Fact]
    public void A_missed_target_presses_its_own_button_and_sighs_half_a_second_later()
    {
        var w = EggStationWorld.Create(2);
        var first = Assert.Single(w.LitTargets());
        var missed = first.GetComponent<Egg_Target_Missed>()!;
        missed.pressButton();

        Assert.True(missed.IsClicked);
        Assert.False(first.activeSelf);
        // pressButton goes through the button's own listeners, so a miss moves the station on just
        // as a tap does: this target hides and the next one lights.
        Assert.Equal(2, w.LitOrder.Count);
        Assert.Equal(0, w.Host.AudioOutput.StartsOf("aww"));
        // The two runs bracket the half-second delay: silent at 0.45 seconds, sounded by 0.55.
        w.Host.RunSeconds(0.45f);
        Assert.Equal(0, w.Host.AudioOutput.StartsOf("aww"));
        w.Host.RunSeconds(0.1f);
        Assert.Equal(1, w.Host.AudioOutput.StartsOf("aww"));

        // Its time being over twice changes nothing more.
        missed.pressButton();
        w.Host.RunSeconds(1f);
        Assert.Equal(1, w.Host.AudioOutput.StartsOf("aww"));
        Assert.Equal(2, w.LitOrder.Count);
    }

    [Fact]
    public void A_snapper_takes_its_targets_position_once_and_keeps_its_turn_and_size()
    {
        Egg_Transform_On_Target snapper = null!;
        Node target = null!;
        var host = TestScenes.Single(scene =>
        {
            target = scene.CreateObject("Spot").node;
            target.localPosition = new Vector3(2f, -1f, 3f);
            var o = scene.CreateObject("Snapper");
            // Size and turn differ from the target's defaults, so copying the whole transform
            // instead of the position alone would be caught.
            o.node.localScale = new Vector3(2f, 2f, 2f);
            o.node.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
            snapper = o.AddComponent(new Egg_Transform_On_Target { Target = target });
        });
        host.Step();
        Assert.Equal(new Vector3(2f, -1f, 3f), snapper.node.position);
        Assert.Equal(new Vector3(2f, 2f, 2f), snapper.node.localScale);
        Assert.Equal(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f), snapper.node.localRotation);
        // Moving the target after the first step tells a single copy from a constant follow: the
        // snapper must stay at the old spot.
        target.localPosition = Vector3.Zero;
        host.Step();
        Assert.Equal(new Vector3(2f, -1f, 3f), snapper.node.position);
    }
}
