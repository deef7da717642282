using System.Numerics;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Layout;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Stores.Egg.Content;

/// <summary>
/// The state machines behind the chocolate-egg store's triggers: the egg that wobbles and splits
/// on "Win", the capsule that pops in and opens on "Ready", each target's showing time, the
/// carrier's three ways of rolling in ("Roll1" to "Roll3") and its hop on "Reload", and the trash
/// can's spin on "ThrowIt". Motion eases in and out; pops overshoot a little.
/// </summary>
public static class EggAnimations
{
    public const float OpenSplitAt = 0.5f;
    public const float OpenSeconds = 1.8f;
    public const float TargetShowSeconds = 3.4f;
    public const float RollSeconds = 1.3f;

    private static readonly Vector3 One = Vector3.One;

    /// <summary>
    /// The egg's holder: an idle wobble, and on "Win" a shake, the split, the halves flying apart.
    /// The split shows the broken shell by its event, not by a curve, so that the shell stays gone
    /// once it has given way to the chocolate cover.
    /// </summary>
    public static AnimStateMachine Egg(SceneObject holder, Action split, Action shellDone, Action opened)
    {
        var machine = new AnimStateMachine()
            .AddState("Idle", EggIdle())
            .AddState("Open", AnimClip.PerShape(s => EggOpen(s, split, shellDone, opened)))
            .AddState("Opened", null);
        machine.AddTransition("Idle", "Open").OnTrigger(EggTriggers.Win);
        machine.AddTransition("Open", "Opened").AtExitTime(1f);
        return holder.AddComponent(machine);
    }

    private static AnimClip EggIdle() =>
        AnimClip.Build("egg idle", 2.4f).Loop()
            .Rotation("Egg", Interpolation.Smooth, (0f, Vector3.Zero), (0.6f, new(0, 0, 3f)), (1.2f, Vector3.Zero), (1.8f, new(0, 0, -3f)), (2.4f, Vector3.Zero))
            .Calm(Interpolation.Step, (0f, Vector3.Zero))
            .Done();

    private static AnimClip EggOpen(ScreenShape s, Action split, Action shellDone, Action opened)
    {
        return AnimClip.Build("egg open", OpenSeconds)
            .Rotation("Egg", Interpolation.Smooth, (0f, Vector3.Zero), (0.1f, new(0, 0, 8f)), (0.2f, new(0, 0, -8f)), (0.3f, new(0, 0, 8f)), (0.4f, new(0, 0, -6f)), (OpenSplitAt, Vector3.Zero))
            .Calm(Interpolation.Smooth, (0f, Vector3.Zero), (OpenSplitAt / 2f, new(0, 0, 3f)), (OpenSplitAt, Vector3.Zero))
            .Active("Egg", (0f, true), (OpenSplitAt, false))
            // The halves fly apart in an arc and land, smaller, at the end of the table where the chocolate cover rests.
            .AnchoredPosition("BrokenShell/TopHalf", Interpolation.Smooth, (OpenSplitAt, EggLayout.TopHalfRest), (0.95f, new Vector2(250f, 420f)), (1.4f, EggLayout.CoverTop[s] - EggLayout.EggAt[s]))
            .Rotation("BrokenShell/TopHalf", Interpolation.Smooth, (OpenSplitAt, Vector3.Zero), (1.4f, new(0, 0, -180f)))
            .Scale("BrokenShell/TopHalf", Interpolation.Smooth, (OpenSplitAt, One), (1.4f, new Vector3(0.5f, 0.5f, 1f)))
            .AnchoredPosition("BrokenShell/BottomHalf", Interpolation.Smooth, (OpenSplitAt, EggLayout.BottomHalfRest), (1.4f, EggLayout.CoverBottom[s] - EggLayout.EggAt[s]))
            .Rotation("BrokenShell/BottomHalf", Interpolation.Smooth, (OpenSplitAt, Vector3.Zero), (1.4f, new(0, 0, 8f)))
            .Scale("BrokenShell/BottomHalf", Interpolation.Smooth, (OpenSplitAt, One), (1.4f, new Vector3(0.5f, 0.5f, 1f)))
            .Event(OpenSplitAt, split)
            .Event(1.5f, shellDone)
            .Event(OpenSeconds, opened)
            .Done();
    }

    /// <summary>The capsule: pops in and bobs; on "Ready" it shakes, its lid flies off and the stickers come out.</summary>
    public static AnimStateMachine Capsule(SceneObject capsule, Action popped, Action opening, Action stickersOut)
    {
        var appear = AnimClip.Build("capsule appear", 0.45f)
            .Scale(CurveTarget.Self, Interpolation.Smooth, (0f, new Vector3(0.1f, 0.1f, 1f)), (0.3f, new Vector3(1.15f, 1.15f, 1f)), (0.45f, One))
            .Event(0f, popped)
            .Done();
        var waiting = AnimClip.Build("capsule waiting", 2f).Loop()
            .Rotation(CurveTarget.Self, Interpolation.Smooth, (0f, Vector3.Zero), (0.5f, new(0, 0, 4f)), (1f, Vector3.Zero), (1.5f, new(0, 0, -4f)), (2f, Vector3.Zero))
            .Calm(Interpolation.Step, (0f, Vector3.Zero))
            .Done();
        var open = AnimClip.Build("capsule open", 1.4f)
            .Rotation(CurveTarget.Self, Interpolation.Smooth, (0f, Vector3.Zero), (0.1f, new(0, 0, 10f)), (0.2f, new(0, 0, -10f)), (0.3f, new(0, 0, 10f)), (0.4f, Vector3.Zero))
            .Calm(Interpolation.Smooth, (0f, Vector3.Zero), (0.2f, new(0, 0, 3f)), (0.4f, Vector3.Zero))
            .AnchoredPosition("Lid", Interpolation.Smooth, (0.4f, new Vector2(0f, 65f)), (1.0f, new Vector2(0f, 520f)))
            .Rotation("Lid", Interpolation.Smooth, (0.4f, Vector3.Zero), (1.0f, new(0, 0, -60f)))
            .Scale(CurveTarget.Self, Interpolation.Smooth, (0f, One), (1.0f, One), (1.4f, new Vector3(0f, 0f, 1f)))
            .Event(0.4f, opening)
            .Event(0.6f, stickersOut)
            .Done();
        var machine = new AnimStateMachine()
            .AddState("Appear", appear)
            .AddState("Waiting", waiting)
            .AddState("Open", open)
            .AddState("Gone", null);
        machine.AddTransition("Appear", "Waiting").AtExitTime(1f);
        machine.AddTransitionFromAny("Open").OnTrigger(EggTriggers.Ready);
        machine.AddTransition("Open", "Gone").AtExitTime(1f);
        return capsule.AddComponent(machine);
    }

    /// <summary>A target: pops in, pulses for its showing time and then calls <paramref name="timeOver"/>; on "Pop" it bursts and goes.</summary>
    public static AnimStateMachine Target(SceneObject target, UiImage image, Action timeOver)
    {
        var show = AnimClip.Build("target show", TargetShowSeconds)
            .Scale(CurveTarget.Self, Interpolation.Smooth, (0f, new Vector3(0.1f, 0.1f, 1f)), (0.3f, new Vector3(1.15f, 1.15f, 1f)), (0.45f, One),
                (1.2f, new Vector3(1.08f, 1.08f, 1f)), (1.9f, One), (2.6f, new Vector3(1.08f, 1.08f, 1f)), (TargetShowSeconds, One))
            .Colour(CurveTarget.Tint(image), Interpolation.Step, (0f, Palette.White))
            .Event(TargetShowSeconds, timeOver)
            .Done();
        var pop = AnimClip.Build("target pop", 0.3f)
            .Scale(CurveTarget.Self, Interpolation.Smooth, (0f, One), (0.3f, new Vector3(1.6f, 1.6f, 1f)))
            .Colour(CurveTarget.Tint(image), Interpolation.Smooth, (0f, Palette.White), (0.3f, Palette.White.WithAlpha(0f)))
            .Active(CurveTarget.Self, (0f, true), (0.3f, false))
            .Done();
        var machine = new AnimStateMachine()
            .AddState("Show", show)
            .AddState("Pop", pop);
        machine.AddTransition("Show", "Pop").OnTrigger(EggTriggers.Pop);
        return target.AddComponent(machine);
    }

    /// <summary>A slow turn for the trail's ring of sparkles.</summary>
    public static AnimStateMachine Spin(SceneObject spinner, float seconds)
    {
        var spin = AnimClip.Build("spin", seconds).Loop()
            .Rotation(CurveTarget.Self, Interpolation.Linear, (0f, Vector3.Zero), (seconds, new(0, 0, -360f)))
            .Done();
        return spinner.AddComponent(new AnimStateMachine().AddState("Spin", spin));
    }

    /// <summary>
    /// The carrier: waits out of sight, rolls in from the left ("Roll1"), from the right ("Roll2") or
    /// drops from above ("Roll3"), then lets the child drag; on "Reload" it gives a little hop.
    /// </summary>
    public static AnimStateMachine Carrier(SceneObject carrier, Action rolling, Action arrived)
    {
        static Vector3 Home(ScreenShape s) => EggLayout.CarrierHome[s];
        static Vector3 Left(ScreenShape s) => Home(s) - new Vector3(EggLayout.CarrierTravel[s], 0f, 0f);
        static Vector3 Right(ScreenShape s) => Home(s) + new Vector3(EggLayout.CarrierTravel[s] * 0.5f, 0f, 0f);
        static Vector3 Above(ScreenShape s) => Home(s) + new Vector3(0f, EggLayout.DropHeight[s], 0f);
        var away = AnimClip.PerShape(s => AnimClip.Build("carrier away", 0.1f).Position(CurveTarget.Self, Interpolation.Step, (0f, Left(s))).Done());
        var parked = AnimClip.PerShape(s => AnimClip.Build("carrier parked", 1.6f).Loop()
            .Position(CurveTarget.Self, Interpolation.Smooth, (0f, Home(s)), (0.8f, Home(s) + new Vector3(0f, 0.06f, 0f)), (1.6f, Home(s)))
            .Done());
        var hop = AnimClip.PerShape(s => AnimClip.Build("carrier hop", 0.35f)
            .Position(CurveTarget.Self, Interpolation.Smooth, (0f, Home(s)), (0.15f, Home(s) + new Vector3(0f, 0.35f, 0f)), (0.35f, Home(s)))
            .Scale(CurveTarget.Self, Interpolation.Smooth, (0f, One), (0.1f, new Vector3(1.1f, 0.9f, 1f)), (0.35f, One))
            .Done());
        var machine = new AnimStateMachine()
            .AddState("Away", away)
            .AddState("Parked", parked)
            .AddState("Reload", hop)
            .AddState(EggTriggers.Roll1, AnimClip.PerShape(s => Roll("carrier roll 1", Left(s), Home(s), new(0, 0, 6f), rolling, arrived)))
            .AddState(EggTriggers.Roll2, AnimClip.PerShape(s => Roll("carrier roll 2", Right(s), Home(s), new(0, 0, -6f), rolling, arrived)))
            .AddState(EggTriggers.Roll3, AnimClip.PerShape(s => Drop(Above(s), Home(s), rolling, arrived)));
        for (int k = 0; k < EggTriggers.Rolls.Count; k++)
        {
            string name = EggTriggers.Rolls[k];
            machine.AddTransitionFromAny(name).OnTrigger(name).RestartingSelf();
            machine.AddTransition(name, "Parked").AtExitTime(1f);
        }
        machine.AddTransition("Parked", "Reload").OnTrigger(EggTriggers.Reload);
        machine.AddTransition("Reload", "Parked").AtExitTime(1f);
        return carrier.AddComponent(machine);
    }

    private static AnimClip Roll(string name, Vector3 from, Vector3 home, Vector3 lean, Action rolling, Action arrived) =>
        AnimClip.Build(name, RollSeconds)
            .Position(CurveTarget.Self, Interpolation.Smooth, (0f, from), (RollSeconds * 0.8f, home + (home - from) * 0.02f), (RollSeconds, home))
            .Rotation(CurveTarget.Self, Interpolation.Smooth, (0f, lean), (RollSeconds * 0.8f, -lean), (RollSeconds, Vector3.Zero))
            .Calm(Interpolation.Smooth, (0f, lean / 3f), (RollSeconds, Vector3.Zero))
            .Event(0f, rolling)
            .Event(RollSeconds, arrived)
            .Done();

    private static AnimClip Drop(Vector3 from, Vector3 home, Action rolling, Action arrived) =>
        AnimClip.Build("carrier drop", RollSeconds)
            .Position(CurveTarget.Self, Interpolation.Smooth, (0f, from), (0.7f, home), (0.9f, home + new Vector3(0f, 0.5f, 0f)), (1.1f, home), (RollSeconds, home))
            .Scale(CurveTarget.Self, Interpolation.Smooth, (0f, One), (0.7f, new Vector3(1.15f, 0.85f, 1f)), (0.9f, One))
            .Rotation(CurveTarget.Self, Interpolation.Step, (0f, Vector3.Zero))
            .Event(0f, rolling)
            .Event(RollSeconds, arrived)
            .Done();

    /// <summary>The trash can: on "ThrowIt" what it holds swells, spins and shrinks away in a burst.</summary>
    public static AnimStateMachine TrashCan(SceneObject trash)
    {
        var idle = AnimClip.Build("trash idle", 0.05f)
            .Scale(CurveTarget.Self, Interpolation.Step, (0f, One))
            .Rotation(CurveTarget.Self, Interpolation.Step, (0f, Vector3.Zero))
            .Active("Burst", (0f, false))
            .Done();
        var throwIt = AnimClip.Build("trash throw", 0.75f)
            .Scale(CurveTarget.Self, Interpolation.Smooth, (0f, One), (0.15f, new Vector3(1.3f, 1.3f, 1f)), (0.7f, new Vector3(0.01f, 0.01f, 1f)))
            .Rotation(CurveTarget.Self, Interpolation.Smooth, (0f, Vector3.Zero), (0.7f, new(0, 0, -270f)))
            .Active("Burst", (0f, true), (0.7f, false))
            .Done();
        var machine = new AnimStateMachine()
            .AddState("Idle", idle)
            .AddState("ThrowIt", throwIt);
        machine.AddTransitionFromAny("ThrowIt").OnTrigger(EggTriggers.ThrowIt).RestartingSelf();
        machine.AddTransition("ThrowIt", "Idle").AtExitTime(1f);
        return trash.AddComponent(machine);
    }
}
