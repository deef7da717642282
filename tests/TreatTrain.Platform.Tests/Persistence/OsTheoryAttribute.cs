namespace TreatTrain.Platform.Tests;

/// <summary>A theory that only means something on one operating system, and says so when skipped.</summary>
public sealed class OsTheoryAttribute : TheoryAttribute
{
    public OsTheoryAttribute(string os)
    {
        if (!OperatingSystem.IsOSPlatform(os)) Skip = $"checks the {os} data folder";
    }
}
