using TreatTrain.Platform.Behaviours;

namespace TreatTrain.Platform.Visuals;

/// <summary>
/// A platform component that the visual system keeps in one of its lists while it is live
/// (enabled on an active object), so the renderer walks only what is shown.
/// </summary>
public abstract class VisualComponent : Component
{
    internal int registryIndex = -1;
    internal long registrationSerial;
}
