using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Platform.Tests.Core;

/// <summary>A shared record of hook calls, "object.Hook", in the order they happened.</summary>
public sealed class Journal
{
    public List<string> Entries { get; } = new();

    public void Add(string entry) => Entries.Add(entry);

    public List<string> Of(string objectName) => Entries.FindAll(e => e.StartsWith(objectName + "."));

    public void Clear() => Entries.Clear();
}

/// <summary>Writes every hook it receives into the journal; actions let a test act inside a hook.</summary>
public class Probe : Behaviour
{
    public Journal journal = null!;
    public Action<Probe>? onCreate, onStart, onUpdate, onLateUpdate;

    private void Note(string hook) => journal.Add($"{sceneObject.name}.{hook}");

    protected internal override void OnCreate() { Note("Create"); onCreate?.Invoke(this); }
    protected internal override void OnStart() { Note("Start"); onStart?.Invoke(this); }
    protected internal override void OnUpdate() { Note("Update"); onUpdate?.Invoke(this); }
    protected internal override void OnLateUpdate() { Note("LateUpdate"); onLateUpdate?.Invoke(this); }
    protected internal override void OnEnabled() => Note("Enabled");
    protected internal override void OnDisabled() => Note("Disabled");
    protected internal override void OnDestroyed() => Note("Destroyed");
}

public static class TestWorld
{
    /// <summary>A headless host whose only scene is built by <paramref name="build"/>.</summary>
    public static HeadlessHost With(Action<Scene> build, int seed = 1)
    {
        var scenes = new SceneList().Add("Test", 0, build);
        var host = new HeadlessHost(scenes, seed);
        host.Load("Test");
        return host;
    }

    public static Probe AddProbe(this SceneObject o, Journal journal)
    {
        var p = new Probe { journal = journal };
        o.AddComponent(p);
        return p;
    }
}
