namespace TreatTrain.Platform.Capture;

/// <summary>What the host does with the frame's capture requests, at the end of the frame after it has drawn.</summary>
public interface ICaptureHost
{
    void Capture(CaptureRequest request);
}
