/*
 * Follows a single balloon after its launch: drift, rise, size, turning back at the walls, random
 * reversals and escape past the miss line. Launch scripts the random draws, so each outcome can be
 * worked out beforehand. Tests then either let time run or put the balloon at a chosen position
 * and step once.
 */
using System.Numerics;
using TreatTrain.Game.Stores.Balloon;

namespace TreatTrain.Game.Tests.Stores.Balloon;

public sealed class BalloonFlightTests
{
    /// <summary>Makes one balloon at the middle of the spawn line with scripted start draws, and lets it start.</summary>
    private static Balloon_Parent Launch(BalloonRig rig, int k, float speedOffset = 0f, float scale = 0f, bool bomb = false)
    {
        rig.ShowField();
        // Draws are used up in order: the place on the line, balloon or bomb, then the balloon's
        // own speed and size. The line starts at 100, so 400 puts the balloon at 500. Starting
        // makes one balloon at once and stopping holds back the next; the step that follows lets
        // it take its own draws.
        rig.Random.ScriptFloats(400f, bomb ? 0f : 1f, speedOffset, scale);
        rig.Random.ScriptInts(k);
        rig.Generator.setRatioOfBombs(bomb ? 1f : 0f);
        rig.Generator.StartGenerating();
        rig.Generator.StopGenerating();
        rig.Host.Step();
        return (bomb ? rig.Flyers(rig.Bombs) : rig.Flyers(rig.Balloons))[0];
    }

    /// <summary>
    /// At speed 1 a balloon rises 100 units in a second, and the offset adds to the speed: 0.5
    /// gives 150, -0.5 gives 50. A draw of -1 drifts it 50 to the left, and 0 leaves it straight.
    /// </summary>
    [Theory]
    [InlineData(-1, 0f, -50f, 100f)]
    [InlineData(0, 0f, 0f, 100f)]
    [InlineData(0, 0.5f, 0f, 150f)]
    [InlineData(-1, -0.5f, -50f, 50f)]
    public void A_balloon_drifts_against_the_template_or_not_at_all_and_rises_at_its_own_speed(int k, float speedOffset, float dx, float dy)
    {
        var rig = BalloonRig.Create(balloonSpeed: 1f);
        var balloon = Launch(rig, k, speedOffset);
        var from = balloon.node.position;
        rig.Host.RunSeconds(1f);
        var moved = balloon.node.position - from;
        Assert.Equal(dx, moved.X, 0);
        Assert.Equal(dy, moved.Y, 0);
    }

    [Fact]
    public void A_balloon_grows_or_shrinks_by_its_drawn_size_once()
    {
        var rig = BalloonRig.Create();
        var balloon = Launch(rig, 0, scale: 0.2f);
        // The drawn 0.2 is added to a scale of 1 in x and y.
        Assert.Equal(new Vector3(1.2f, 1.2f, 2f), balloon.node.localScale);
    }

    /// <summary>
    /// The walls stand at 100 and 900, so 950 is pushed left and 50 right. The balloon is launched
    /// with no drift, so the value seen comes from the wall alone.
    /// </summary>
    [Theory]
    [InlineData(950f, -1f)]
    [InlineData(50f, 1f)]
    [InlineData(500f, 0f)]
    public void Beyond_a_wall_a_balloon_drifts_back_at_once_at_twice_the_default_drift(float x, float drift)
    {
        var rig = BalloonRig.Create();
        var balloon = Launch(rig, 0);
        balloon.node.position = new Vector3(x, 300f, 0f);
        rig.Host.Step();
        Assert.Equal(drift, balloon.MoveRandomOffset);
    }

    [Theory]
    [InlineData(-1, -0.5f, 0.5f)]
    [InlineData(0, 0f, 0f)]
    public void Random_reversals_flip_the_drift_and_leave_a_straight_riser_straight(int k, float before, float after)
    {
        var rig = BalloonRig.Create(reversals: 2f);
        var balloon = Launch(rig, k);
        Assert.Equal(before, balloon.MoveRandomOffset);
        // Scripted only after the launch, so that the launch does not use it up. The time allowed
        // fits one flip, from -0.5 to 0.5; a second would bring back the starting value.
        rig.Random.ScriptFloats(0f);
        rig.Host.RunSeconds(0.55f);
        Assert.Equal(after, balloon.MoveRandomOffset);
    }

    [Theory]
    [InlineData(2f, false)]
    [InlineData(2.05f, true)]
    public void Only_more_than_two_units_above_the_miss_line_is_an_escape_and_an_escaped_balloon_hides_a_moment_later(float above, bool escapes)
    {
        var rig = BalloonRig.Create();
        var balloon = Launch(rig, 0);
        balloon.node.position = new Vector3(500f, BalloonRig.CatcherY + above, 0f);
        rig.Host.Step();
        Assert.Equal(escapes, balloon.HasPassed);
        rig.Host.RunSeconds(1.4f);
        // Escaped or not, the balloon is still shown after 1.4 s; by 1.6 s only the escaped one is
        // hidden.
        Assert.True(balloon.Parent.activeSelf);
        rig.Host.RunSeconds(0.2f);
        Assert.Equal(!escapes, balloon.Parent.activeSelf);
        Assert.Empty(rig.XMarks.node.Children);
    }
}
