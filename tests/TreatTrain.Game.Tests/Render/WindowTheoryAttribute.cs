using System.Runtime.CompilerServices;
using TreatTrain.Desktop.Hosting;

namespace TreatTrain.Game.Tests.Render;

/// <summary>A table of tests that need the real window; without a display they say so and are skipped.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        if (!DisplayCheck.HasDisplay()) Skip = "skipped: no display";
    }
}
