using System.Runtime.CompilerServices;
using TreatTrain.Desktop.Hosting;

namespace TreatTrain.Game.Tests.Render;

/// <summary>A test that needs the real window; without a display it says so and is skipped.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        if (!DisplayCheck.HasDisplay()) Skip = "skipped: no display";
    }
}
