/*
 * Checks what the balloon generator makes, where and when, and how a balloon's picture gets its
 * colour. The generator tests build a rig, show the field and script the random draws, which are
 * used in a fixed order: place on the line, balloon or bomb, then the offset to the rate once the
 * generator is running. A freshly made balloon takes further draws on its first step, so a test
 * must step past it before scripting the next round. The picture test needs no generator and
 * builds a small scene of its own.
 */
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Stores.Balloon;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Timing;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Tests.Stores.Balloon;

public sealed class BalloonGeneratorTests
{
    /// <summary>
    /// A bomb comes only when the draw is strictly below the share: 0.29 against 0.3 is a bomb, 0.3
    /// against 0.3 a balloon. A share of 0 therefore gives no bombs, while a share of 1 still gives
    /// a balloon on a draw of exactly 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0f, 1f, false)]
    [InlineData(1f, 0.999f, true)]
    [InlineData(1f, 1f, false)]
    [InlineData(0.3f, 0.3f, false)]
    [InlineData(0.3f, 0.29f, true)]
    public void The_draw_against_the_share_of_bombs_picks_the_template_and_its_parent(float ratio, float draw, bool bomb)
    {
        var rig = BalloonRig.Create();
        rig.ShowField();
        rig.Generator.setRatioOfBombs(ratio);
        rig.Random.ScriptFloats(400f, draw);
        rig.Generator.StartGenerating();

        Assert.Equal(bomb ? 0 : 1, rig.Flyers(rig.Balloons).Count);
        Assert.Equal(bomb ? 1 : 0, rig.Flyers(rig.Bombs).Count);
        Assert.Equal(bomb, (bomb ? rig.Flyers(rig.Bombs) : rig.Flyers(rig.Balloons))[0].isBomb);
    }

    /// <summary>
    /// The first draw is added to the left end at 100: 0 gives 100, 312.5 gives 412.5, and the full
    /// distance of 800 gives the right end at 900.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(800f, 900f)]
    [InlineData(312.5f, 412.5f)]
    public void Balloons_start_anywhere_along_the_spawn_line_ends_included_and_carry_the_walls_catcher_and_bomb_flag(float offset, float x)
    {
        var rig = BalloonRig.Create();
        rig.ShowField();
        Assert.Equal(800f, rig.Generator.distance);
        rig.Generator.setBombIsActive(true);
        rig.Random.ScriptFloats(offset, 0.5f);
        rig.Generator.StartGenerating();

        var balloon = rig.Flyers(rig.Balloons)[0];
        Assert.Equal(x, balloon.node.position.X, 3);
        Assert.Equal(0f, balloon.node.position.Y, 3);
        Assert.Same(rig.Catcher, balloon.Catcher);
        Assert.Equal(BalloonRig.CatcherY, balloon.CatcherY);
        Assert.True(balloon.bombIsActive);
    }

    [Fact]
    public void The_first_interval_after_starting_is_exactly_one_over_the_rate_and_later_ones_follow_the_offset()
    {
        var rig = BalloonRig.Create();
        rig.ShowField();
        var time = rig.Host.Engine.Time;
        rig.Generator.StartGenerating();
        // Starting makes a balloon at once and sets the next for half a second later, which is a
        // rate of 2 a second with no random offset.
        Assert.Equal(time.time + 0.5f, rig.Generator.NextTime, 4);

        rig.Host.Step(); // the first balloon takes its own draws as it starts

        // Each due frame draws the offset along the line, the balloon-or-bomb draw, then the rate's offset.
        float last = rig.Generator.NextTime;
        // The last draw is added to the rate, not to the interval: 2 + 0.5 gives 2.5 a second, so
        // 0.4 s. In the next round 2 - 0.5 gives 1.5 a second, or about 0.667 s.
        rig.Random.ScriptFloats(0f, 0.5f, 0.5f);
        // NextTime changes in the frame that makes the balloon, so the wait ends there and
        // NextTime minus the current time is the whole new interval.
        rig.Host.Until(() => rig.Generator.NextTime != last, 60, "the second balloon");
        Assert.Equal(0.4f, rig.Generator.NextTime - time.time, 3);
        // The second balloon takes its own draws in this step; without it, they would eat into the
        // values scripted for the third.
        rig.Host.Step();
        last = rig.Generator.NextTime;
        rig.Random.ScriptFloats(0f, 0.5f, -0.5f);
        rig.Host.Until(() => rig.Generator.NextTime != last, 60, "the third balloon");
        Assert.Equal(1f / 1.5f, rig.Generator.NextTime - time.time, 3);
    }

    [Fact]
    public void With_the_generator_running_at_most_one_balloon_comes_per_frame()
    {
        var rig = BalloonRig.Create();
        rig.ShowField();
        // At 1000 a second, many balloons fall due within one frame, yet ten steps must give ten.
        // The flag is set directly because StartGenerating would add a balloon of its own before
        // the first step.
        rig.Generator.RateOfCreation = 1000f;
        rig.Generator.RateRandomOffset = 0f;
        rig.Generator.canGenerate = true;
        rig.Host.Steps(10);
        int made = rig.Flyers(rig.Balloons).Count + rig.Flyers(rig.Bombs).Count;
        Assert.Equal(10, made);
        rig.Generator.StopGenerating();
        rig.Host.Steps(5);
        Assert.Equal(made, rig.Flyers(rig.Balloons).Count + rig.Flyers(rig.Bombs).Count);
    }

    [Fact]
    public void A_template_without_its_button_writes_the_error_line_and_the_balloon_is_left_without_catcher_or_walls()
    {
        // A speed of 1 rises 100 units a second, so 20 carries the balloon some 2000 units in the
        // second run below, before its random offset. HasPassed staying false then comes from the
        // missing catcher and not from a slow balloon.
        var rig = BalloonRig.Create(balloonSpeed: 20f, buttonOnPrefab: false);
        rig.ShowField();
        rig.Random.ScriptFloats(0f, 0.9f);
        rig.Generator.StartGenerating();
        rig.Generator.StopGenerating();

        var errors = rig.Host.LogLines.Errors();
        // Single also requires that the line is written just once for the one balloon made.
        Assert.Equal("This is an error from a balloon prefab that its button is not assigned.", Assert.Single(errors).Text);
        var balloon = rig.Flyers(rig.Balloons)[0];
        Assert.Null(balloon.Catcher);
        rig.Host.RunSeconds(1f);
        Assert.False(balloon.HasPassed);
    }

    [Fact]
    public void A_balloon_picture_takes_one_of_its_colours_and_keeps_its_own_with_none()
    {
        var host = new HeadlessHost(new SceneList().Add("Test", 0, scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent(new Canvas());
            var red = scene.CreateObject("Red", new UiNode(), canvas);
            var redImage = red.AddComponent(new UiImage { colour = Palette.White });
            red.AddComponent(new Balloon_Balloon { BalloonImage = redImage, colors = [Palette.SkyBlue, Palette.Vermilion] });
            var plain = scene.CreateObject("Plain", new UiNode(), canvas);
            var plainImage = plain.AddComponent(new UiImage { colour = Palette.Gold });
            plain.AddComponent(new Balloon_Balloon { BalloonImage = plainImage });
        }), seed: 5);
        // Scripted before the scene loads, so it is ready when the picture draws its colour. Index
        // 1 of the two colours is Vermilion; the plain picture has no list and keeps its Gold.
        host.Engine.Random.ScriptInts(1);
        host.Load("Test");
        host.Step();
        Assert.Equal(Palette.Vermilion, host.Engine.Find("Red")!.GetComponent<UiImage>()!.colour);
        Assert.Equal(Palette.Gold, host.Engine.Find("Plain")!.GetComponent<UiImage>()!.colour);
    }
}
