using System.Runtime.CompilerServices;
using TreatTrain.Desktop.Hosting;

namespace TreatTrain.Desktop.Tests.Render;

/// <summary>A test that needs a real window; on a machine without a display it reports itself skipped.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public const string NoDisplay = "skipped: no display";

    public DisplayFactAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        if (!DisplayCheck.HasDisplay()) Skip = NoDisplay;
    }
}
