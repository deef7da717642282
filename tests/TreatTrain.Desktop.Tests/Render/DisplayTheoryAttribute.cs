using System.Runtime.CompilerServices;
using TreatTrain.Desktop.Hosting;

namespace TreatTrain.Desktop.Tests.Render;

/// <summary>A table of window tests; skipped with the reason where there is no display.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        if (!DisplayCheck.HasDisplay()) Skip = DisplayFactAttribute.NoDisplay;
    }
}
