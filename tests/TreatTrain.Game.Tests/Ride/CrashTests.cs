/*
 * Checks what happens when the train's body meets an obstacle or the store entrance: the crash
 * animation, the paused ride, the guide back to a lane and the spoken reaction. Tests move the
 * train with TrainAt and read the Taken lists, the stage's state and the audio output. A crash
 * runs in a fixed order: the hit pauses the ride and blocks the lanes, GuideMe picks the way back,
 * and letHimMove releases both. PlayAudio is also called directly to test the choice of clip
 * without a crash.
 */
using System.Numerics;
using TreatTrain.Game.Ride;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;

namespace TreatTrain.Game.Tests.Ride;

public sealed class CrashTests
{
    /// <summary>
    /// The middle band includes both its edges: 0.02 with a width of 0.02 is still the middle,
    /// 0.0201 is right.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.02f, RideTags.CollisionMid)]
    [InlineData(0.02f, 0.02f, RideTags.CollisionMid)]     // on the band's edge
    [InlineData(-0.02f, 0.02f, RideTags.CollisionMid)]
    [InlineData(0.0201f, 0.02f, RideTags.CollisionRight)]
    [InlineData(-0.0201f, 0.02f, RideTags.CollisionLeft)]
    [InlineData(1.8f, 0.02f, RideTags.CollisionRight)]
    [InlineData(-1.8f, 0.02f, RideTags.CollisionLeft)]
    [InlineData(0.5f, 1f, RideTags.CollisionMid)]         // a wide middle band
    public void The_crash_animation_fits_the_band_of_the_train_bodys_local_x(float localX, float midWide, string expected)
    {
        var world = CrashWorld.Create();
        world.Handler.midWide = midWide;
        // The train moves the opposite way: a body at local 1.8 with the train at -1.8 stands at
        // 0. The obstacle hit is thus the same in each row, and only the local x can choose the
        // animation.
        world.Body.node.localPosition = new Vector3(localX, 0f, 0f);
        world.TrainAt(new Vector3(-localX, 0f, 0f)); // the body lands on the middle obstacle

        Assert.Equal([expected], world.Crash.Taken);
    }

    [Theory]
    [InlineData("Left", 1, RideTags.GoLeftCollision)]
    [InlineData("Mid", 2, RideTags.GoMidCollision)]
    [InlineData("Right", 3, RideTags.GoRightCollision)]
    public void A_crash_pauses_the_ride_stops_moving_and_the_guide_leads_back_to_the_lane_hit(string obstacle, int lane, string guide)
    {
        var world = CrashWorld.Create();
        // Entering the section is how the train comes to know the lane controller; without it a
        // crash leaves CanMove as it was.
        world.EnterSection();
        world.Lanes.setCanMove(true);
        world.Host.Steps(10);
        // Taken after ten frames, to prove below that the ride goes on from where it paused
        // instead of starting over.
        float rideTime = world.Stage.time;

        world.TrainAt(world.Host.Engine.Find(obstacle)!.node.position);
        // The hit obstacle's collider is switched off, which keeps it from counting again.
        Assert.False(world.ObstacleCollider(obstacle).enabled);
        Assert.Equal(TimelineState.Paused, world.Stage.state);
        Assert.False(world.Lanes.CanMove);
        Assert.True(world.CrashSound.isPlaying);
        Assert.Equal([RideTags.Collision], world.Controller.Taken);
        Assert.Equal(lane, world.Handler.Side);
        world.Host.Steps(20);
        Assert.Equal(TimelineState.Paused, world.Stage.state); // nothing but the release plays the ride on

        world.Handler.GuideMe();
        world.Host.Step();
        // The last entry is read because the crash animation was taken before the guide.
        Assert.Equal(guide, world.Crash.Taken[^1]);

        world.Handler.letHimMove();
        // The release sets the state at once, but the ride's time only moves on with a step.
        world.Host.Step();
        Assert.True(world.Lanes.CanMove);
        Assert.Equal(TimelineState.Playing, world.Stage.state);
        Assert.True(world.Stage.time > rideTime);
    }

    [Fact]
    public void The_same_obstacle_never_counts_twice()
    {
        var world = CrashWorld.Create();
        var mid = world.Host.Engine.Find("Mid")!.node.position;
        world.TrainAt(mid);
        // Leaving and coming back makes a new contact, so a single entry shows that the obstacle
        // itself is spent, not that the train merely stayed inside it.
        world.TrainAt(CrashWorld.Away);
        world.TrainAt(mid);
        Assert.Single(world.Controller.Taken);
    }

    [Fact]
    public void Guiding_before_any_crash_does_nothing()
    {
        var world = CrashWorld.Create();
        // No crash has set a side yet, so there is no lane to lead back to and no guide is taken.
        world.Handler.GuideMe();
        world.Host.Step();
        Assert.Empty(world.Crash.Taken);
    }

    [Fact]
    public void Without_a_lane_controller_met_a_crash_and_its_release_still_run()
    {
        var world = CrashWorld.Create();
        world.Lanes.setCanMove(true);
        world.TrainAt(world.Host.Engine.Find("Mid")!.node.position);
        Assert.True(world.Lanes.CanMove); // unknown to the train, so untouched
        Assert.Equal(TimelineState.Paused, world.Stage.state);
        world.Handler.letHimMove();
        Assert.Equal(TimelineState.Playing, world.Stage.state);
    }

    [Fact]
    public void Without_a_ride_timeline_a_crash_and_the_store_entrance_skip_it()
    {
        var world = CrashWorld.Create(withStage: false);
        world.TrainAt(world.Host.Engine.Find("Mid")!.node.position);
        // Z 40 is the store entrance, which would stop the timeline if there were one. It is no
        // obstacle, so Taken keeps its single entry.
        world.TrainAt(new Vector3(0f, 0f, 40f));
        world.Handler.letHimMove();
        Assert.Single(world.Controller.Taken);
        Assert.Empty(world.Host.LogLines.Errors());
    }

    [Fact]
    public void The_store_entrance_stops_the_ride_but_an_obstacle_of_that_name_is_an_obstacle()
    {
        var world = CrashWorld.Create();
        // Lets the ride's time move off zero, so that the zero at the end shows a rewind.
        world.Host.Steps(10);
        world.TrainAt(new Vector3(0f, 0f, 20f)); // named "EffectorStartStore", tagged as a middle obstacle
        Assert.Equal(TimelineState.Paused, world.Stage.state);
        Assert.Equal(2, world.Handler.Side);

        // Released first, so the entrance meets a ride that is playing and not one still paused by
        // the crash.
        world.Handler.letHimMove();
        world.TrainAt(new Vector3(0f, 0f, 40f));
        Assert.Equal(TimelineState.Stopped, world.Stage.state);
        Assert.Equal(0f, world.Stage.time);
    }

    [Fact]
    public void The_voice_comes_a_second_after_the_crash_and_the_first_of_a_ride_is_the_second_clip()
    {
        var world = CrashWorld.Create(clipSeconds: 1f);
        world.TrainAt(world.Host.Engine.Find("Mid")!.node.position);
        // The two checks, at 0.9 s and 1.05 s, lie on either side of the one-second delay. The
        // clip lasts 1 s, so it is still playing at the second.
        world.Host.RunSeconds(0.9f);
        Assert.Empty(world.Voices());
        world.Host.RunSeconds(0.15f);
        Assert.Equal(["Voice"], world.Voices());
        Assert.True(world.Voice.isPlaying);
        Assert.Same(world.Clips[1], world.Voice.clip);
    }

    [Fact]
    public void With_two_clips_the_reactions_alternate()
    {
        var world = CrashWorld.Create();
        var heard = new List<SoundClip>();
        for (int i = 0; i < 6; i++)
        {
            // Called straight, without the one-second delay that follows a crash.
            world.Handler.PlayAudio();
            heard.Add(world.Voice.clip!);
            // The wait matters: a reaction asked for while another plays is not started, and the
            // clip would not change.
            world.Host.RunSeconds(0.2f); // the short clip is over
        }
        Assert.Equal([world.Clips[1], world.Clips[0], world.Clips[1], world.Clips[0], world.Clips[1], world.Clips[0]], heard);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Reactions_never_repeat_the_one_before_among_more_clips(int seed)
    {
        var world = CrashWorld.Create(clips: 4);
        // Reseeded after the world is built, so the draws made while building do not shift the
        // sequence under test.
        world.Host.Engine.Random.Reseed(seed);
        SoundClip? before = null;
        for (int i = 0; i < 30; i++)
        {
            world.Handler.PlayAudio();
            // The first round compares with null and always passes; the other 29 compare real
            // neighbours.
            Assert.NotSame(before, world.Voice.clip);
            before = world.Voice.clip;
            world.Host.RunSeconds(0.2f);
        }
    }

    [Fact]
    public void A_second_crash_while_the_first_reaction_plays_adds_no_voice_over_it()
    {
        var world = CrashWorld.Create(clipSeconds: 2f);
        world.TrainAt(world.Host.Engine.Find("Mid")!.node.position);
        world.Host.RunSeconds(0.5f);
        // A different obstacle is needed, since the first one no longer counts.
        world.TrainAt(world.Host.Engine.Find("Left")!.node.position);
        Assert.Equal(2, world.Controller.Taken.Count); // the second crash runs in full
        // Brings the clock to 2 s. The voices fall due at about 1 s and 1.5 s, and the first clip
        // lasts 2 s, so the second falls due while it is still playing.
        world.Host.RunSeconds(1.5f);

        // Both crashes ask for a voice, but only one clip starts: the list counts the requests and
        // the audio events count the starts. The name filter leaves out the crash sound.
        Assert.Equal(["Voice", "Voice"], world.Voices());
        Assert.Equal(1, world.Host.AudioOutput.Events.Count(e => e.Kind == AudioEventKind.Started && e.Clip.name.StartsWith("voice", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_single_reaction_clip_repeats_instead_of_hanging_the_ride()
    {
        // With one clip, no draw can differ from the clip before, so the rule against repeats has
        // to give way here.
        var world = CrashWorld.Create(clips: 1);
        world.Handler.PlayAudio();
        world.Host.RunSeconds(0.2f);
        world.Handler.PlayAudio();
        Assert.Same(world.Clips[0], world.Voice.clip);
        Assert.True(world.Voice.isPlaying);
    }
}
