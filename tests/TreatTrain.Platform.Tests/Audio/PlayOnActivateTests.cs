/*
 * Checks when an emitter with playOnActivate set begins to sound. Each test builds a scene through
 * TestWorld.With, switches objects on or off during an update or between steps, and then calls
 * host.Step. The start is settled inside Step, so a test must step before it looks for sound.
 * Results are read from emitter.isPlaying and from the starts recorded in host.AudioOutput.
 */
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Tests.Core;
using static TreatTrain.Platform.Tests.Audio.AudioWorld;

namespace TreatTrain.Platform.Tests.Audio;

public class PlayOnActivateTests
{
    /// <summary>Shows the win screen in its update and gives its emitter a clip right after, as the timer's lose ending does.</summary>
    private sealed class Revealer : Behaviour
    {
        public SceneObject screen = null!;
        public SoundClip? swapIn;
        public bool done;

        protected internal override void OnUpdate()
        {
            if (done) return;
            done = true;
            // Activation comes before the clip swap on purpose: an emitter that started right
            // inside SetActive would play "cheer", while the first test expects "aww".
            screen.SetActive(true);
            var emitter = screen.GetComponent<SoundEmitter>()!;
            if (swapIn != null) emitter.clip = swapIn;
        }
    }

    [Theory]
    [InlineData(true, true, "aww")]
    [InlineData(true, false, "cheer")]
    [InlineData(false, true, null)]
    public void An_emitter_starts_at_the_end_of_the_step_that_activated_it(bool playOnActivate, bool swap, string? heard)
    {
        SoundEmitter emitter = null!;
        var host = TestWorld.With(scene =>
        {
            var screen = scene.CreateObject("WinScreen");
            emitter = screen.AddComponent<SoundEmitter>();
            emitter.clip = Flat(0.5f, 0.3f, "cheer");
            emitter.playOnActivate = playOnActivate;
            screen.SetActive(false);
            // The Revealer sits on a second object that stays active, so its update can run while
            // WinScreen is off.
            scene.CreateObject("Store").AddComponent(new Revealer { screen = screen, swapIn = swap ? Flat(0.5f, 0.3f, "aww") : null });
        });
        Assert.False(emitter.isPlaying);
        host.Step();

        if (heard == null)
        {
            Assert.False(emitter.isPlaying);
            Assert.Empty(host.AudioOutput.Events);
            return;
        }
        Assert.True(emitter.isPlaying);
        var started = Assert.Single(host.AudioOutput.Events);
        Assert.Equal(heard, started.Clip.name);
        // Both clips are flat at 0.3, so this shows only that sound came out; the name above tells
        // which clip it was.
        Assert.Equal(0.3f, host.LastLeft(), 5); // already heard in the frame that showed it
    }

    [Fact]
    public void Emitters_active_when_the_scene_loads_start_with_it_and_again_on_each_activation()
    {
        SoundEmitter music = null!;
        var host = TestWorld.With(scene =>
        {
            music = scene.CreateObject("Music").AddComponent<SoundEmitter>();
            music.clip = Flat(2f, 0.2f, "tune");
            music.playOnActivate = true;
        });
        host.Step();
        Assert.True(music.isPlaying);

        // Switching off silences the emitter at once, with no step in between, unlike switching
        // on.
        music.sceneObject.SetActive(false);
        Assert.False(music.isPlaying);
        host.Step();
        music.sceneObject.SetActive(true);
        host.Step();
        Assert.True(music.isPlaying);
        // One start came from loading the scene and one from the reactivation.
        Assert.Equal(2, host.AudioOutput.StartsOf("tune"));
    }

    [Fact]
    public void Activated_and_deactivated_in_the_same_step_it_stays_silent()
    {
        SoundEmitter emitter = null!;
        var host = TestWorld.With(scene =>
        {
            emitter = scene.CreateObject("Pop").AddComponent<SoundEmitter>();
            emitter.clip = Flat(0.5f);
            emitter.playOnActivate = true;
            emitter.sceneObject.SetActive(false);
        });
        // Both changes fall between two steps, so the step sees an inactive object and must drop
        // the start.
        emitter.sceneObject.SetActive(true);
        emitter.sceneObject.SetActive(false);
        host.Step();
        Assert.False(emitter.isPlaying);
        Assert.Empty(host.AudioOutput.Events);
    }
}
