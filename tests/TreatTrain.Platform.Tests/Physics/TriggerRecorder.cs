using System.Numerics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Platform.Tests.Physics;

/// <summary>Writes "frame Self enter Other" / "frame Self leave Other" lines; actions let a test act inside a handler.</summary>
public class TriggerRecorder : Behaviour
{
    public List<string> log = null!;
    public Action<TriggerRecorder, Collider>? onEnter;
    public Action<TriggerRecorder, Collider2D>? onEnter2D;

    protected internal override void OnStart() => log.Add($"{name} start");

    protected internal override void OnTriggerEnter(Collider other)
    {
        log.Add($"{Time.frameCount} {name} enter {other.name}");
        onEnter?.Invoke(this, other);
    }

    protected internal override void OnTriggerLeave(Collider other) => log.Add($"{Time.frameCount} {name} leave {other.name}");

    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        log.Add($"{Time.frameCount} {name} enter2D {other.name}");
        onEnter2D?.Invoke(this, other);
    }
}

/// <summary>Small scene builders for the physics tests.</summary>
public static class PhysicsScene
{
    /// <summary>An object at a world position holding one collider, a recorder, and a Body when asked.</summary>
    public static SceneObject Volume(this Scene scene, string name, Vector3 position, Collider collider, List<string> log,
        bool body = false, SceneObject? parent = null)
    {
        var o = scene.CreateObject(name, parent);
        o.node.position = position;
        if (body) o.AddComponent<Body>();
        o.AddComponent(collider);
        o.AddComponent(new TriggerRecorder { log = log });
        return o;
    }

    /// <summary>The log lines of trigger events only (starts left out).</summary>
    public static List<string> Events(this List<string> log) => log.FindAll(line => !line.EndsWith(" start"));
}
