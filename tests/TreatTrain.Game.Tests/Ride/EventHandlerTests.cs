/*
 * Checks the parameterless hooks of MyEventHandler, first with their fields empty and then wired
 * to real objects. Tests that must notice a scene change use FlowWorld with two scenes; the others
 * use a single test scene. The handler is created inside a scene-building callback and caught in a
 * local variable, so it can be used only after that scene has been built. Results are read from
 * trigger logs, active flags, the scene name and the game's log lines, where an empty list means
 * no hook complained of a missing field.
 */
using TreatTrain.Game.Ride;
using TreatTrain.Game.Stores.Food.Popcorn;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Tests.Ride;

public sealed class EventHandlerTests
{
    /// <summary>
    /// The second value is the end of the expected log line and often differs from the hook's name:
    /// PopStore must write "Error : Not Assigned in Event Handler = Store". A new row also needs a
    /// case in Call.
    /// </summary>
    [Theory]
    [InlineData(nameof(MyEventHandler.PopStore), "Store")]
    [InlineData(nameof(MyEventHandler.StandLogo), "Logo")]
    [InlineData(nameof(MyEventHandler.PlayStage), "Stage")]
    [InlineData(nameof(MyEventHandler.StartDropDownGame), "StartDropDownGame")]
    [InlineData(nameof(MyEventHandler.StopDropDownGame), "StopDropDownGame")]
    [InlineData(nameof(MyEventHandler.EndStore), "EndStore")]
    [InlineData(nameof(MyEventHandler.Shelf1EnableCollider), "Shelf1")]
    [InlineData(nameof(MyEventHandler.PlayParticles), "particles")]
    [InlineData(nameof(MyEventHandler.DeactivateBalloon), "Balloon Button")]
    public void Each_hook_with_its_field_empty_writes_its_ordinary_line_and_does_nothing_else(string hook, string what)
    {
        // The later ride is registered too, so an EndStore that wrongly rode on would have
        // somewhere to go and would show in SceneName.
        var world = new FlowWorld(GameScenes.Store, GameScenes.LaterRide);
        MyEventHandler handler = null!;
        SceneObject effect = null!;
        world.With(GameScenes.Store, scene =>
        {
            var owner = scene.CreateObject("Handler");
            // An active child under the handler: if PlayParticles hid the children before finding
            // its field empty, the last assertion would fail.
            effect = scene.CreateObject("Effect", owner);
            handler = owner.AddComponent(new MyEventHandler());
        }).Start(GameScenes.Store);
        world.Host.RunSeconds(1.5f);

        Call(handler, hook);
        // Longer than the 2.1 s after which the scene-change test finds its new scene, so a
        // delayed change would be caught here as well.
        world.Host.RunSeconds(2.5f);

        // Comparing the whole list proves that the line is written exactly once and nothing else
        // is. The next check keeps it out of the error lines.
        Assert.Equal(["Error : Not Assigned in Event Handler = " + what], world.Host.LogLines.GameLines());
        Assert.Empty(world.Host.LogLines.Errors());
        Assert.Equal(GameScenes.Store, world.SceneName);
        Assert.Equal(0, world.Curtain!.Closes);
        Assert.True(effect.activeSelf);
    }

    [Fact]
    public void Wired_hooks_act_on_their_objects()
    {
        MyEventHandler handler = null!;
        TriggerLog store = null!, logo = null!, dropDown = null!;
        Timeline stage = null!;
        Collider shelf = null!;
        SceneObject balloons = null!;
        var host = TestScenes.Single(scene =>
        {
            store = new TriggerLog(scene.CreateObject("Store"), RideTags.Pop);
            logo = new TriggerLog(scene.CreateObject("Logo"), RideTags.Stand);
            dropDown = new TriggerLog(scene.CreateObject("DropDown"), PopCornNames.PlayTrigger, PopCornNames.StopTrigger);
            stage = scene.CreateObject("Stage").AddComponent(new Timeline());
            // The empty marker lies at 10 s, so the timeline still has something ahead of it when
            // isPlaying is read two frames after PlayStage.
            stage.AddMarkerTrack().Marker(10f, () => { });
            shelf = scene.CreateObject("Shelf").AddComponent(Collider.Box(System.Numerics.Vector3.One));
            // Starts disabled so that the enabled collider at the end can only be the hook's
            // doing.
            shelf.enabled = false;
            balloons = scene.CreateObject("Balloons");
            handler = scene.CreateObject("Handler").AddComponent(new MyEventHandler
            {
                StoreAnimatorToPop = store.Machine, LogoAnimator = logo.Machine, Stage = stage,
                DropDownGameAnimator = dropDown.Machine, Shelf1 = shelf, BalloonParent = balloons,
            });
        });
        host.Step();

        handler.PopStore();
        handler.StandLogo();
        handler.PlayStage();
        handler.StartDropDownGame();
        // This frame lets the play trigger be taken before the stop trigger is raised. With both
        // raised in one frame, the order checked below would depend on the machine instead of the
        // calls.
        host.Step();
        handler.StopDropDownGame();
        handler.Shelf1EnableCollider();
        handler.DeactivateBalloon();
        host.Step();

        Assert.Equal([RideTags.Pop], store.Taken);
        Assert.Equal([RideTags.Stand], logo.Taken);
        Assert.Equal([PopCornNames.PlayTrigger, PopCornNames.StopTrigger], dropDown.Taken);
        Assert.True(stage.isPlaying);
        Assert.True(shelf.enabled);
        Assert.False(balloons.activeSelf);
        Assert.Empty(host.LogLines.GameLines());
    }

    [Fact]
    public void The_departure_particles_replace_the_effects_that_hung_under_the_handler()
    {
        // Three kinds of children hang under the owner: an active one with its own child, an
        // inactive one whose child still has its own flag on, and the inactive object assigned as
        // particles.
        SceneObject owner = null!, glow = null!, glowChild = null!, asleep = null!, asleepChild = null!, confetti = null!;
        MyEventHandler handler = null!;
        var host = TestScenes.Single(scene =>
        {
            owner = scene.CreateObject("FirstStoreAnimation");
            glow = scene.CreateObject("Glow", owner);
            glowChild = scene.CreateObject("GlowSparks", glow);
            asleep = scene.CreateObject("Asleep", owner);
            asleepChild = scene.CreateObject("AsleepChild", asleep);
            asleep.SetActive(false);
            confetti = scene.CreateObject("Confetti", owner);
            confetti.SetActive(false);
            handler = owner.AddComponent(new MyEventHandler { particles = confetti });
        });
        host.Step();

        handler.PlayParticles();

        // The owner has to stay active, because confetti below it could not be active in the
        // hierarchy otherwise.
        Assert.True(owner.activeSelf);
        Assert.False(glow.activeSelf);
        // Switching off Glow alone would leave this child's own flag true, so the hook must reach
        // deeper than direct children.
        Assert.False(glowChild.activeSelf);
        Assert.True(asleepChild.activeSelf); // under an inactive parent: never collected
        Assert.True(confetti.activeInHierarchy);
        Assert.Empty(host.LogLines.GameLines());
    }

    [Fact]
    public void Ending_the_popcorn_store_rides_on_and_starting_the_store_shows_the_store_scene()
    {
        var world = new FlowWorld(GameScenes.Store, GameScenes.LaterRide);
        MyEventHandler handler = null!;
        world.With(GameScenes.Store, scene =>
        {
            var store = scene.CreateObject("Store2_popcorn").AddComponent(new PopCornStore());
            handler = scene.CreateObject("Oven").AddComponent(new MyEventHandler { PopCornStore = store });
        });
        // Building the later ride puts its own handler into the same variable. EndStore is
        // therefore called on the store scene's handler and StartStore on the ride's, which has no
        // fields set and still must log nothing.
        world.With(GameScenes.LaterRide, scene => handler = scene.CreateObject("Handler").AddComponent(new MyEventHandler()));
        world.Start(GameScenes.Store);
        world.Host.RunSeconds(1.5f);

        handler.EndStore();
        // The scene change takes time, so the name is read only after 2.1 s. The 1.5 s wait that
        // follows gives the new scene the same settling time as the first one had.
        world.Host.RunSeconds(2.1f);
        Assert.Equal(GameScenes.LaterRide, world.SceneName);

        world.Host.RunSeconds(1.5f);
        handler.StartStore();
        world.Host.RunSeconds(2.1f);
        Assert.Equal(GameScenes.Store, world.SceneName);
        Assert.Empty(world.Host.LogLines.GameLines());
    }

    private static void Call(MyEventHandler handler, string hook)
    {
        switch (hook)
        {
            case nameof(MyEventHandler.PopStore): handler.PopStore(); break;
            case nameof(MyEventHandler.StandLogo): handler.StandLogo(); break;
            case nameof(MyEventHandler.PlayStage): handler.PlayStage(); break;
            case nameof(MyEventHandler.StartDropDownGame): handler.StartDropDownGame(); break;
            case nameof(MyEventHandler.StopDropDownGame): handler.StopDropDownGame(); break;
            case nameof(MyEventHandler.EndStore): handler.EndStore(); break;
            case nameof(MyEventHandler.Shelf1EnableCollider): handler.Shelf1EnableCollider(); break;
            case nameof(MyEventHandler.PlayParticles): handler.PlayParticles(); break;
            case nameof(MyEventHandler.DeactivateBalloon): handler.DeactivateBalloon(); break;
            // A hook name without a case fails the test here; otherwise the missing call would
            // surface only as a missing log line.
            default: throw new ArgumentException(hook);
        }
    }
}
