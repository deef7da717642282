namespace TreatTrain.Platform;

/// <summary>What a host does at the frame's draw step, after the late updates.</summary>
public interface IFrameDrawer
{
    void Draw(Engine engine);
}
