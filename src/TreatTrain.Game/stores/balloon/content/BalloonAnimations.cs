using System.Numerics;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Layout;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Stores.Balloon.Content;

/// <summary>
/// The balloon store's animations: the mode balloons bobbing and then dancing away, a pop's burst,
/// a bomb's wobble, spark and puff, an x-mark's flight to the counter and the counter's bump.
/// Everything eases; nothing flickers faster than about once a second.
/// </summary>
public static class BalloonAnimations
{
    public const float DanceSeconds = 1.6f;
    public const float XFlightSeconds = 1.2f;

    private static readonly Vector3 One = Vector3.One;

    /// <summary>
    /// The mode choice: the holders bob while waiting; on "Play" they wiggle and float up and away,
    /// and the end of the dance calls <paramref name="finished"/>.
    /// </summary>
    public static AnimStateMachine Stage1(SceneObject stage, string[] holders, Shaped<Vector2>[] homes, Action whoosh, Action finished)
    {
        var machine = new AnimStateMachine()
            .AddState("Waiting", AnimClip.PerShape(s => Modes(s, holders, homes, whoosh, finished, dancing: false)))
            .AddState("Dancing", AnimClip.PerShape(s => Modes(s, holders, homes, whoosh, finished, dancing: true)))
            .AddState("Gone", null);
        machine.AddTransition("Waiting", "Dancing").OnTrigger(BalloonTriggers.Play);
        machine.AddTransition("Dancing", "Gone").AtExitTime(1f);
        return stage.AddComponent(machine);
    }

    private static AnimClip Modes(ScreenShape s, string[] holders, Shaped<Vector2>[] homes, Action whoosh, Action finished, bool dancing)
    {
        var idle = AnimClip.Build("modes bob", 2.4f).Loop();
        var dance = AnimClip.Build("modes dance", DanceSeconds);
        for (int i = 0; i < holders.Length; i++)
        {
            var home = homes[i][s];
            float lift = 14f * (i % 2 == 0 ? 1f : -1f);
            idle.AnchoredPosition(holders[i], Interpolation.Smooth, (0f, home), (1.2f, home + new Vector2(0f, lift)), (2.4f, home));
            dance.AnchoredPosition(holders[i], Interpolation.Smooth,
                (0f, home), (0.5f, home + new Vector2(0f, -30f)), (DanceSeconds, home + new Vector2((i - 1) * 120f, s == ScreenShape.Portrait ? 1700f : 1000f)));
            dance.Rotation(holders[i], Interpolation.Smooth,
                (0f, Vector3.Zero), (0.25f, new Vector3(0, 0, 10f)), (0.5f, new Vector3(0, 0, -10f)), (0.8f, new Vector3(0, 0, 6f)), (DanceSeconds, Vector3.Zero))
                .Calm(Interpolation.Smooth, (0f, Vector3.Zero), (0.5f, new Vector3(0, 0, 3f)), (DanceSeconds, Vector3.Zero));
        }
        if (!dancing) return idle.Done();
        // They float up past the top of the shape's window.
        return dance.Event(0.45f, whoosh).Event(DanceSeconds, finished).Done();
    }

    /// <summary>A pop's burst: it swells and fades where the balloon was.</summary>
    public static ClipPlayer Burst(SceneObject burst, UiImage picture)
    {
        var clip = AnimClip.Build("pop burst", 0.5f)
            .Scale(CurveTarget.Self, Interpolation.Smooth, (0f, new Vector3(0.4f, 0.4f, 1f)), (0.5f, new Vector3(1.3f, 1.3f, 1f)))
            .Colour(CurveTarget.Tint(picture), Interpolation.Smooth, (0f, Palette.White), (0.3f, Palette.White), (0.5f, Palette.White.WithAlpha(0f)))
            .Done();
        return burst.AddComponent(new ClipPlayer { clip = clip, playOnActivate = true });
    }

    /// <summary>A bomb's puff: it billows and fades.</summary>
    public static ClipPlayer Puff(SceneObject puff, UiImage picture)
    {
        var clip = AnimClip.Build("bomb puff", 0.9f)
            .Scale(CurveTarget.Self, Interpolation.Smooth, (0f, new Vector3(0.5f, 0.5f, 1f)), (0.35f, new Vector3(1.2f, 1.2f, 1f)), (0.9f, new Vector3(1.4f, 1.4f, 1f)))
            .Colour(CurveTarget.Tint(picture), Interpolation.Smooth, (0f, Palette.White), (0.5f, Palette.White), (0.9f, Palette.White.WithAlpha(0f)))
            .Done();
        return puff.AddComponent(new ClipPlayer { clip = clip, playOnActivate = true });
    }

    /// <summary>The wobble of a bomb that does not count.</summary>
    public static ClipPlayer Wobble(SceneObject picture)
    {
        var clip = AnimClip.Build("bomb wobble", 0.5f)
            .Rotation(CurveTarget.Self, Interpolation.Smooth, (0f, Vector3.Zero), (0.12f, new Vector3(0, 0, 14f)), (0.26f, new Vector3(0, 0, -10f)), (0.4f, new Vector3(0, 0, 5f)), (0.5f, Vector3.Zero))
            .Calm(Interpolation.Smooth, (0f, Vector3.Zero), (0.25f, new Vector3(0, 0, 4f)), (0.5f, Vector3.Zero))
            .Scale(CurveTarget.Self, Interpolation.Smooth, (0f, One), (0.1f, new Vector3(1.12f, 0.9f, 1f)), (0.3f, new Vector3(0.96f, 1.05f, 1f)), (0.5f, One))
            .Done();
        return picture.AddComponent(new ClipPlayer { clip = clip });
    }

    /// <summary>The fuse's spark: it swells and turns slowly, about once a second.</summary>
    public static AnimStateMachine Spark(SceneObject spark)
    {
        var clip = AnimClip.Build("spark", 0.9f).Loop()
            .Scale(CurveTarget.Self, Interpolation.Smooth, (0f, One), (0.45f, new Vector3(1.35f, 1.35f, 1f)), (0.9f, One))
            .Rotation(CurveTarget.Self, Interpolation.Linear, (0f, Vector3.Zero), (0.9f, new Vector3(0, 0, 72f)))
            .Done();
        return spark.AddComponent(new AnimStateMachine().AddState("Sparkling", clip));
    }

    /// <summary>
    /// An x-mark: it pops in where the balloon escaped, flies to the counter, and calls
    /// <paramref name="arrived"/> at the end.
    /// </summary>
    public static AnimStateMachine XFlight(SceneObject flight, string markPath, XMarkFlight mover, Action arrived)
    {
        var clip = AnimClip.Build("x flight", XFlightSeconds)
            .Scale(markPath, Interpolation.Smooth, (0f, new Vector3(0.2f, 0.2f, 1f)), (0.25f, new Vector3(1.25f, 1.25f, 1f)), (0.4f, One), (XFlightSeconds, new Vector3(0.7f, 0.7f, 1f)))
            .Float(mover.Progress, Interpolation.Linear, (0f, 0f), (0.45f, 0f), (XFlightSeconds, 1f))
            .Event(XFlightSeconds, arrived)
            .Done();
        var machine = new AnimStateMachine().AddState("Flying", clip).AddState("Arrived", null);
        machine.AddTransition("Flying", "Arrived").AtExitTime(1f);
        return flight.AddComponent(machine);
    }

    /// <summary>The x-mark counter: a bump for every mark, a long shake for the last.</summary>
    public static AnimStateMachine Counter(SceneObject counter)
    {
        var bump = AnimClip.Build("counter bump", 0.35f)
            .Scale(CurveTarget.Self, Interpolation.Smooth, (0f, One), (0.12f, new Vector3(1.25f, 1.25f, 1f)), (0.35f, One))
            .Done();
        var finish = AnimClip.Build("counter finish", 1.2f)
            .Scale(CurveTarget.Self, Interpolation.Smooth, (0f, One), (0.3f, new Vector3(1.4f, 1.4f, 1f)), (1.2f, new Vector3(1.2f, 1.2f, 1f)))
            .Rotation(CurveTarget.Self, Interpolation.Smooth, (0f, Vector3.Zero), (0.3f, new Vector3(0, 0, 8f)), (0.6f, new Vector3(0, 0, -8f)), (0.9f, new Vector3(0, 0, 4f)), (1.2f, Vector3.Zero))
            .Calm(Interpolation.Smooth, (0f, Vector3.Zero), (0.5f, new Vector3(0, 0, 3f)), (1.2f, Vector3.Zero))
            .Done();
        var machine = new AnimStateMachine()
            .AddState("Idle", null)
            .AddState("Bump", bump)
            .AddState("Finish", finish)
            .AddState("Done", null);
        machine.AddTransitionFromAny("Bump").OnTrigger(BalloonTriggers.Bump).RestartingSelf();
        machine.AddTransition("Bump", "Idle").AtExitTime(1f);
        machine.AddTransitionFromAny("Finish").OnTrigger(BalloonTriggers.Finish);
        machine.AddTransition("Finish", "Done").AtExitTime(1f);
        return counter.AddComponent(machine);
    }

    /// <summary>Something that pops into view: it grows past its size and settles.</summary>
    public static ClipPlayer PopIn(SceneObject target)
    {
        var clip = AnimClip.Build("pop in", 0.5f)
            .Scale(CurveTarget.Self, Interpolation.Smooth, (0f, new Vector3(0.2f, 0.2f, 1f)), (0.3f, new Vector3(1.1f, 1.1f, 1f)), (0.5f, One))
            .Done();
        return target.AddComponent(new ClipPlayer { clip = clip, playOnActivate = true });
    }
}
