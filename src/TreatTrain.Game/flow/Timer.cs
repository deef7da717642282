using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Flow;

/// <summary>
/// The countdown two stores share: whole seconds on screen with a tick, green to yellow over the
/// first half and yellow to red over the second. Run out, it plays the lose ending itself.
/// </summary>
public class Timer : Behaviour
{
    /// <summary>Length of the countdown in seconds.</summary>
    public int startTime = 30;

    private float timer = 30f;

    /// <summary>The number on screen.</summary>
    public UiText text = null!;

    private int halfTime;

    /// <summary>The ticking sound.</summary>
    public SoundEmitter Ticking = null!;

    private bool CountDown = false;

    /// <summary>The store's end screen, shown also when time runs out.</summary>
    public SceneObject win = null!;

    /// <summary>The clip the end screen plays when time runs out.</summary>
    public SoundClip DisappointedSound = null!;

    /// <summary>The end screen's sound emitter.</summary>
    public SoundEmitter WinStudioSound = null!;

    /// <summary>Objects hidden when time runs out; may be absent.</summary>
    public List<SceneObject>? ChildsToDeactivateWhenLose;

    /// <summary>Objects shown when time runs out; may be absent.</summary>
    public List<SceneObject>? ChildsToActivateWhenLose;

    // The frame in which counting was asked for: a click runs before this frame's updates, and
    // counting begins with the next frame either way.
    private int startFrame = -1;
    private CountdownNumber number;

    /// <summary>Seconds left.</summary>
    public float TimeLeft => timer;

    /// <summary>True while counting.</summary>
    public bool IsCounting => CountDown;

    /// <summary>On start: silent, empty, full time.</summary>
    protected override void OnStart()
    {
        Ticking.Stop();
        timer = startTime;
        number.Clear(text);
        halfTime = startTime / 2;
    }

    /// <summary>Each frame while counting.</summary>
    protected override void OnUpdate()
    {
        if (!CountDown || Time.frameCount == startFrame) return;
        bool ticking = Ticking.isPlaying;
        if (timer >= 0f)
        {
            if (!ticking) Ticking.Play();
            timer -= Time.deltaTime;
            number.Show(text, timer);
            text.colour = ColourNow();
        }
        else
        {
            if (ticking) Ticking.Stop();
            StopCountDown();
            win.SetActive(true);
            WinStudioSound.clip = DisappointedSound;
            if (ChildsToDeactivateWhenLose != null) DeactivateChilds();
            if (ChildsToActivateWhenLose != null) ActivateChilds();
            Destroythis();
        }
    }

    /// <summary>Counting begins with the next frame, from the time that is left.</summary>
    public void StartCountDown()
    {
        CountDown = true;
        startFrame = Time.frameCount;
    }

    /// <summary>Stops and resets: no number, no tick, full time for the next start.</summary>
    public void StopCountDown()
    {
        CountDown = false;
        number.Clear(text);
        timer = startTime;
        Ticking.Stop();
    }

    /// <summary>Destroys the timer's own object; it reads as gone at once and leaves the hierarchy at the end of the frame.</summary>
    public void Destroythis() => Destroy(sceneObject);

    private void DeactivateChilds()
    {
        for (int i = 0; i < ChildsToDeactivateWhenLose!.Count; i++) ChildsToDeactivateWhenLose[i]?.SetActive(false);
    }

    private void ActivateChilds()
    {
        for (int i = 0; i < ChildsToActivateWhenLose!.Count; i++) ChildsToActivateWhenLose[i]?.SetActive(true);
    }

    private Colour ColourNow() => CountdownColours.At(timer, startTime, halfTime);
}
