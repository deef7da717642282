using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Timing;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.UserInput;

namespace TreatTrain.Game.Flow;

/// <summary>
/// The pause menu: a pause button, and a menu with continue and home. Pausing freezes and
/// silences the game; continuing counts 3-2-1 in real time before time and sound come back.
/// </summary>
public class StartMenu : Behaviour
{
    /// <summary>Sound of the pause button.</summary>
    public SoundEmitter click = null!;

    /// <summary>Sound of the continue and home buttons.</summary>
    public SoundEmitter back = null!;

    /// <summary>The menu with its continue and home buttons.</summary>
    public SceneObject MenuParent = null!;

    /// <summary>The on-screen pause button.</summary>
    public SceneObject PauseButton = null!;

    /// <summary>A screen-wide widget that keeps touches from the game while it is shown.</summary>
    public SceneObject RayCastBlocker = null!;

    /// <summary>Objects hidden while the menu is open.</summary>
    public List<SceneObject> ObjectToDeactivatewhenPaused = new();

    /// <summary>The numbers of the resume countdown, shown in list order.</summary>
    public List<SceneObject> numbers = new();

    // True from the pause press until the countdown ends (or the scene is left).
    private bool holdingTime;

    /// <summary>On start: menu hidden, pause button shown.</summary>
    protected override void OnStart()
    {
        click.ignoreListenerPause = true;
        back.ignoreListenerPause = true;
        MenuParent.SetActive(false);
        PauseButton.SetActive(true);
        disableNumbers();
        RayCastBlocker.SetActive(false);
    }

    /// <summary>Each frame: Esc, or the window losing focus, works as the pause button while the game is playing.</summary>
    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.FocusLost)) PressPauseButton();
    }

    /// <summary>
    /// What the pause button does when it is pressed (its click handlers), for Esc and for the
    /// window losing focus; nothing while the menu is open or counting down.
    /// </summary>
    public void PressPauseButton()
    {
        if (!PauseButton.Exists() || !PauseButton.activeInHierarchy) return;
        var button = PauseButton.GetComponent<UiButton>();
        if (button != null) button.Click();
        else Pause();
    }

    /// <summary>
    /// After the frame's sequences: while the menu holds the game, nothing else may let time run
    /// (the scene's opening second ends by setting the time scale back to 1).
    /// </summary>
    protected override void OnLateUpdate()
    {
        if (holdingTime) Time.timeScale = 0f;
    }

    /// <summary>Click handler of the pause button.</summary>
    public void Pause()
    {
        click.Play();
        Time.timeScale = 0f;
        Audio.pause = true;
        holdingTime = true;
        MenuParent.SetActive(true);
        PauseButton.SetActive(false);
        changeObjects(false);
    }

    /// <summary>Click handler of the menu's continue button.</summary>
    public void Continue()
    {
        back.Play();
        MenuParent.SetActive(false);
        changeObjects(true);
        StartSequence(nameof(CountDown), CountDown());
    }

    /// <summary>Click handler of the menu's home button.</summary>
    public void Home()
    {
        back.Play();
        MyScenesManager.LoadScene(GameScenes.Home);
    }

    public void changeObjects(bool v)
    {
        for (int i = 0; i < ObjectToDeactivatewhenPaused.Count; i++) ObjectToDeactivatewhenPaused[i]?.SetActive(v);
    }

    public void disableNumbers()
    {
        for (int i = 0; i < numbers.Count; i++) numbers[i]?.SetActive(false);
    }

    private IEnumerator<Wait> CountDown()
    {
        // Three numbers, one per real second; a shorter list simply counts fewer.
        int shown = Math.Min(3, numbers.Count);
        for (int i = 0; i < shown; i++)
        {
            numbers[i]?.SetActive(true);
            yield return Wait.RealSeconds(1f);
        }
        for (int i = shown; i < 3; i++) yield return Wait.RealSeconds(1f);
        Audio.pause = false;
        disableNumbers();
        RayCastBlocker.SetActive(false);
        holdingTime = false;
        Time.timeScale = 1f;
        PauseButton.SetActive(true);
    }
}
