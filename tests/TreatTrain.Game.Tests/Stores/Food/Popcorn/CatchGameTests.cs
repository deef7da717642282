/*
 * Checks the popcorn catch game: how it scatters its pieces, how its countdown runs and colours
 * the label, and how it ends. Most tests build a PopcornWorld and start the countdown by eating a
 * first piece through the store, then step the host and read the timer, the label, the ticking
 * sound and what the store did. Two tests build a bare scene instead, to script the random draws
 * or to leave the templates out.
 */
using System.Numerics;
using TreatTrain.Game.Stores.Food.Popcorn;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Tests.Stores.Food.Popcorn;

public sealed class CatchGameTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    [InlineData(1)]
    [InlineData(25)]
    public void On_start_the_game_scatters_its_pieces_inside_the_area_and_stays_quiet(int pieces)
    {
        var w = PopcornWorld.Create(pieces: pieces);
        var field = w.Plain.Parent;
        // A count below zero drops nothing, just as zero does.
        Assert.Equal(Math.Max(pieces, 0), field.childCount);
        for (int i = 0; i < field.childCount; i++)
        {
            var p = field.GetChild(i).localPosition;
            Assert.InRange(p.X, -500f, 500f);
            Assert.InRange(p.Y, -800f, 800f);
            Assert.Equal(DropDownGame.PieceDepth, p.Z);
        }
        // Before the first piece the dial shows the whole time, in green.
        Assert.Equal("30", w.Plain.text.text);
        Assert.Equal(new Colour(0f, 1f, 0f, 1f), w.Plain.text.colour);
        Assert.False(w.Plain.IsCounting);
        Assert.Equal(30f, w.Plain.timer);
    }

    [Fact]
    public void The_draws_go_rotation_template_x_y_in_that_order()
    {
        var scripted = new HeadlessHost(new SceneList().Add("T", 0, scene =>
        {
            var field = scene.CreateObject("Field");
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent(new Canvas());
            var o = scene.CreateObject("Game", new UiNode(), canvas);
            var a = new Template("A", s => s.CreateObject("A"));
            var b = new Template("B", s => s.CreateObject("B"));
            o.AddComponent(new DropDownGame
            {
                Parent = field.node, prefabs = [a, b], NumberOfInstances = 1, text = o.AddComponent(new UiText()),
                Ticking = o.AddComponent(new SoundEmitter()),
            });
        }));
        // The integers are used in the order they are scripted: 90 is the rotation in degrees and
        // 1 is the template's index, which picks B. The floats are x, then y. Swapping any two
        // draws would give another template, angle or position.
        scripted.Engine.Random.ScriptInts(90, 1);
        scripted.Engine.Random.ScriptFloats(-500f, 800f);
        scripted.Load("T");
        scripted.Step();
        var piece = scripted.Engine.Find("Field")!.node.GetChild(0);
        Assert.Equal("B", piece.sceneObject.name);
        Assert.Equal(new Vector3(-500f, 800f, 2f), piece.localPosition);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // The dot product of two unit quaternions is 1 when they are the same rotation, so this
        // allows only for rounding.
        Assert.True(Quaternion.Dot(expected, piece.localRotation) > 0.9999f);
    }

    [Fact]
    public void A_game_with_pieces_to_drop_but_no_templates_says_so_and_drops_nothing()
    {
        var host = TestScenes.Single(scene =>
        {
            var field = scene.CreateObject("Field");
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent(new Canvas());
            var o = scene.CreateObject("Game", new UiNode(), canvas);
            o.AddComponent(new DropDownGame
            {
                Parent = field.node, NumberOfInstances = 3, text = o.AddComponent(new UiText()), Ticking = o.AddComponent(new SoundEmitter()),
            });
        });
        host.Step();
        Assert.Equal(0, host.Engine.Find("Field")!.node.childCount);
        // One error for the whole game, although three pieces were asked for.
        Assert.Single(host.LogLines.Errors());
    }

    /// <summary>
    /// Yellow at half time is (255, 235, 4) out of 255. Below it, green and blue shrink with the
    /// time left: at 7.5 of 15 seconds they are halved to 117.5 and 2, while red stays full.
    /// </summary>
    [Theory]
    [InlineData(30f - 1f / 64f, 0f, 1f, 0f)] // one frame in: still green
    [InlineData(15f, 1f, 235f / 255f, 4f / 255f)] // half time: yellow
    [InlineData(7.5f, 1f, 117.5f / 255f, 2f / 255f)] // halfway down the red half
    public void The_label_turns_from_green_through_yellow_to_red(float secondsLeft, float r, float g, float b)
    {
        var w = PopcornWorld.Create();
        // The first piece eaten is what starts the countdown.
        w.Store.EatPopCorn();
        float elapsed = 30f - secondsLeft;
        // Steps of an exact binary size keep the arithmetic exact.
        int frames = (int)(elapsed * 64f);
        for (int i = 0; i < frames; i++) w.Host.Step(1f / 64f);
        var c = w.Plain.text.colour;
        Assert.Equal(r, c.R, 2);
        Assert.Equal(g, c.G, 2);
        Assert.Equal(b, c.B, 2);
    }

    [Fact]
    public void A_timer_of_exactly_zero_is_not_run_out_the_next_frame_ends_the_batch_and_removes_the_game()
    {
        var w = PopcornWorld.Create(numberOfPopCorns: 5);
        w.Store.EatPopCorn();
        // 120 steps of a quarter second make exactly 30 seconds, so the timer lands on zero itself
        // and not near it.
        for (int i = 0; i < 30 * 4; i++) w.Host.Step(0.25f);
        Assert.Equal(0f, w.Plain.timer);
        Assert.True(w.Plain.sceneObject.Exists());
        Assert.False(w.HandOver.isPlaying);
        Assert.Equal("0", w.Plain.text.text);

        // This step takes the timer below zero but leaves the game standing; the step after it
        // removes the game and tells the store.
        w.Host.Step(0.25f);
        Assert.True(w.Plain.sceneObject.Exists(), "a timer of 0 decrements once more");
        w.Host.Step(0.25f);
        Assert.False(w.Plain.sceneObject.Exists());
        Assert.True(w.HandOver.isPlaying, "the store was told the batch is over");
        // The piece eaten at the start is forgotten when time runs out, so the next count begins
        // at zero.
        Assert.Equal(0, w.Store.Eaten);
        w.Host.Step();
        Assert.False(w.Plain.Ticking.isPlaying);
    }

    [Fact]
    public void The_caramel_game_running_out_shows_the_win_panel()
    {
        var w = PopcornWorld.Create(numberOfPopCorns: 5);
        w.Store.EatCaramelPopCorn();
        // One second more than the 30 on the dial, so the run-out and the removal both fit in.
        w.Host.RunSeconds(31f);
        Assert.False(w.CaramelGame.sceneObject.Exists());
        Assert.True(w.Win.activeSelf);
        Assert.False(w.HandOver.isPlaying);
    }

    [Fact]
    public void Enough_pieces_stop_the_countdown_keep_the_pieces_and_a_new_countdown_starts_full()
    {
        var w = PopcornWorld.Create(numberOfPopCorns: 2, pieces: 6);
        w.Store.EatPopCorn();
        w.Host.RunSeconds(5f);
        // About 25 seconds are left, which shows the timer had really run before the next piece
        // sets it back to 30.
        Assert.True(w.Plain.timer < 26f);
        // The second of two pieces is enough, so this finishes the batch long before the time is
        // up.
        w.Store.EatPopCorn();
        Assert.False(w.Plain.IsCounting);
        Assert.Equal(string.Empty, w.Plain.text.text);
        Assert.Equal(30f, w.Plain.timer);
        Assert.False(w.Plain.Ticking.isPlaying);
        Assert.Equal(6, w.Plain.Parent.childCount);
        Assert.True(w.Plain.sceneObject.Exists());

        w.Store.EatPopCorn();
        w.Host.Step(0.25f);
        // 30 - 0.25 = 29.75: the new countdown starts from the full time and not from the 25
        // seconds left earlier.
        Assert.Equal(29.75f, w.Plain.timer, 3);
    }

    [Fact]
    public void The_countdown_stands_still_while_the_game_is_paused()
    {
        var w = PopcornWorld.Create();
        w.Store.EatPopCorn();
        w.Host.RunSeconds(1f);
        float left = w.Plain.timer;
        w.Host.Engine.Time.timeScale = 0f;
        // Frames go on while the time scale is zero, but scaled time does not, so the timer must
        // keep its exact value.
        w.Host.RunSeconds(3f);
        Assert.Equal(left, w.Plain.timer);
    }
}
