using TreatTrain.Game.Flow;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.GrownUps;

/// <summary>
/// The grown-ups' page behind the gate: music and effects volume, the play time before bedtime,
/// calm motion, one-switch play, resetting the progress (asked twice), leaving the game, and back
/// to the game. Every change is stored and takes effect at once.
/// </summary>
public class GrownUpsPage : Behaviour
{
    /// <summary>The page with its veil, built hidden and shown when the gate is passed.</summary>
    public SceneObject page = null!;

    public LevelBar music = null!;

    public LevelBar effects = null!;

    /// <summary>The calm-motion button's picture: the snail in colour when on, grey when off.</summary>
    public UiImage calmPicture = null!;

    public Art calmOn = null!;

    public Art calmOff = null!;

    /// <summary>The tick beside the snail, shown while calm motion is on.</summary>
    public SceneObject calmTick = null!;

    /// <summary>The one-switch button's picture: the switch in colour when on, grey when off.</summary>
    public UiImage switchPicture = null!;

    public Art switchOn = null!;

    public Art switchOff = null!;

    /// <summary>The tick beside the switch, shown while one-switch play is on.</summary>
    public SceneObject switchTick = null!;

    /// <summary>The play-time faces, in the order of <see cref="GrownUpSettings.PlayTimes"/>.</summary>
    public List<UiImage> playTimes = new();

    /// <summary>Each play-time face as it looks when not chosen, and when chosen.</summary>
    public List<Art> playTimeLooks = new();

    public List<Art> playTimeChosenLooks = new();

    /// <summary>The second question before the progress is reset: yes or no.</summary>
    public SceneObject resetQuestion = null!;

    /// <summary>A sample on the effects channel, played at each change of the effects volume.</summary>
    public SoundEmitter effectsSample = null!;

    /// <summary>The sound of the progress being reset.</summary>
    public SoundEmitter resetSound = null!;

    /// <summary>Things of the home screen that rest while the corner is open (the idle hand).</summary>
    public List<SceneObject> quietWhileOpen = new();

    public bool isOpen => page.activeSelf;

    /// <summary>Opens the page showing the settings as they are.</summary>
    public void Open()
    {
        resetQuestion.SetActive(false);
        page.SetActive(true);
        music.Show(Setting(GrownUpSettings.MusicVolume));
        effects.Show(Setting(GrownUpSettings.EffectsVolume));
        ShowCalm(Setting(GrownUpSettings.ReduceMotion) == 1);
        ShowSwitch(Setting(GrownUpSettings.OneSwitchPlay) == 1);
        ShowPlayTime(Setting(GrownUpSettings.PlayMinutes));
    }

    /// <summary>Click handler of the play button: back to the game.</summary>
    public void Back()
    {
        if (!isOpen) return;
        resetQuestion.SetActive(false);
        page.SetActive(false);
        QuietHome(false);
    }

    /// <summary>Rests what would go on under the corner (true), or lets it go on again (false).</summary>
    public void QuietHome(bool quiet)
    {
        for (int i = 0; i < quietWhileOpen.Count; i++)
        {
            if (quietWhileOpen[i].Exists()) quietWhileOpen[i].SetActive(!quiet);
        }
    }

    public void MusicQuieter() => StepVolume(music, GrownUpSettings.MusicVolume, louder: false);

    public void MusicLouder() => StepVolume(music, GrownUpSettings.MusicVolume, louder: true);

    public void EffectsQuieter() => StepVolume(effects, GrownUpSettings.EffectsVolume, louder: false);

    public void EffectsLouder() => StepVolume(effects, GrownUpSettings.EffectsVolume, louder: true);

    /// <summary>Click handler of the snail: calm motion on or off.</summary>
    public void ToggleCalm()
    {
        bool on = Setting(GrownUpSettings.ReduceMotion) != 1;
        GrownUpSettings.Set(engine, GrownUpSettings.ReduceMotion, on ? 1 : 0);
        ShowCalm(on);
    }

    /// <summary>Click handler of the switch: one-switch play on or off.</summary>
    public void ToggleSwitch()
    {
        bool on = Setting(GrownUpSettings.OneSwitchPlay) != 1;
        GrownUpSettings.Set(engine, GrownUpSettings.OneSwitchPlay, on ? 1 : 0);
        ShowSwitch(on);
    }

    /// <summary>Click handler of a play-time face: the play time before bedtime, counted from now.</summary>
    public void ChoosePlayTime(int minutes)
    {
        int chosen = GrownUpSettings.Set(engine, GrownUpSettings.PlayMinutes, minutes);
        Bedtime.PlayTimeChosen(engine);
        ShowPlayTime(chosen);
    }

    /// <summary>Click handler of the reset button: asks once more.</summary>
    public void AskReset() => resetQuestion.SetActive(true);

    /// <summary>Click handler of "no" (and of the veil around the question).</summary>
    public void KeepProgress() => resetQuestion.SetActive(false);

    /// <summary>Click handler of "yes": the progress is forgotten and the home cards lock again at once.</summary>
    public void ResetProgress()
    {
        if (!resetQuestion.activeSelf) return;
        resetQuestion.SetActive(false);
        Preferences.DeleteKey(ProgressKeys.HighestStore);
        resetSound.Play();
        var manager = FindWithTag(GameTags.Operator)?.GetComponent<HomeCardsManager>();
        if (manager == null) return;
        for (int i = 0; i < manager.cards.Count; i++) manager.cards[i].setLock(true);
        manager.UnlockCards(Preferences.GetInt(ProgressKeys.HighestStore));
    }

    /// <summary>Click handler of the open door: the game ends cleanly after this frame.</summary>
    public void Leave() => engine.RequestQuit();

    private void StepVolume(LevelBar bar, string key, bool louder)
    {
        int before = Setting(key);
        int after = GrownUpSettings.Set(engine, key, GrownUpSettings.Stepped(before, louder));
        bar.Show(after);
        // Heard at once: the music plays on under the page; effects play their sample at the new level.
        if (key == GrownUpSettings.EffectsVolume) effectsSample.Play();
    }

    private void ShowCalm(bool on)
    {
        calmPicture.art = on ? calmOn : calmOff;
        calmTick.SetActive(on);
    }

    private void ShowSwitch(bool on)
    {
        switchPicture.art = on ? switchOn : switchOff;
        switchTick.SetActive(on);
    }

    private void ShowPlayTime(int minutes)
    {
        var times = GrownUpSettings.PlayTimes;
        for (int i = 0; i < playTimes.Count && i < times.Length; i++) playTimes[i].art = times[i] == minutes ? playTimeChosenLooks[i] : playTimeLooks[i];
    }

    private int Setting(string key) => GrownUpSettings.Read(Preferences, key);
}
