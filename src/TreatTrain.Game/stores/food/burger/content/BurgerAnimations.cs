using System.Numerics;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using static TreatTrain.Game.Stores.Food.Burger.Content.BurgerLayout;

namespace TreatTrain.Game.Stores.Food.Burger.Content;

/// <summary>
/// The store's own state machine: the opening that lets the first shelf be touched, building,
/// the friend coming to eat, the next burger's shelves, and the win.
/// </summary>
internal static class BurgerAnimations
{
    /// <summary>What the store's animations move and call.</summary>
    public sealed record Parts(BurgerManager Manager, PlateManager Plate, SceneObject Muncher, Collider Shelf1, SceneObject Sign,
        SceneObject WinScreen, SoundEmitter Giggle, SoundEmitter Fanfare, SoundEmitter Pop);

    public const float IntroSeconds = 0.9f;
    public const float EatSeconds = 1.6f;
    public const float NextSeconds = 1.4f;

    public static void Store(AnimStateMachine main, Parts p)
    {
        var intro = AnimClip.Build("BurgerIntro", IntroSeconds)
            .Scale(p.Sign, Interpolation.Smooth, (0f, new Vector3(0.2f, 0.2f, 1f)), (0.5f, new Vector3(1.15f, 1.15f, 1f)), (IntroSeconds, Vector3.One))
            .Event(0.3f, p.Pop.Play)
            // The opening hands the first shelf to the child.
            .Event(IntroSeconds, () => p.Shelf1.enabled = true)
            .Done();

        var eat = AnimClip.PerShape(s => AnimClip.Build("BurgerGoEat", EatSeconds)
            .Event(0.05f, p.Giggle.Play)
            .Event(0.3f, p.Manager.HideShelfs)
            .Position(p.Muncher, Interpolation.Smooth, (0f, MuncherAway[s]), (0.8f, MuncherThrough[s]), (EatSeconds, MuncherBeside[s]))
            .Done());

        var next = AnimClip.PerShape(s => AnimClip.Build("BurgerNext", NextSeconds)
            .Position(p.Muncher, Interpolation.Smooth, (0f, MuncherBeside[s]), (0.8f, MuncherAway[s]))
            .Event(0.2f, () => NextBurger(p))
            .Event(NextSeconds, () => Touching(p.Manager, true))
            .Done());

        // The friend waits out of sight, or stands beside the burger, where the window's shape puts them.
        var waitingAway = AnimClip.PerShape(s => AnimClip.Build("BurgerBuild", 0.1f).Position(p.Muncher, Interpolation.Step, (0f, MuncherAway[s])).Done());

        var won = AnimClip.Build("BurgerWon", 1f)
            .Scale(p.Muncher, Interpolation.Smooth, (0f, Vector3.One), (0.3f, new Vector3(1.2f, 1.2f, 1f)), (0.6f, Vector3.One))
            .Event(0.1f, p.Fanfare.Play)
            .Event(0.7f, () => p.WinScreen.SetActive(true))
            .Done();

        main.AddState("Intro", intro).AddState("Build", waitingAway).AddState("Eat", eat).AddState("Next", next).AddState("Won", won);
        main.defaultState = "Intro";
        main.AddTransition("Intro", "Build").AtExitTime(1f);
        main.AddTransitionFromAny("Eat").OnTrigger(BurgerTriggers.GoEat);
        main.AddTransitionFromAny("Next").OnTrigger(BurgerTriggers.FinishedEating);
        main.AddTransition("Next", "Build").AtExitTime(1f);
        main.AddTransitionFromAny("Won").OnTrigger(BurgerTriggers.Win);
    }

    /// <summary>Between two burgers: new shelves for the next stage, resting until the friend has gone, and a clean plate.</summary>
    private static void NextBurger(Parts p)
    {
        p.Manager.ResetThis();
        p.Manager.MakeShelfsEnabled();
        Touching(p.Manager, false);
        p.Plate.Resetthis();
    }

    private static void Touching(BurgerManager manager, bool on)
    {
        var shelves = manager.getCurrentShelfs();
        var ketYo = shelves.Exists() ? shelves.GetComponent<KetYoManager>() : null;
        if (ketYo == null) return;
        if (on) ketYo.EnableTouching();
        else ketYo.DisableTouching();
    }
}
