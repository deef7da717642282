using System.Runtime.CompilerServices;
using TreatTrain.Desktop.Hosting;
using TreatTrain.Desktop.Tests.Render;

namespace TreatTrain.Desktop.Tests.Launch;

/// <summary>A test of the published Windows build; skipped, with the reason, where there is none to test or no Wine to run it.</summary>
public sealed class WindowsBuildFactAttribute : FactAttribute
{
    public WindowsBuildFactAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        string? build = Environment.GetEnvironmentVariable(WindowsBuildTests.FolderVariable);
        if (string.IsNullOrEmpty(build) || !File.Exists(Path.Combine(build, "TreatTrain.exe")))
            Skip = $"skipped: no Windows build named in {WindowsBuildTests.FolderVariable} (.ci/run publishes one)";
    }

    /// <summary>The test runs the program under Wine.</summary>
    public bool Wine
    {
        get => false;
        init
        {
            if (value && Skip is null && string.IsNullOrEmpty(WindowsBuildTests.WineProgram))
                Skip = $"skipped: no working Wine named in {WindowsBuildTests.WineVariable} (.ci/run names one)";
        }
    }

    /// <summary>The test opens the program's window.</summary>
    public bool Display
    {
        get => false;
        init
        {
            if (value && Skip is null && !DisplayCheck.HasDisplay()) Skip = DisplayFactAttribute.NoDisplay;
        }
    }
}
