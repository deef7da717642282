using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Platform.Hosting;

/// <summary>
/// A platform subsystem (physics, animation, UI, audio) that takes part in the frame's phases.
/// Each overrides only the phases it works in.
/// </summary>
public abstract class EngineSystem
{
    protected EngineSystem(Engine engine) => Engine = engine;

    protected Engine Engine { get; }

    /// <summary>Step 3, after the input snapshot: widget taps and clicks.</summary>
    internal virtual void UiEvents() { }

    /// <summary>Step 4: trigger overlaps and their events.</summary>
    internal virtual void PhysicsStep() { }

    /// <summary>Step 7: animation, timelines, particles and audio play heads.</summary>
    internal virtual void Animate() { }

    /// <summary>Step 10, before the destroyed objects are unlinked.</summary>
    internal virtual void EndOfFrame() { }

    /// <summary>The shown scene is being replaced; drop everything of it.</summary>
    internal virtual void SceneUnloaded(Scene scene) { }
}
