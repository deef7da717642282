/*
 * Checks what escaping balloons, arriving x-marks and touched bombs do to a game in the small
 * store that BalloonRig builds. Launch scripts the random draws so that flyers come out known,
 * Escape pushes them past the miss line, and the tests then read the catcher, finisher and
 * counter. The rig's default flyer speed is 0, so nothing moves unless a test moves it. Time
 * passes only through the host, so each check depends on how many steps or seconds ran before it.
 */
using System.Numerics;
using TreatTrain.Game.Stores.Balloon;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Tests.Stores.Balloon;

public sealed class BalloonPenaltyTests
{
    /// <summary>
    /// Returns the balloons first and the bombs after them, each group in the order of its layer's
    /// children. Stage 2 must be shown before generating, which ShowField does.
    /// </summary>
    private static List<Balloon_Parent> Launch(BalloonRig rig, int count, float bombShare = 0f)
    {
        rig.ShowField();
        rig.Generator.setRatioOfBombs(bombShare);
        for (int i = 0; i < count; i++)
        {
            // The draws are queued before the StartGenerating call that uses them. The second is 0
            // when bombs are wanted and 1 when not, so a share of 1 gives bombs and a share of 0
            // gives balloons.
            rig.Random.ScriptFloats(100f * i, bombShare > 0f ? 0f : 1f, 0f, 0f);
            rig.Random.ScriptInts(0);
            rig.Generator.StartGenerating();
        }
        rig.Generator.StopGenerating();
        rig.Host.Step();
        var all = rig.Flyers(rig.Balloons);
        all.AddRange(rig.Flyers(rig.Bombs));
        return all;
    }

    private static void Escape(BalloonRig rig, List<Balloon_Parent> flyers)
    {
        // X is kept while Y becomes 1010, ten units beyond the catcher's line at 1000. One step
        // then lets the catcher notice.
        foreach (var f in flyers) f.node.position = new Vector3(f.node.position.X, BalloonRig.CatcherY + 10f, 0f);
        rig.Host.Step();
    }

    [Theory]
    [InlineData(true, false, 3)]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 0)]
    public void In_the_hard_mode_every_balloon_escaping_sends_its_own_x_mark_at_its_x_and_bombs_send_none(bool hard, bool bombs, int marks)
    {
        var rig = BalloonRig.Create();
        rig.Catcher.setGameModeIsHard(hard);
        var flyers = Launch(rig, 3, bombs ? 1f : 0f);
        Escape(rig, flyers);

        Assert.Equal(marks, rig.XMarks.node.Children.Count);
        // The marks are compared before time runs on, while they still stand where they were made:
        // the flyer's x and the locator's y of 900. Mark i belongs to flyer i because Launch keeps
        // the order.
        for (int i = 0; i < marks; i++)
        {
            var mark = rig.XMarks.node.Children[i].sceneObject.GetComponent<Balloon_x_Handler>()!;
            Assert.Equal(new Vector3(flyers[i].node.position.X, 900f, 0f), mark.xTransform.position);
            Assert.Same(rig.Catcher, mark.getCatcher());
        }
        // The rig's flight clip reports its arrival at 0.5 seconds, so 0.6 is enough for the marks
        // to be counted.
        rig.Host.RunSeconds(0.6f);
        Assert.Equal(marks, rig.Catcher.count);
        // Arrivals in one frame share one bump: a trigger stays set until the counter takes it.
        Assert.Equal(marks > 0, rig.Bumps > 0);
        Assert.Equal(marks == 0 ? string.Empty : marks.ToString(), rig.CounterText.text);
    }

    /// <summary>
    /// Nine arrivals out of ten stay one short and only bump the counter, while ten of ten and
    /// three of three reach the limit and finish.
    /// </summary>
    [Theory]
    [InlineData(10, 9, false)]
    [InlineData(10, 10, true)]
    [InlineData(3, 3, true)]
    public void The_last_allowed_x_mark_bumps_shows_the_count_plays_the_counter_finish_hides_the_marks_and_ends_the_game(int max, int arrivals, bool ends)
    {
        var rig = BalloonRig.Create();
        rig.ShowField();
        rig.Catcher.maxNumberOfBallonsCought = max;
        for (int i = 0; i < arrivals; i++) rig.Catcher.IncrementText();
        // One step lets the state machine take its trigger. The rig's bump lasts 0.1 seconds and
        // then falls back to Idle, so a longer wait would miss the "Bump" state.
        rig.Host.Step();

        Assert.Equal(arrivals, rig.Catcher.count);
        Assert.Equal(arrivals.ToString(), rig.CounterText.text);
        Assert.Equal(ends, rig.Finisher.IsFinishing);
        Assert.Equal(ends, rig.Exploding.activeSelf);
        Assert.Equal(!ends, rig.XMarks.activeSelf);
        Assert.Equal(ends ? "Finish" : "Bump", rig.CounterAnimator.CurrentStateName);
        Assert.False(rig.Generator.canGenerate);
    }

    [Fact]
    public void X_marks_in_flight_when_the_counter_finishes_never_arrive()
    {
        var rig = BalloonRig.Create();
        rig.Catcher.setGameModeIsHard(true);
        var flyers = Launch(rig, 2);
        // With a limit of 1 and two marks flying, the first arrival ends the game and hides the
        // layer before the second is counted.
        rig.Catcher.maxNumberOfBallonsCought = 1;
        Escape(rig, flyers);
        rig.Host.RunSeconds(1f);
        Assert.Equal(1, rig.Catcher.count);
        Assert.False(rig.XMarks.activeSelf);
        // The mark's own flag is read, not its visibility, since its layer is already hidden.
        // Being still on shows that its arrival never ran.
        Assert.True(rig.XMarks.node.Children[1].sceneObject.Find("Flight/Mark")!.activeSelf);
    }

    /// <summary>
    /// The rows are a balloon, which logs an error, a bomb that doesn't count, which does nothing,
    /// and a bomb that counts, which ends the game.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, false, true)]
    public void Touching_a_bomb_ends_the_game_only_when_bombs_count(bool isBomb, bool active, bool error, bool ends)
    {
        var rig = BalloonRig.Create();
        var flyer = Launch(rig, 1)[0];
        flyer.isBomb = isBomb;
        flyer.setBombIsActive(active);
        flyer.BombIsTouched();

        Assert.Equal(error ? ["Non Bomb called Bomb Is Touched. who is thiss"] : [], rig.Host.LogLines.Errors().Select(l => l.Text));
        Assert.Equal(ends, rig.Finisher.IsFinishing);
        Assert.Equal(ends, rig.Mistake.activeSelf);
        Assert.Equal(ends, rig.Exploding.activeSelf);
    }

    [Fact]
    public void A_second_bomb_before_the_reload_shows_nothing_more_and_the_store_loads_again_once()
    {
        var rig = BalloonRig.Create();
        var bombs = Launch(rig, 2, bombShare: 1f);
        bombs.ForEach(b => b.setBombIsActive(true));
        int loads = rig.Loads;
        bombs[0].BombIsTouched();
        // The picture is hidden by hand so that a second showing could be seen.
        rig.Mistake.SetActive(false);
        rig.Host.RunSeconds(1f);
        bombs[1].BombIsTouched();
        Assert.False(rig.Mistake.activeSelf);

        // This is 2.1 seconds after the first touch, and the next wait brings it to 4.3, so the
        // reload must fall between the two. The last 5 seconds would reveal a second reload.
        rig.Host.RunSeconds(1.1f);
        Assert.Equal(loads, rig.Loads);
        rig.Host.RunSeconds(2.2f);
        Assert.Equal(loads + 1, rig.Loads);
        rig.Host.RunSeconds(5f);
        Assert.Equal(loads + 1, rig.Loads);
    }

    [Fact]
    public void X_marks_arriving_after_a_bomb_ended_the_game_still_count_but_reaching_the_maximum_changes_nothing_more()
    {
        var rig = BalloonRig.Create();
        rig.ShowField();
        rig.Catcher.maxNumberOfBallonsCought = 2;
        // The game ends before the marks arrive, so the second one reaches the limit of 2 in a
        // finished game. The count still rises, but the layer stays on and the counter doesn't
        // enter Finish.
        rig.Finisher.Finish();
        rig.Catcher.IncrementText();
        rig.Catcher.IncrementText();
        rig.Host.Step();
        Assert.Equal(2, rig.Catcher.count);
        Assert.True(rig.XMarks.activeSelf);
        Assert.NotEqual("Finish", rig.CounterAnimator.CurrentStateName);
    }

    [Fact]
    public void The_exploding_volume_clicks_every_balloon_and_bomb_it_meets_even_when_their_buttons_are_off()
    {
        var rig = BalloonRig.Create();
        var balloons = Launch(rig, 2);
        // A click hides the body in the rig, so a hidden body proves the handler ran although the
        // button was off.
        foreach (var b in balloons) b.GetComponent<UiButton>()!.interactable = false;
        var untagged = balloons[1];
        // Without its tag the second balloon must survive, which shows that the volume picks its
        // targets by tag.
        untagged.sceneObject.tag = "Untagged";
        rig.Finisher.Finish();
        rig.Host.Steps(2);
        Assert.False(balloons[0].sceneObject.activeSelf);
        Assert.True(untagged.sceneObject.activeSelf);
    }
}
