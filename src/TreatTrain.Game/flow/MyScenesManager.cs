using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Timing;
using TreatTrain.Platform.UserInput;

namespace TreatTrain.Game.Flow;

/// <summary>
/// The one door between scenes. Every scene change goes through the manager of the shown scene:
/// the fog curtain closes, two real seconds pass, and the next scene loads. On start it opens the
/// curtain and holds the game still for the first second, and in a developer's run it answers the
/// developer keys.
/// </summary>
public class MyScenesManager : Behaviour
{
    /// <summary>The manager of the scene that is shown; each manager takes the place on start.</summary>
    public static MyScenesManager? scenesManager
    {
        get => GameRun.Current.scenesManager;
        set => GameRun.Current.scenesManager = value;
    }

    private AnimStateMachine? FogAnimator;

    /// <summary>True from a scene request until the next scene replaces this one: the curtain is closing.</summary>
    public bool isLeaving { get; private set; }

    /// <summary>Asks the shown scene's manager for the scene with this name.</summary>
    public static void LoadScene(string SceneName)
    {
        var manager = scenesManager;
        if (!manager.Exists())
        {
            // No shown scene has a manager yet (or it is already gone): say so rather than crash.
            manager?.Log.Error($"No scene manager is shown to load \"{SceneName}\"");
            return;
        }
        manager!.ManageScene(SceneName);
    }

    /// <summary>Asks for the scene with this build index, by its name in the scene list.</summary>
    public static void LoadScene(int SceneIndex)
    {
        var manager = scenesManager;
        if (!manager.Exists())
        {
            manager?.Log.Error($"No scene manager is shown to load scene {SceneIndex}");
            return;
        }
        string? sceneName = manager!.Scenes.NameOf(SceneIndex);
        if (sceneName == null)
        {
            manager.Log.Error($"No scene has build index {SceneIndex}");
            return;
        }
        manager.ManageScene(sceneName);
    }

    /// <summary>Runs once per scene, after every behaviour of the scene was created.</summary>
    protected override void OnStart()
    {
        // The previous scene may have been left from the open pause menu.
        Audio.pause = false;
        var tagged = FindWithTag(GameTags.SceneManager);
        var manager = tagged?.GetComponent<MyScenesManager>();
        if (manager == null)
        {
            Log.Error("The scene has no object tagged \"SceneManager\" with a scene manager");
            manager = this;
        }
        scenesManager = manager;
        FogAnimator = manager.GetComponent<AnimStateMachine>();
        StartSequence(nameof(FogGoAway), FogGoAway());
    }

    /// <summary>Each frame: the developer keys, only in a developer's run so that a child at the keyboard cannot wipe their progress.</summary>
    protected override void OnUpdate()
    {
        if (!engine.DeveloperMode) return;
        if (Input.GetKeyDown(Key.R))
        {
            Log.Info("All stored preferences have been deleted");
            Preferences.DeleteAll();
        }
        if (Input.GetKeyDown(Key.B)) Preferences.SetInt(ProgressKeys.HighestStore, 3);
    }

    private void ManageScene(string name)
    {
        // Once the play time is over, the scene in play has ended as usual and the train goes home to sleep.
        name = Bedtime.SceneFor(engine, name);
        isLeaving = true;
        StopAllSequences();
        StartSequence(nameof(LoadIt), LoadIt(name));
    }

    private IEnumerator<Wait> FogGoAway()
    {
        yield return Wait.RealSeconds(0.1f);
        FogAnimator?.SetTrigger(FogTriggers.Open);
        StartSequence(nameof(PutTimeBackToNormal), PutTimeBackToNormal());
    }

    private IEnumerator<Wait> PutTimeBackToNormal()
    {
        Time.timeScale = 0f;
        yield return Wait.RealSeconds(1f);
        Time.timeScale = 1f;
    }

    private IEnumerator<Wait> LoadIt(string name)
    {
        FogAnimator?.SetTrigger(FogTriggers.Close);
        yield return Wait.RealSeconds(2f);
        if (Scenes.List.Find(name) == null)
        {
            // The loader reports the unknown name; the child must not be left behind a closed curtain.
            Scenes.Load(name);
            FogAnimator?.ResetTrigger(FogTriggers.Close);
            FogAnimator?.SetTrigger(FogTriggers.Open);
            isLeaving = false;
            yield break;
        }
        Scenes.Load(name);
    }
}
