using TreatTrain.Desktop;

namespace TreatTrain.Game.Tests;

/// <summary>A table of tests that need the real window; without a display they say so and are skipped.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!DisplayCheck.HasDisplay()) Skip = "skipped: no display";
    }
}
