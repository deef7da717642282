namespace TreatTrain.Platform;

/// <summary>Routes touches to canvas widgets in the frame's input step.</summary>
public sealed class UiSystem : EngineSystem
{
    internal UiSystem(Engine engine)
        : base(engine)
    {
    }
}
