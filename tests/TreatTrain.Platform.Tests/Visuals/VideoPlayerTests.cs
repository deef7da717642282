/*
 * Checks how a video player turns elapsed engine time into the frame shown on a sprite, and which
 * clips are refused at construction. Most tests build a clip from generated frames, place a player
 * and a sprite on one scene object through World, step the headless host, then compare the
 * player's frame index and the art on the sprite. A step is 1/60 s and the clips run at 10 frames
 * per second, so a frame lasts six steps.
 */
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Tests.Core;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;
using TreatTrain.Platform.Visuals.Video;

namespace TreatTrain.Platform.Tests.Visuals;

public class VideoPlayerTests
{
    /// <summary>
    /// The growing radius makes the pictures differ, and each is its own instance, which the
    /// Assert.Same checks rely on to tell frames apart.
    /// </summary>
    private static Art[] Frames(int count)
    {
        var frames = new Art[count];
        for (int i = 0; i < count; i++) frames[i] = new ArtBuilder("frame" + i, 10, 10).Circle(5, 5, 1 + i, Colour.FromHex(0xE69F00)).Build();
        return frames;
    }

    private static (HeadlessHost host, VideoPlayer player, SpriteVisual screen) World(VideoClip clip)
    {
        // Both are filled in by the scene callback, which has to run before With returns for the
        // tuple to hold real components.
        VideoPlayer player = null!;
        SpriteVisual screen = null!;
        var host = TestWorld.With(scene =>
        {
            var o = scene.CreateObject("Preview");
            screen = o.AddComponent<SpriteVisual>();
            player = o.AddComponent(new VideoPlayer { clip = clip });
        });
        return (host, player, screen);
    }

    [Theory]
    // 4 frames at 10 per second, frames of 1/60 s
    [InlineData(true, 0, 0)]
    [InlineData(true, 6, 1)]
    [InlineData(true, 17, 2)]
    [InlineData(true, 23, 3)]
    [InlineData(true, 24, 0)]   // looped back at 0.4 s
    [InlineData(true, 90, 3)]   // 1.5 s: fifteen frames in, the last of the fourth pass
    [InlineData(false, 24, 3)]  // once: held on the last frame
    [InlineData(false, 300, 3)]
    public void The_frame_follows_the_clock(bool looping, int frames, int expected)
    {
        var clip = new VideoClip("Ride", Frames(4), 10f, looping);
        var (host, player, screen) = World(clip);
        // With 90 steps, 1.5 s at 10 per second is 15 frames, and 15 mod 4 gives frame 3.
        host.Steps(frames);
        Assert.Equal(expected, player.currentFrame);
        Assert.Same(clip.Frames[expected], screen.art);
    }

    [Fact]
    public void Each_activation_starts_from_the_first_frame()
    {
        var clip = new VideoClip("Ride", Frames(5), 10f, looping: false);
        var (host, player, screen) = World(clip);
        host.Steps(20);
        Assert.Equal(3, player.currentFrame);

        player.sceneObject.SetActive(false);
        Assert.False(player.isPlaying);
        host.Steps(30); // hidden: nothing advances
        Assert.Equal(3, player.currentFrame);

        player.sceneObject.SetActive(true);
        Assert.Equal(0, player.currentFrame);
        Assert.Same(clip.Frames[0], screen.art);
        Assert.True(player.isPlaying);
        host.Steps(7);
        Assert.Equal(1, player.currentFrame);

        // Five frames last 30 steps, so 7 + 60 runs well past the end.
        host.Steps(60);
        Assert.False(player.isPlaying, "a clip that does not loop ends");
        player.sceneObject.SetActive(false);
        player.sceneObject.SetActive(true);
        Assert.True(player.isPlaying, "and plays again when shown again");
        Assert.Equal(0, player.currentFrame);
    }

    [Fact]
    public void Scaled_time_holds_it_unless_it_ignores_the_time_scale()
    {
        var clip = new VideoClip("Ride", Frames(4), 10f);
        var (host, player, _) = World(clip);
        host.Engine.Time.timeScale = 0f;
        host.Steps(10);
        Assert.Equal(0, player.currentFrame);
        player.ignoreTimeScale = true;
        // Seven steps reach frame 1 only if the ten held steps were not saved up; 17 would give
        // frame 2.
        host.Steps(7);
        Assert.Equal(1, player.currentFrame);
    }

    [Fact]
    public void A_target_takes_the_frames_instead_of_the_sprite()
    {
        var clip = new VideoClip("Ride", Frames(3), 10f);
        var (host, player, screen) = World(clip);
        // This sprite belongs to no scene object, so only the player can give it art. The screen
        // keeps frame 0, set before the target was assigned.
        var elsewhere = new SpriteVisual();
        player.target = elsewhere;
        host.Steps(7);
        Assert.Same(clip.Frames[1], elsewhere.art);
        Assert.Same(clip.Frames[0], screen.art);
    }

    /// <summary>
    /// Each case is a delegate so that the constructor throws inside the test's assertion, not
    /// while the data is being built.
    /// </summary>
    public static TheoryData<string, Func<VideoClip>> BadClips => new()
    {
        { "no frames", () => new VideoClip("Empty", Array.Empty<Art>(), 10f) },
        { "a missing frame", () => new VideoClip("Holes", new Art[] { Frames(1)[0], null! }, 10f) },
        { "a zero frame rate", () => new VideoClip("Still", Frames(2), 0f) },
        { "a frame rate that is not a number", () => new VideoClip("Broken", Frames(2), float.NaN) },
    };

    [Theory]
    [MemberData(nameof(BadClips))]
    public void A_clip_that_cannot_play_is_refused_with_its_name(string because, Func<VideoClip> make)
    {
        _ = because; // names the case in the test list
        var error = Assert.ThrowsAny<ArgumentException>(make);
        Assert.Contains("video '", error.Message);
    }
}
