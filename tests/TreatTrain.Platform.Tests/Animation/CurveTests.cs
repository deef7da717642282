/*
 * Checks how animation curves are sampled and how clips write their values into a scene. Two tests
 * and the Sample helper build an AnimCurve directly, while the others build an AnimClip, attach it
 * inside the TestWorld.With callback, step the world by fixed amounts and compare the scene with
 * values worked out from the keys. Objects made in the callback are kept in captured locals so the
 * asserts can reach them afterwards. A ClipPlayer needs Play before the steps, and the log is read
 * as well, because targets that can't be found are reported there.
 */
using System.Numerics;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Tests.Core;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Platform.Tests.Animation;

public class CurveTests
{
    /// <summary>
    /// Gives colour curves something to write to: they find their target through IHasColour, so a
    /// plain component would not do.
    /// </summary>
    private sealed class Tint : Component, IHasColour
    {
        public Colour colour { get; set; } = new(1f, 1f, 1f);
    }

    /// <summary>
    /// Has no interface a curve could know, so its field can be reached only through the setter
    /// lambda given to Float&lt;Gauge&gt;.
    /// </summary>
    private sealed class Gauge : Component
    {
        public float level;
    }

    /// <summary>
    /// Samples a throwaway curve whose keys share one mode. The value is copied into all four
    /// components of each key, so reading X is enough. The hint starts at 0 on each call, which
    /// keeps samples independent of one another; the segment search with a carried hint has its own
    /// test.
    /// </summary>
    private static float Sample(Interpolation how, float[] times, float[] values, float t)
    {
        var keys = new Vector4[values.Length];
        for (int i = 0; i < keys.Length; i++) keys[i] = new Vector4(values[i]);
        var modes = new Interpolation[values.Length];
        Array.Fill(modes, how);
        var curve = new AnimCurve(CurveProperty.Float, CurveTarget.Self, times, keys, modes);
        int hint = 0;
        return curve.Sample(t, ref hint).X;
    }

    [Theory]
    [InlineData(Interpolation.Linear, 0.25f, 2.5f)]
    [InlineData(Interpolation.Linear, 1.5f, 10f)]
    [InlineData(Interpolation.Step, 0.99f, 0f)]
    [InlineData(Interpolation.Step, 1f, 10f)]
    [InlineData(Interpolation.Smooth, 0.5f, 5f)]
    [InlineData(Interpolation.Smooth, 0.25f, 1.5625f)] // eases in: 3s² − 2s³ at s = 1/4
    [InlineData(Interpolation.Smooth, -1f, 0f)]
    [InlineData(Interpolation.Smooth, 3f, 10f)]
    public void Two_keys_interpolate_as_their_mode_says_and_hold_outside(Interpolation how, float t, float expected)
    {
        Assert.Equal(expected, Sample(how, new[] { 0f, 1f }, new[] { 0f, 10f }, t), 4);
    }

    /// <summary>
    /// Smooth easing must stay between the two keys of the segment it is in, even where slopes
    /// change sharply: a steep rise to 9, a gentle one to 10, a flat stretch, then a fall to -5.
    /// Tangents that carried the steep slope past a key would leave the range.
    /// </summary>
    [Fact]
    public void A_smooth_curve_never_overshoots_its_keys()
    {
        var times = new[] { 0f, 0.2f, 1f, 1.1f, 3f };
        var values = new[] { 0f, 9f, 10f, 10f, -5f };
        for (float t = 0f; t <= 3f; t += 0.01f)
        {
            float v = Sample(Interpolation.Smooth, times, values, t);
            // Picks the segment with the same rule as the curve, where a key's time belongs to the
            // segment it starts: t = 0.2 is in segment 1, between 9 and 10.
            int segment = t < 0.2f ? 0 : t < 1f ? 1 : t < 1.1f ? 2 : 3;
            // The last segment falls from 10 to -5, so the bounds have to be sorted before the
            // range check.
            float lo = MathF.Min(values[segment], values[segment + 1]), hi = MathF.Max(values[segment], values[segment + 1]);
            Assert.InRange(v, lo - 1e-4f, hi + 1e-4f);
        }
    }

    /// <summary>
    /// Keys have values equal to their times, so the right segment gives back t itself and a wrong
    /// one shows at once. The mode array is left at its default, which must interpolate linearly
    /// for 0.5 to come back as 0.5.
    /// </summary>
    [Fact]
    public void A_playing_curve_finds_its_segment_forwards_backwards_and_after_a_jump()
    {
        var times = new[] { 0f, 1f, 2f, 3f, 4f };
        var values = new[] { new Vector4(0), new Vector4(1), new Vector4(2), new Vector4(3), new Vector4(4) };
        var curve = new AnimCurve(CurveProperty.Float, CurveTarget.Self, times, values, new Interpolation[5]);
        // One hint is shared by all the samples, as in playback. The times step forwards, leap
        // from 3.5 back to 0.25, and land exactly on the keys at 2 and 1, so a stale hint must
        // never decide the result.
        int hint = 0;
        foreach (float t in new[] { 0.5f, 1.5f, 3.5f, 0.25f, 2f, 2.75f, 1f })
            Assert.Equal(t, curve.Sample(t, ref hint).X, 5);
    }

    /// <summary>
    /// One clip carries each kind of curve, with targets named by path, by object, by component or
    /// as the player's own object. Paths start at the object holding the ClipPlayer, so
    /// "Left/Light" is resolved from Door.
    /// </summary>
    [Fact]
    public void Every_kind_of_curve_writes_its_own_target_found_by_path_or_reference()
    {
        Gauge gauge = null!;
        Tint tint = null!, directTint = null!;
        SceneObject door = null!, left = null!, light = null!, label = null!;
        float plain = 0f;
        ClipPlayer player = null!;
        var host = TestWorld.With(scene =>
        {
            door = scene.CreateObject("Door");
            left = scene.CreateObject("Left", door);
            light = scene.CreateObject("Light", left);
            tint = light.AddComponent(new Tint());
            gauge = door.AddComponent(new Gauge());
            label = scene.CreateObject("Label", new UiNode(), door);
            // Stands outside Door's subtree, where no path from the player leads, so its Tint can
            // be animated only through the direct reference.
            var other = scene.CreateObject("Elsewhere");
            directTint = other.AddComponent(new Tint());
            var clip = AnimClip.Build("Open", 1f)
                .Position("Left", Interpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(-2f, 0f, 0f)))
                .Rotation(left, Interpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(0f, 90f, 0f)))
                .Scale(CurveTarget.Self, Interpolation.Step, (0f, Vector3.One), (0.5f, new Vector3(2f)))
                .Active("Left/Light", (0f, true), (0.5f, false))
                .Colour("Left/Light", Interpolation.Linear, (0f, new Colour(0f, 0f, 0f)), (1f, new Colour(1f, 0.5f, 0f)))
                .Colour(CurveTarget.Tint(directTint), Interpolation.Linear, (0f, new Colour(0f, 0f, 0f, 0f)), (1f, new Colour(0f, 0f, 1f, 1f)))
                .AnchoredPosition("Label", Interpolation.Linear, (0f, Vector2.Zero), (1f, new Vector2(100f, 50f)))
                .Float(v => plain = v, Interpolation.Linear, (0f, 0f), (1f, 4f))
                .Float<Gauge>(CurveTarget.Self, (g, v) => g.level = v, Interpolation.Linear, (0f, 0f), (1f, 8f))
                .Done();
            player = door.AddComponent(new ClipPlayer { clip = clip });
        });
        player.Play();
        // Three steps of 0.25 s put the clip at 0.75 s, so linear curves are at three quarters: -2
        // gives -1.5, 90 degrees gives 67.5, and 8 gives 6. The step curves have passed their keys
        // at 0.5 s.
        host.Steps(3, 0.25f);

        Assert.Equal(-1.5f, left.node.localPosition.X, 4);
        Assert.Equal(67.5f, left.node.localEulerAngles.Y, 3);
        Assert.Equal(new Vector3(2f), door.node.localScale);
        Assert.False(light.activeSelf);
        // Light was switched off at 0.5 s, yet its colour has gone on to 0.75: an inactive object
        // is still written to.
        Assert.Equal(0.75f, tint.colour.R, 4);
        Assert.Equal(0.375f, tint.colour.G, 4);
        Assert.Equal(0.75f, directTint.colour.A, 4);
        Assert.Equal(new Vector2(75f, 37.5f), ((UiNode)label.node).anchoredPosition);
        Assert.Equal(3f, plain, 4);
        Assert.Equal(6f, gauge.level, 4);
        Assert.Empty(host.LogLines.Lines);
    }

    // The grown-ups' calm motion: a curve with a calm version plays it while the setting is on,
    // in a state machine, a clip player and a timeline alike, and the others play as they are.
    [Theory]
    [InlineData("machine")]
    [InlineData("player")]
    [InlineData("timeline")]
    public void While_calm_motion_is_on_a_shake_plays_its_calm_keys_and_other_curves_play_unchanged(string player)
    {
        SceneObject egg = null!;
        AnimStateMachine? machine = null;
        ClipPlayer? clipPlayer = null;
        var host = TestWorld.With(scene =>
        {
            egg = scene.CreateObject("Egg");
            var clip = AnimClip.Build("Shake", 1f).Loop()
                .Rotation(CurveTarget.Self, Interpolation.Linear, (0f, Vector3.Zero), (0.25f, new Vector3(0f, 0f, 8f)), (0.75f, new Vector3(0f, 0f, -8f)), (1f, Vector3.Zero))
                .Calm(Interpolation.Linear, (0f, Vector3.Zero), (0.5f, new Vector3(0f, 0f, 2f)), (1f, Vector3.Zero))
                .Scale(CurveTarget.Self, Interpolation.Linear, (0f, Vector3.One), (1f, new Vector3(3f)))
                .Done();
            // The machine and the timeline start by themselves, the machine in the state added to
            // it and the timeline through playOnActivate. The clip player has to be started by
            // hand after the world is built.
            switch (player)
            {
                case "machine": machine = egg.AddComponent(new AnimStateMachine().AddState("Shaking", clip)); break;
                case "player": clipPlayer = egg.AddComponent(new ClipPlayer { clip = clip }); break;
                default:
                    var timeline = egg.AddComponent(new Timeline { playOnActivate = true, duration = 1f });
                    timeline.AddAnimationTrack(egg).Clip(0f, clip);
                    break;
            }
        });
        clipPlayer?.Play();
        host.Steps(1, 0.25f);
        Assert.Equal(8f, egg.node.localEulerAngles.Z, 3);

        // Switched in mid-play, so the next step must pick the calm keys without restarting the
        // clip. At 0.5 s they give 2 degrees, where the full keys would give 0, while the scale
        // goes on to 1 + 2 × 0.5 = 2.
        host.Engine.Visuals.reduceMotion = true;
        host.Steps(1, 0.25f);
        Assert.Equal(2f, egg.node.localEulerAngles.Z, 3);
        Assert.Equal(2f, egg.node.localScale.X, 3);

        host.Engine.Visuals.reduceMotion = false;
        host.Steps(1, 0.125f);
        // At 0.625 s the full keys are three quarters of the way from 8 to -8, which is 8 - 12 =
        // -4.
        Assert.Equal(-4f, Signed(egg.node.localEulerAngles.Z), 3);
    }

    /// <summary>
    /// Euler angles may be read back as 0 to 360, so 356 is turned into -4 before the comparison.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>
    /// Door has neither a child at "Hinge/Left" nor a coloured component, so two of the three
    /// curves have no target. Four frames must still give just two lines, in the order of the
    /// curves, and the scale must reach 3.
    /// </summary>
    [Fact]
    public void A_curve_whose_target_is_missing_is_reported_once_and_the_others_still_play()
    {
        SceneObject door = null!;
        ClipPlayer player = null!;
        var host = TestWorld.With(scene =>
        {
            door = scene.CreateObject("Door");
            var clip = AnimClip.Build("Open", 1f)
                .Position("Hinge/Left", Interpolation.Linear, (0f, Vector3.Zero), (1f, Vector3.One))
                .Colour(CurveTarget.Self, Interpolation.Linear, (0f, new Colour(0f, 0f, 0f)), (1f, new Colour(1f, 1f, 1f)))
                .Scale(CurveTarget.Self, Interpolation.Linear, (0f, Vector3.One), (1f, new Vector3(3f)))
                .Done();
            player = door.AddComponent(new ClipPlayer { clip = clip });
        });
        player.Play();
        host.Steps(4, 0.25f);
        Assert.Equal(3f, door.node.localScale.X, 4);
        var lines = host.LogLines.Lines;
        Assert.Equal(2, lines.Count);
        Assert.Contains("\"Hinge/Left\"", lines[0].Text);
        Assert.Contains("coloured", lines[1].Text);
        Assert.All(lines, l => Assert.Equal(LogSource.Platform, l.Source));
    }

    [Fact]
    public void A_destroyed_target_is_left_alone_while_the_clip_plays_on()
    {
        SceneObject door = null!, left = null!;
        ClipPlayer player = null!;
        var host = TestWorld.With(scene =>
        {
            door = scene.CreateObject("Door");
            left = scene.CreateObject("Left", door);
            var clip = AnimClip.Build("Open", 1f)
                .Position("Left", Interpolation.Linear, (0f, Vector3.Zero), (1f, Vector3.One))
                .Scale(CurveTarget.Self, Interpolation.Linear, (0f, Vector3.One), (1f, new Vector3(3f)))
                .Done();
            player = door.AddComponent(new ClipPlayer { clip = clip });
        });
        player.Play();
        host.Step(0.25f);
        host.Engine.Destroy(left);
        host.Steps(3, 0.25f);
        // The node can still be read after its object is destroyed, and it keeps the 0.25 written
        // in the first step, although the clip has since run to its end.
        Assert.Equal(0.25f, left.node.localPosition.X, 4);
        Assert.Equal(3f, door.node.localScale.X, 4);
        Assert.Empty(host.LogLines.Lines);
    }

    /// <summary>
    /// The mistakes must throw from the builder call itself: Done is never reached and no player
    /// exists. ThrowsAny also accepts types derived from ArgumentException.
    /// </summary>
    [Theory]
    [InlineData("no keys")]
    [InlineData("keys going back in time")]
    [InlineData("a clip of no length")]
    public void Broken_curves_are_clear_errors_when_the_content_is_built(string mistake)
    {
        Assert.ThrowsAny<ArgumentException>(() =>
        {
            switch (mistake)
            {
                case "no keys": AnimClip.Build("Bad", 1f).Position("A", Interpolation.Linear); break;
                case "keys going back in time": AnimClip.Build("Bad", 1f).Position("A", Interpolation.Linear, (0.5f, Vector3.Zero), (0.2f, Vector3.One)); break;
                default: AnimClip.Build("Bad", 0f); break;
            }
        });
    }
}
