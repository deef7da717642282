using TreatTrain.Desktop;

namespace TreatTrain.Game.Tests;

/// <summary>A test that needs the real window; without a display it says so and is skipped.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayCheck.HasDisplay()) Skip = "skipped: no display";
    }
}
