namespace TreatTrain.Desktop.Gpu;

/// <summary>The graphics driver refused one of our shaders; the message carries its log.</summary>
internal sealed class ShaderException(string message) : Exception(message);
