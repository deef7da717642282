using System.Numerics;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Layout;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Stores.Food.Popcorn.Content;

/// <summary>
/// The state machines behind the popcorn store's triggers: every recipe object bobs on "Play" and
/// pours or shakes on its drop trigger, then rests at home; the machine shows its button on
/// "Play" and cooks on "Cook"; each catch game shows and lets its pieces fall on "Play" and hides
/// on "Stop".
/// </summary>
public static class PopcornAnimations
{
    public const float PourSeconds = 1.7f;
    public const float CookSeconds = 2.6f;

    /// <summary>
    /// A recipe object: rests, bobs when it has the turn (so a drop far away floats it home), and
    /// plays its drop animation; its home and where it pours are the window's shape's.
    /// </summary>
    public static AnimStateMachine RecipeObject(SceneObject owner, Shaped<Vector3> home, string? dropTrigger, Shaped<Vector3> dropAt, bool shake, Action? dropSound, Action? done)
    {
        var bob = AnimClip.PerShape(shape => Bob(owner, home[shape]));
        var machine = new AnimStateMachine().AddState("Rest", null);
        machine.defaultState = "Rest";
        machine.AddState("Play", bob);
        machine.AddTransitionFromAny("Play").OnTrigger(PopCornNames.PlayTrigger);
        if (dropTrigger == null) return owner.AddComponent(machine);

        // The drop plays only from the turn: an object that bumps into the pot again while it
        // pours does not start over, and that bump is forgotten once it is back home.
        string trigger = dropTrigger;
        var rested = AnimClip.Build(owner.name + " home", 0.1f).Event(0f, () => machine.ResetTrigger(trigger)).Done();
        var drop = AnimClip.PerShape(shape => Drop(owner, home[shape], trigger, dropAt[shape], shake, dropSound, done));
        machine.AddState("Drop", drop).AddState("Done", rested);
        machine.AddTransition("Play", "Drop").OnTrigger(dropTrigger);
        machine.AddTransition("Drop", "Done").AtExitTime(1f);
        return owner.AddComponent(machine);
    }

    private static AnimClip Bob(SceneObject owner, Vector3 home)
    {
        var lift = new Vector3(0f, 0.25f, 0f);
        return AnimClip.Build(owner.name + " turn", 1.2f).Loop()
            .Position(CurveTarget.Self, Interpolation.Smooth, (0f, home), (0.6f, home + lift), (1.2f, home))
            .Scale(CurveTarget.Self, Interpolation.Smooth, (0f, Vector3.One), (0.6f, new Vector3(1.06f, 1.06f, 1f)), (1.2f, Vector3.One))
            .Done();
    }

    private static AnimClip Drop(SceneObject owner, Vector3 home, string dropTrigger, Vector3 dropAt, bool shake, Action? dropSound, Action? done)
    {
        var build = AnimClip.Build(owner.name + " " + dropTrigger, PourSeconds)
            .Position(CurveTarget.Self, Interpolation.Smooth, (0f, dropAt), (PourSeconds - 0.25f, dropAt), (PourSeconds, home));
        // With calm motion on, the salt is tipped over the pot and held there, not shaken.
        build = shake
            ? build.Rotation(CurveTarget.Self, Interpolation.Smooth, (0f, Vector3.Zero), (0.25f, new(0, 0, 150f)), (0.45f, new(0, 0, 190f)), (0.65f, new(0, 0, 150f)),
                (0.85f, new(0, 0, 190f)), (1.05f, new(0, 0, 150f)), (1.25f, new(0, 0, 180f)), (PourSeconds - 0.25f, Vector3.Zero))
                .Calm(Interpolation.Smooth, (0f, Vector3.Zero), (0.3f, new(0, 0, 170f)), (1.25f, new(0, 0, 170f)), (PourSeconds - 0.25f, Vector3.Zero))
            : build.Rotation(CurveTarget.Self, Interpolation.Smooth, (0f, Vector3.Zero), (0.3f, new(0, 0, -110f)), (1.2f, new(0, 0, -110f)), (PourSeconds - 0.25f, Vector3.Zero));
        build = build.Scale(CurveTarget.Self, Interpolation.Smooth, (0f, Vector3.One), (PourSeconds, Vector3.One));
        if (dropSound != null) build = build.Event(0.2f, dropSound);
        if (done != null) build = build.Event(PourSeconds, done);
        return build.Done();
    }

    /// <summary>The machine: its button swells while live; cooking shakes it, pops and then starts the catch game.</summary>
    public static AnimStateMachine Machine(SceneObject oven, Action cooking, Action cooked)
    {
        var big = new Vector3(1.12f, 1.12f, 1f);
        var ready = AnimClip.Build("popcorn machine ready", 1f).Loop()
            .Scale(PopcornStoreContent.OvenButtonName, Interpolation.Smooth, (0f, Vector3.One), (0.5f, big), (1f, Vector3.One))
            .Done();
        var cook = AnimClip.Build("popcorn machine cook", CookSeconds)
            .Scale(PopcornStoreContent.OvenButtonName, Interpolation.Smooth, (0f, new Vector3(0.85f, 0.85f, 1f)), (0.2f, Vector3.One))
            .Rotation(CurveTarget.Self, Interpolation.Smooth, (0f, Vector3.Zero), (0.3f, new(0, 0, 2f)), (0.6f, new(0, 0, -2f)), (0.9f, new(0, 0, 2f)),
                (1.2f, new(0, 0, -2f)), (1.5f, new(0, 0, 2f)), (1.8f, new(0, 0, -2f)), (2.1f, Vector3.Zero))
            .Calm(Interpolation.Step, (0f, Vector3.Zero))
            .Scale(CurveTarget.Self, Interpolation.Smooth, (0f, Vector3.One), (1.2f, new Vector3(1.04f, 1.04f, 1f)), (CookSeconds, Vector3.One))
            .Event(0f, cooking)
            .Event(CookSeconds, cooked)
            .Done();
        var machine = new AnimStateMachine().AddState("Idle", null).AddState("Ready", ready).AddState("Cooking", cook);
        machine.defaultState = "Idle";
        machine.AddTransition("Idle", "Ready").OnTrigger(PopCornNames.PlayTrigger);
        machine.AddTransition("Ready", "Cooking").OnTrigger(PopCornNames.CookTrigger);
        machine.AddTransition("Cooking", "Idle").AtExitTime(1f);
        return oven.AddComponent(machine);
    }

    /// <summary>A catch game's layer: hidden, or shown with its field of pieces falling past again and again.</summary>
    public static AnimStateMachine CatchLayer(SceneObject layer, string gamePath, string fieldPath)
    {
        var hidden = AnimClip.Build(layer.name + " hidden", 0.1f).Active(gamePath, (0f, false)).Done();
        var shown = AnimClip.PerShape(shape => AnimClip.Build(layer.name + " falling", PopcornLayout.FallSeconds).Loop()
            .Active(gamePath, (0f, true))
            .AnchoredPosition(fieldPath, Interpolation.Linear, (0f, new Vector2(0f, PopcornLayout.FallFrom[shape])), (PopcornLayout.FallSeconds, new Vector2(0f, -PopcornLayout.FallFrom[shape])))
            .Done());
        var machine = new AnimStateMachine().AddState("Hidden", hidden).AddState("Shown", shown);
        machine.defaultState = "Hidden";
        machine.AddTransition("Hidden", "Shown").OnTrigger(PopCornNames.PlayTrigger);
        machine.AddTransitionFromAny("Hidden").OnTrigger(PopCornNames.StopTrigger);
        return layer.AddComponent(machine);
    }
}
