/*
 * Sets up a one-scene headless host around a countdown Timer, with the text, sounds and objects it
 * works on exposed to the tests. Create is the way in: it has Build fill the properties while the
 * scene loads, then steps one frame. The countdown doesn't start by itself. A click on StartButton
 * or the "Start" trigger on StartOnEvent leads to StartTimer, which notes the frame and starts it.
 */
using TreatTrain.Game.Flow;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using Timer = TreatTrain.Game.Flow.Timer;

namespace TreatTrain.Game.Tests.Support;

/// <summary>A store with a countdown, its number, its tick, its end screen and the objects the lose ending swaps.</summary>
public sealed class TimerWorld
{
    public HeadlessHost Host { get; private set; } = null!;
    public Timer Timer { get; private set; } = null!;
    public UiText Text { get; private set; } = null!;
    public SoundEmitter Ticking { get; private set; } = null!;
    public SceneObject Win { get; private set; } = null!;
    public SoundEmitter WinSound { get; private set; } = null!;
    public SoundClip Disappointed { get; } = SoundClip.FromSamples("aww", new float[441]);
    /// <summary>
    /// This and Shown stay null when the world is created without lists.
    /// </summary>
    public SceneObject? Hidden { get; private set; }
    public SceneObject? Shown { get; private set; }
    public UiButton StartButton { get; private set; } = null!;
    public AnimStateMachine StartOnEvent { get; private set; } = null!;

    /// <summary>The frame in which the timer was started, by whichever content.</summary>
    public int StartedFrame { get; private set; } = -1;

    public static TimerWorld Create(int startTime, bool byAnimationEvent = false, bool withLists = true)
    {
        var world = new TimerWorld();
        world.Host = TestScenes.Single(scene => world.Build(scene, startTime, withLists));
        world.Host.Step(0.25f);
        return world;
    }

    private void Build(Scene scene, int startTime, bool withLists)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent(new Canvas());
        var timerObject = scene.CreateObject("Timer", new UiNode(), canvas);
        Text = timerObject.AddComponent(new UiText());
        // As many samples as the sample rate make a tick exactly one second long.
        Ticking = timerObject.AddComponent(new SoundEmitter { clip = SoundClip.FromSamples("tick", new float[SoundClip.SampleRate]) });
        Win = scene.CreateObject("Win");
        WinSound = Win.AddComponent(new SoundEmitter { clip = SoundClip.FromSamples("yay", new float[441]) });
        Win.SetActive(false);
        // The timer is given its references here and joins its object only further down, so they
        // are all in place by then.
        Timer = new Timer { startTime = startTime, text = Text, Ticking = Ticking, win = Win, DisappointedSound = Disappointed, WinStudioSound = WinSound };
        if (withLists)
        {
            Hidden = scene.CreateObject("Playfield");
            Shown = scene.CreateObject("SadFace");
            Shown.SetActive(false);
            Timer.ChildsToDeactivateWhenLose = [Hidden];
            Timer.ChildsToActivateWhenLose = [Shown];
        }
        timerObject.AddComponent(Timer);

        var buttonNode = new UiNode();
        var button = scene.CreateObject("StartButton", buttonNode, canvas);
        buttonNode.anchoredPosition = System.Numerics.Vector2.Zero;
        button.AddComponent(new UiImage());
        StartButton = button.AddComponent(new UiButton());
        StartButton.onClick.Add(StartTimer);

        var animated = scene.CreateObject("Intro");
        StartOnEvent = new AnimStateMachine();
        // "Wait" has no clip and so starts nothing. The event sits at time 0 of "Go", so the
        // countdown begins as that state starts playing and not at the end of its one second.
        StartOnEvent.AddState("Wait", null).AddState("Go", AnimClip.Build("go", 1f).Event(0f, StartTimer).Done());
        StartOnEvent.defaultState = "Wait";
        StartOnEvent.AddTransition("Wait", "Go").OnTrigger("Start");
        animated.AddComponent(StartOnEvent);
    }

    /// <summary>
    /// Must not run while the scene is being built, because Host is assigned only after loading has
    /// finished. The frame is noted before the countdown starts.
    /// </summary>
    private void StartTimer()
    {
        StartedFrame = Host.Engine.Time.frameCount;
        Timer.StartCountDown();
    }
}
