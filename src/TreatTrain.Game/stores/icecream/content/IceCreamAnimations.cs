using System.Numerics;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Layout;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Stores.IceCream.Content;

/// <summary>
/// The state machines behind the ice-cream store's triggers: the sample panel, the twists, the
/// cone and the nuts rolling, the berry, the result menu, its stars and the copy of the sample.
/// Every motion eases in and out; pops overshoot a little, as soft things do.
/// </summary>
public static class IceCreamAnimations
{
    public const float PanelSlideSeconds = 0.6f;
    public const float TwistDropSeconds = 0.45f;
    public const float RollOutSeconds = 0.9f;
    public const float RollInSeconds = 1.2f;
    public const float StarPopSeconds = 0.35f;

    private static readonly Vector3 One = Vector3.One;

    /// <summary>The sample panel: slides in on "Enter", rests in "IceCream_Panel_Idle", slides out on "Exit".</summary>
    public static AnimStateMachine Panel(SceneObject panel, Shaped<Vector2> shownAt, Shaped<Vector2> hiddenAt)
    {
        // It overshoots a little in the direction it comes from.
        var enter = AnimClip.PerShape(s => AnimClip.Build("panel enter", PanelSlideSeconds)
            .AnchoredPosition(CurveTarget.Self, Interpolation.Smooth, (0f, hiddenAt[s]), (PanelSlideSeconds * 0.8f, shownAt[s] + Vector2.Normalize(shownAt[s] - hiddenAt[s]) * 24f), (PanelSlideSeconds, shownAt[s]))
            .Done());
        var idle = AnimClip.PerShape(s => AnimClip.Build("panel idle", 2f).Loop()
            .Scale(CurveTarget.Self, Interpolation.Smooth, (0f, One), (1f, new Vector3(1.02f, 1.02f, 1f)), (2f, One))
            .AnchoredPosition(CurveTarget.Self, Interpolation.Step, (0f, shownAt[s]))
            .Done());
        var exit = AnimClip.PerShape(s => AnimClip.Build("panel exit", PanelSlideSeconds)
            .AnchoredPosition(CurveTarget.Self, Interpolation.Smooth, (0f, shownAt[s]), (PanelSlideSeconds, hiddenAt[s]))
            .Scale(CurveTarget.Self, Interpolation.Step, (0f, One))
            .Done());
        var machine = new AnimStateMachine()
            .AddState("Hidden", Resting("panel hidden", hiddenAt))
            .AddState("Entering", enter)
            .AddState(IceCream_Memorization_Manager.PanelIdleState, idle)
            .AddState("Leaving", exit);
        machine.AddTransition("Hidden", "Entering").OnTrigger(IceCreamTriggers.Enter);
        machine.AddTransition("Entering", IceCream_Memorization_Manager.PanelIdleState).AtExitTime(1f);
        machine.AddTransition(IceCream_Memorization_Manager.PanelIdleState, "Leaving").OnTrigger(IceCreamTriggers.Exit);
        machine.AddTransition("Leaving", "Hidden").AtExitTime(1f);
        return panel.AddComponent(machine);
    }

    /// <summary>
    /// One twist of the cone: its scoop (the child "Scoop") is hidden while empty, drops from the
    /// nozzle onto its place on "Put" with a squash, and is cleared on "Reset".
    /// </summary>
    public static AnimStateMachine Twist(SceneObject slot, Vector3 rest, Vector3 nozzleTip, Action landed)
    {
        var empty = AnimClip.Build("twist empty", 0.05f).Active("Scoop", (0f, false)).Done();
        var put = AnimClip.Build("twist put", TwistDropSeconds)
            .Active("Scoop", (0f, true))
            .Position("Scoop", Interpolation.Smooth, (0f, nozzleTip), (TwistDropSeconds * 0.6f, rest), (TwistDropSeconds, rest))
            .Scale("Scoop", Interpolation.Smooth,
                (0f, new Vector3(0.5f, 0.7f, 1f)), (TwistDropSeconds * 0.6f, new Vector3(1.2f, 0.75f, 1f)),
                (TwistDropSeconds * 0.8f, new Vector3(0.95f, 1.08f, 1f)), (TwistDropSeconds, One))
            .Event(TwistDropSeconds * 0.6f, landed)
            .Done();
        var machine = new AnimStateMachine()
            .AddState("Empty", empty)
            .AddState("Put", put)
            .AddState("Full", null);
        machine.AddTransition("Empty", "Put").OnTrigger(IceCreamTriggers.Put);
        machine.AddTransition("Put", "Full").AtExitTime(1f);
        machine.AddTransitionFromAny("Empty").OnTrigger(IceCreamTriggers.Reset).RestartingSelf();
        return slot.AddComponent(machine);
    }

    /// <summary>
    /// Rolls an object out to the right on "RollOut" and in from the left on "RollIn"; a cone
    /// spins as it rolls. <paramref name="gone"/> runs when it is out of sight.
    /// </summary>
    public static AnimStateMachine Roller(SceneObject roller, Shaped<Vector3> home, Shaped<float> travel, bool spin, bool inFromLeft, Action? rolling, Action? gone)
    {
        // Home and away are places of the window's shape too: a turn of the window finds it there.
        var machine = new AnimStateMachine()
            .AddState("Idle", AnimClip.PerShape(s => Standing("roller home", home[s])))
            .AddState("RollingOut", AnimClip.PerShape(s => RollOut(home[s], travel[s], spin, rolling, gone)))
            .AddState("Away", AnimClip.PerShape(s => Standing("roller away", home[s] + new Vector3(travel[s], 0, 0))))
            .AddState("RollingIn", AnimClip.PerShape(s => RollIn(home[s], travel[s], spin, inFromLeft, rolling)));
        machine.AddTransition("Idle", "RollingOut").OnTrigger(IceCreamTriggers.RollOut);
        machine.AddTransition("RollingOut", "Away").AtExitTime(1f);
        machine.AddTransition("Away", "RollingIn").OnTrigger(IceCreamTriggers.RollIn);
        machine.AddTransition("RollingIn", "Idle").AtExitTime(1f);
        return roller.AddComponent(machine);
    }

    private static AnimClip Standing(string name, Vector3 at) =>
        AnimClip.Build(name, 0.1f).Position(CurveTarget.Self, Interpolation.Step, (0f, at)).Done();

    private static AnimClip RollOut(Vector3 home, float travel, bool spin, Action? rolling, Action? gone)
    {
        Vector3 outAt = home + new Vector3(travel, 0, 0);
        var rollOut = AnimClip.Build("roll out", RollOutSeconds)
            .Position(CurveTarget.Self, Interpolation.Smooth, (0f, home), (RollOutSeconds, outAt))
            .Rotation(CurveTarget.Self, Interpolation.Smooth, (0f, Vector3.Zero), (RollOutSeconds, new Vector3(0, 0, spin ? -360f : -10f)));
        if (rolling != null) rollOut.Event(0f, rolling);
        if (gone != null) rollOut.Event(RollOutSeconds, gone);
        return rollOut.Done();
    }

    private static AnimClip RollIn(Vector3 home, float travel, bool spin, bool inFromLeft, Action? rolling)
    {
        Vector3 inFrom = home + new Vector3(inFromLeft ? -travel : travel, 0, 0);
        var rollIn = AnimClip.Build("roll in", RollInSeconds)
            .Position(CurveTarget.Self, Interpolation.Smooth, (0f, inFrom), (RollInSeconds * 0.85f, home + new Vector3(inFromLeft ? 0.15f : -0.15f, 0, 0)), (RollInSeconds, home))
            .Rotation(CurveTarget.Self, Interpolation.Smooth, (0f, new Vector3(0, 0, spin ? (inFromLeft ? 360f : -360f) : 10f)), (RollInSeconds, Vector3.Zero));
        if (rolling != null) rollIn.Event(0f, rolling);
        return rollIn.Done();
    }

    /// <summary>The berry (child "Berry") drops onto the top twist on "Go" and is taken away on "Hide".</summary>
    public static AnimStateMachine Berry(SceneObject slot, Vector3 rest, Action landed)
    {
        var hidden = AnimClip.Build("berry hidden", 0.05f).Active("Berry", (0f, false)).Done();
        var drop = AnimClip.Build("berry drop", 0.7f)
            .Active("Berry", (0f, true))
            .Position("Berry", Interpolation.Smooth, (0f, rest + new Vector3(0, 3.5f, 0)), (0.45f, rest), (0.58f, rest + new Vector3(0, 0.25f, 0)), (0.7f, rest))
            .Scale("Berry", Interpolation.Smooth, (0f, One), (0.45f, new Vector3(1.25f, 0.8f, 1f)), (0.7f, One))
            .Event(0.45f, landed)
            .Done();
        var machine = new AnimStateMachine()
            .AddState("Hidden", hidden)
            .AddState("Drop", drop)
            .AddState("OnTop", null);
        machine.AddTransition("Hidden", "Drop").OnTrigger(IceCreamTriggers.Go);
        machine.AddTransition("Drop", "OnTop").AtExitTime(1f);
        machine.AddTransitionFromAny("Hidden").OnTrigger(IceCreamTriggers.Hide).RestartingSelf();
        return slot.AddComponent(machine);
    }

    /// <summary>
    /// A canvas card that comes in on "Go" and leaves on "Hide" (the result menu, the copy of the
    /// sample). <paramref name="left"/> runs once it is out of sight.
    /// </summary>
    public static AnimStateMachine Card(SceneObject card, Shaped<Vector2> shownAt, Shaped<Vector2> hiddenAt, Action? left)
    {
        var come = AnimClip.PerShape(s => AnimClip.Build("card come", 0.6f)
            .AnchoredPosition(CurveTarget.Self, Interpolation.Smooth, (0f, hiddenAt[s]), (0.45f, shownAt[s] + (shownAt[s] - hiddenAt[s]) * 0.04f), (0.6f, shownAt[s]))
            .Done());
        var go = AnimClip.PerShape(s =>
        {
            var leaving = AnimClip.Build("card go", 0.5f)
                .AnchoredPosition(CurveTarget.Self, Interpolation.Smooth, (0f, shownAt[s]), (0.5f, hiddenAt[s]));
            if (left != null) leaving.Event(0.5f, left);
            return leaving.Done();
        });
        // A card resting when the window turns goes to where the new shape shows it, or hides it.
        var machine = new AnimStateMachine()
            .AddState("Hidden", Resting("card hidden", hiddenAt))
            .AddState("Coming", come)
            .AddState("Shown", Resting("card shown", shownAt))
            .AddState("Going", go);
        machine.AddTransition("Hidden", "Coming").OnTrigger(IceCreamTriggers.Go);
        machine.AddTransition("Coming", "Shown").AtExitTime(1f);
        machine.AddTransition("Shown", "Going").OnTrigger(IceCreamTriggers.Hide);
        machine.AddTransition("Coming", "Going").OnTrigger(IceCreamTriggers.Hide);
        machine.AddTransition("Going", "Hidden").AtExitTime(1f);
        return card.AddComponent(machine);
    }

    /// <summary>A canvas piece resting at its place for the window's shape.</summary>
    private static AnimClip Resting(string name, Shaped<Vector2> at) =>
        AnimClip.PerShape(s => AnimClip.Build(name, 0.1f).AnchoredPosition(CurveTarget.Self, Interpolation.Step, (0f, at[s])).Done());

    /// <summary>A star of the result menu: pops in on "Go", goes back to hidden on "Hide".</summary>
    public static AnimStateMachine Star(SceneObject star, Action popped)
    {
        var hidden = AnimClip.Build("star hidden", 0.05f).Scale(CurveTarget.Self, Interpolation.Step, (0f, Vector3.Zero)).Done();
        var pop = AnimClip.Build("star pop", StarPopSeconds)
            .Scale(CurveTarget.Self, Interpolation.Smooth, (0f, Vector3.Zero), (StarPopSeconds * 0.6f, new Vector3(1.35f, 1.35f, 1f)), (StarPopSeconds, One))
            .Rotation(CurveTarget.Self, Interpolation.Smooth, (0f, new Vector3(0, 0, -40f)), (StarPopSeconds, Vector3.Zero))
            .Event(0f, popped)
            .Done();
        var shine = AnimClip.Build("star shine", 1.6f).Loop()
            .Scale(CurveTarget.Self, Interpolation.Smooth, (0f, One), (0.8f, new Vector3(1.08f, 1.08f, 1f)), (1.6f, One))
            .Done();
        var machine = new AnimStateMachine()
            .AddState("Hidden", hidden)
            .AddState("Pop", pop)
            .AddState("Shown", shine);
        machine.AddTransition("Hidden", "Pop").OnTrigger(IceCreamTriggers.Go);
        machine.AddTransition("Pop", "Shown").AtExitTime(1f);
        machine.AddTransition("Shown", "Hidden").OnTrigger(IceCreamTriggers.Hide);
        return star.AddComponent(machine);
    }

    /// <summary>A gentle bob that tells a child where to touch.</summary>
    public static ClipPlayer Bob(SceneObject target, float height, float seconds)
    {
        var clip = AnimClip.Build("bob", seconds).Loop()
            .Scale(CurveTarget.Self, Interpolation.Smooth, (0f, One), (seconds / 2f, new Vector3(1f + height, 1f + height, 1f)), (seconds, One))
            .Done();
        var player = target.AddComponent(new ClipPlayer { clip = clip, playOnActivate = true });
        return player;
    }
}
