/*
 * Drives the balloon store in the real store scene with touches, to check what its balloons and
 * bombs do and how they look. Each test starts with PlayMode, which loads the store, taps a mode
 * button and waits for the generator to run. The touch tests then poll OnScreen until a flyer is
 * within reach, put a finger on it and look at the result one step later. Each test has its own
 * seed, so its run of flyers does not depend on the others.
 */
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.Stores.Balloon;
using TreatTrain.Game.Stores.Balloon.Content;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Tests.Stores.Balloon;

/// <summary>The balloon store's own content in the real store scene: what a finger meets.</summary>
public sealed class BalloonContentTests
{
    /// <summary>
    /// Returns the host with the field already generating, and the store's root for further
    /// lookups. The button must have a point on the screen, or the assertion fails before the tap.
    /// </summary>
    private static (HeadlessHost host, SceneObject root) PlayMode(int mode, int seed)
    {
        var host = RealGame.Host(seed);
        Stores_Manager.setStoreNum(BalloonStoreContent.StoreNumber);
        host.Load(GameScenes.Store);
        host.RunSeconds(1.3f);
        var root = host.Engine.Find(StoreSceneBuilder.StoreName(BalloonStoreContent.StoreNumber))!;
        var button = root.Find($"{BalloonStoreContent.CanvasName}/{BalloonStoreContent.Stage1Name}/{BalloonStoreContent.ModeHolderName(mode)}/{BalloonStoreContent.ModeButtonName(mode)}");
        Assert.True(ScreenPoints.TryGet(button, out var point));
        host.Tap(point);
        host.Until(() => root.GetComponentInChildren<Balloon_Generator>()?.canGenerate == true, 200, "the field");
        return (host, root);
    }

    /// <summary>
    /// Gives the body of the first flyer in the layer that is active and strictly between heights
    /// 250 and 800, or null when there is none yet, so callers can poll it. Flyers whose body is
    /// gone or hidden are passed over.
    /// </summary>
    private static SceneObject? OnScreen(SceneObject root, string layer)
    {
        var flyers = root.Find($"{BalloonStoreContent.CanvasName}/{BalloonStoreContent.Stage2Name}/{BalloonStoreContent.FlyersName}/{layer}")!;
        foreach (var child in flyers.node.Children)
        {
            var body = child.sceneObject.Find("Body");
            if (body == null || !body.activeInHierarchy) continue;
            var y = body.node.position.Y;
            if (y > 250f && y < 800f) return body;
        }
        return null;
    }

    [Fact]
    public void A_balloon_pops_on_the_finger_going_down_with_its_sound_and_only_once()
    {
        var (host, root) = PlayMode(1, seed: 21);
        SceneObject? body = null;
        // The condition also stores what it finds, so the body that ended the wait is the one
        // touched.
        host.Until(() => (body = OnScreen(root, "Balloons")) != null, 60 * 10, "a balloon on the screen");
        Assert.True(ScreenPoints.TryGet(body, out var point));
        // Both components are fetched before the touch, while the body still exists. The sound
        // sits on the parent, so it can go on playing once the body is switched off.
        var pop = body!.GetComponent<BalloonPop>()!;
        var sound = body.parent!.GetComponent<SoundEmitter>()!;

        host.TouchDown(point);
        // The finger is still down during these checks, so the pop cannot come from the release.
        host.Step();
        Assert.True(pop.Popped);
        Assert.False(body.activeSelf);
        Assert.True(sound.isPlaying);
        host.TouchUp();
        host.Steps(60);
        Assert.False(body.Exists());
        Assert.Empty(host.LogLines.Errors());
    }

    [Fact]
    public void In_the_easy_mode_a_bomb_answers_a_touch_with_a_boing_and_the_game_goes_on()
    {
        var (host, root) = PlayMode(1, seed: 22);
        SceneObject? bomb = null;
        host.Until(() => (bomb = OnScreen(root, "Bombs")) != null, 60 * 20, "a bomb on the screen");
        Assert.True(ScreenPoints.TryGet(bomb, out var point));
        var sounds = new List<SoundEmitter>();
        // The bomb's parent can carry several emitters, so the right one is picked by its clip.
        bomb!.parent!.GetComponents(sounds);
        var boing = sounds.Find(s => s.clip == BalloonSounds.Boing)!;

        host.TouchDown(point);
        host.Step();
        Assert.True(boing.isPlaying);
        host.TouchUp();
        host.RunSeconds(1f);
        // A second later the bomb is still there and the finisher has not begun, so the touch
        // neither removed it nor ended the game.
        Assert.True(bomb.activeInHierarchy);
        Assert.False(root.GetComponentInChildren<Balloon_Finisher>()!.IsFinishing);
    }

    [Fact]
    public void Every_balloon_wears_the_pattern_of_its_colour()
    {
        var (host, root) = PlayMode(1, seed: 23);
        host.RunSeconds(8f);
        var pictures = root.GetComponentsInChildren<Balloon_Balloon>();
        // Requiring at least four keeps the loop below from passing on an empty or nearly empty
        // field.
        Assert.True(pictures.Count >= 4, $"{pictures.Count} balloons");
        foreach (var picture in pictures)
        {
            // Colours and Patterns run in parallel: the colour at index 2 goes with the pattern at
            // index 2. IndexOf gives -1 for a colour outside the list, which is caught before it
            // is used as an index.
            int colour = Array.IndexOf(BalloonStoreContent.Colours, picture.BalloonImage.colour);
            Assert.True(colour >= 0);
            Assert.Same(BalloonArt.Patterns[colour], picture.sceneObject.Find("Pattern")!.GetComponent<UiImage>()!.art);
        }
    }
}
