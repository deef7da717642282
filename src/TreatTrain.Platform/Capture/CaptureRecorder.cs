namespace TreatTrain.Platform.Capture;

/// <summary>A capture host that writes nothing and keeps every request, for headless runs and tests.</summary>
public sealed class CaptureRecorder : ICaptureHost
{
    private readonly List<CaptureRequest> requests = new();

    public IReadOnlyList<CaptureRequest> Requests => requests;

    public void Capture(CaptureRequest request) => requests.Add(request);
}
