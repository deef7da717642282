namespace TreatTrain.Platform.Cameras;

/// <summary>What a projection needs of a camera's lens.</summary>
internal readonly record struct ViewVolume(float FieldOfView, float OrthographicSize, float Near, float Far, bool Orthographic);
