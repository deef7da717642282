using System.Numerics;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Stores.Food.Cupcake.Content;

/// <summary>
/// The cupcake store's motions: treats dropping onto their stands and bobbing there, going home
/// when let go, served treats popping onto their plates, the store's cheer and the eating cheer.
/// Motion eases in and out; soft things overshoot a little.
/// </summary>
public static class CupcakeAnimations
{
    public const float DropSeconds = 0.6f;
    public const float BackSeconds = 0.3f;
    public const float StoreCheerSeconds = 2.2f;
    public const float EatCheerSeconds = 1.8f;

    /// <summary>The picture of a treat, animated under the treat's own node.</summary>
    public const string LookPath = "Look";

    /// <summary>Height above its stand from which a treat drops in.</summary>
    public const float DropHeight = 7f;

    private static readonly Vector3 One = Vector3.One;

    /// <summary>
    /// A treat: waits above the table, drops onto its stand on "Play", bobs there, and on
    /// "Released" squashes and heads home.
    /// </summary>
    public static AnimStateMachine Treat(SceneObject treat, CupcakeHomecoming homecoming, Action landed)
    {
        var drop = AnimClip.Build("treat drop", DropSeconds)
            .Position(LookPath, Interpolation.Smooth, (0f, new Vector3(0, DropHeight, 0)), (DropSeconds * 0.7f, new Vector3(0, -0.06f, 0)), (DropSeconds, Vector3.Zero))
            .Scale(LookPath, Interpolation.Smooth, (0f, One), (DropSeconds * 0.7f, new Vector3(1.15f, 0.85f, 1f)), (DropSeconds, One))
            .Event(0f, homecoming.MarkHome)
            .Event(DropSeconds * 0.7f, landed)
            .Done();
        var standing = AnimClip.Build("treat bob", 2.4f).Loop()
            .Position(LookPath, Interpolation.Smooth, (0f, Vector3.Zero), (1.2f, new Vector3(0, 0.07f, 0)), (2.4f, Vector3.Zero))
            .Done();
        var back = AnimClip.Build("treat back", BackSeconds)
            .Position(LookPath, Interpolation.Smooth, (0f, Vector3.Zero), (BackSeconds, Vector3.Zero))
            .Scale(LookPath, Interpolation.Smooth, (0f, new Vector3(1.12f, 0.9f, 1f)), (BackSeconds * 0.5f, new Vector3(0.95f, 1.06f, 1f)), (BackSeconds, One))
            .Event(0f, homecoming.GoHome)
            .Done();
        var machine = new AnimStateMachine()
            .AddState("Waiting", null)
            .AddState("Drop", drop)
            .AddState("Standing", standing)
            .AddState("Back", back);
        machine.AddTransition("Waiting", "Drop").OnTrigger(CupcakeTriggers.Play);
        machine.AddTransition("Drop", "Standing").AtExitTime(1f);
        machine.AddTransitionFromAny("Back").OnTrigger(CupcakeTriggers.Released).RestartingSelf();
        machine.AddTransition("Back", "Standing").AtExitTime(1f);
        return treat.AddComponent(machine);
    }

    /// <summary>A served treat pops onto its plate as it shows.</summary>
    public static ClipPlayer ServedPop(SceneObject served) =>
        served.AddComponent(new ClipPlayer
        {
            playOnActivate = true,
            clip = AnimClip.Build("served pop", 0.35f)
                .Scale(CurveTarget.Self, Interpolation.Smooth, (0f, new Vector3(0.4f, 0.4f, 1f)), (0.22f, new Vector3(1.18f, 1.18f, 1f)), (0.35f, One))
                .Done(),
        });

    /// <summary>A gentle breath that says "touch me".</summary>
    public static ClipPlayer Breath(SceneObject target, float amount) =>
        target.AddComponent(new ClipPlayer
        {
            playOnActivate = true,
            clip = AnimClip.Build("breath", 1.6f).Loop()
                .Scale(CurveTarget.Self, Interpolation.Smooth, (0f, One), (0.8f, new Vector3(1f + amount, 1f + amount, 1f)), (1.6f, One))
                .Done(),
        });

    /// <summary>Brings the pairs in one after another: one call of <paramref name="dropOne"/> per pair.</summary>
    public static ClipPlayer Dropper(SceneObject owner, int pairs, float first, float every, Action dropOne)
    {
        var clip = AnimClip.Build("drop them", first + every * pairs);
        for (int i = 0; i < pairs; i++) clip.Event(first + every * i, dropOne);
        return owner.AddComponent(new ClipPlayer { clip = clip.Done() });
    }

    /// <summary>
    /// The store's cheer on "Play": the plates hop one after another under a sparkle each, then <paramref name="done"/>
    /// clears the table for the eating.
    /// </summary>
    public static AnimStateMachine StoreCheer(SceneObject store, IReadOnlyList<SceneObject> plates, IReadOnlyList<SceneObject> sparkles, Action cheer, Action done)
    {
        var clip = AnimClip.Build("store cheer", StoreCheerSeconds).Event(0f, cheer).Event(StoreCheerSeconds, done);
        for (int i = 0; i < plates.Count; i++)
        {
            float at = 0.1f + 0.15f * i;
            clip.Scale(plates[i], Interpolation.Smooth, (at, One), (at + 0.25f, new Vector3(1.12f, 1.12f, 1f)), (at + 0.5f, One));
        }
        for (int i = 0; i < sparkles.Count; i++)
        {
            float at = 0.1f + 0.15f * i;
            clip.Active(sparkles[i], (0f, false), (at, true), (at + 1.2f, false))
                .Scale(sparkles[i], Interpolation.Smooth, (at, new Vector3(0.2f, 0.2f, 1f)), (at + 0.35f, new Vector3(1.2f, 1.2f, 1f)), (at + 1.2f, new Vector3(0.9f, 0.9f, 1f)))
                .Rotation(sparkles[i], Interpolation.Smooth, (at, Vector3.Zero), (at + 1.2f, new Vector3(0f, 0f, 72f)));
        }
        var machine = new AnimStateMachine().AddState("Idle", null).AddState("Cheer", clip.Done()).AddState("Cheered", null);
        machine.AddTransition("Idle", "Cheer").OnTrigger(CupcakeTriggers.Play);
        machine.AddTransition("Cheer", "Cheered").AtExitTime(1f);
        return store.AddComponent(machine);
    }

    /// <summary>The eating cheer on "Play": a big sparkle pops, then <paramref name="done"/>.</summary>
    public static AnimStateMachine EatCheer(SceneObject cheerObject, SceneObject sparkle, Action cheer, Action done)
    {
        var clip = AnimClip.Build("eat cheer", EatCheerSeconds)
            .Active(sparkle, (0f, true))
            .Scale(sparkle, Interpolation.Smooth, (0f, new Vector3(0.1f, 0.1f, 1f)), (0.4f, new Vector3(1.2f, 1.2f, 1f)), (0.6f, One), (EatCheerSeconds, One))
            .Rotation(sparkle, Interpolation.Smooth, (0f, Vector3.Zero), (EatCheerSeconds, new Vector3(0, 0, 90f)))
            .Event(0f, cheer)
            .Event(EatCheerSeconds, done)
            .Done();
        var machine = new AnimStateMachine().AddState("Idle", null).AddState("Cheer", clip).AddState("Cheered", null);
        machine.AddTransition("Idle", "Cheer").OnTrigger(CupcakeTriggers.Play);
        machine.AddTransition("Cheer", "Cheered").AtExitTime(1f);
        return cheerObject.AddComponent(machine);
    }
}
