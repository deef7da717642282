namespace TreatTrain.Platform.Hosting;

/// <summary>What a host does at the frame's draw step, after the late updates.</summary>
public interface IFrameDrawer
{
    void Draw(Engine engine);
}
