using System.Runtime.CompilerServices;

namespace TreatTrain.Platform.Tests.Persistence;

/// <summary>A theory that only means something on one operating system, and says so when skipped.</summary>
public sealed class OsTheoryAttribute : TheoryAttribute
{
    public OsTheoryAttribute(string os, [CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        if (!OperatingSystem.IsOSPlatform(os)) Skip = $"checks the {os} data folder";
    }
}
