using TreatTrain.Game.Flow;
using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Tests.Support;

/// <summary>
/// A small world of named scenes for the flow behaviours: each scene holds its "SceneManager"
/// object with a manager and a counting curtain, plus whatever the test adds.
/// </summary>
public sealed class FlowWorld
{
    private readonly Dictionary<string, Action<Scene>> extras = new();

    public FlowWorld(params string[] sceneNames)
    {
        var list = new SceneList();
        for (int i = 0; i < sceneNames.Length; i++)
        {
            string name = sceneNames[i];
            list.Add(name, i, scene => BuildScene(scene, name));
        }
        Host = new HeadlessHost(list, seed: 1);
    }

    /// <summary>The usual four: home 0, store 1, the two rides.</summary>
    public FlowWorld()
        : this(GameScenes.Home, GameScenes.Store, GameScenes.FirstRide, GameScenes.LaterRide)
    {
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    /// <summary>The curtain of the scene built last.</summary>
    public Curtain? Curtain { get; private set; }

    public MyScenesManager? Manager { get; private set; }

    public string SceneName => Host.Scene?.name ?? "";

    /// <summary>Adds content to a scene, built after its manager.</summary>
    public FlowWorld With(string sceneName, Action<Scene> build)
    {
        extras[sceneName] = extras.TryGetValue(sceneName, out var before) ? before + build : build;
        return this;
    }

    public FlowWorld Start(string sceneName)
    {
        Assert.True(Host.Load(sceneName), $"scene {sceneName} loads");
        return this;
    }

    /// <summary>Steps frames of dt until the real clock has reached the given time since the scene was shown.</summary>
    public void RunUntilSceneTime(float seconds, float dt = 1f / 60f)
    {
        var scene = Host.Scene;
        float shownAt = shownRealTime;
        while (Engine.Time.realtime - shownAt < seconds - 1e-4f && Host.Scene == scene) Host.Step(dt);
    }

    public List<string> GameErrors()
    {
        var errors = new List<string>();
        foreach (var line in Host.LogLines.Errors()) errors.Add(line.ToString());
        return errors;
    }

    private float shownRealTime;

    private void BuildScene(Scene scene, string name)
    {
        shownRealTime = scene.engine.Time.realtime;
        var managerObject = scene.CreateObject("SceneManager");
        managerObject.tag = "SceneManager";
        Manager = managerObject.AddComponent(new MyScenesManager());
        Curtain = new Curtain(managerObject);
        if (extras.TryGetValue(name, out var build)) build(scene);
    }
}
