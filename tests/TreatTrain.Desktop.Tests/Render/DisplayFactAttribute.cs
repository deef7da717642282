using TreatTrain.Desktop;

namespace TreatTrain.Desktop.Tests;

/// <summary>A test that needs a real window; on a machine without a display it reports itself skipped.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public const string NoDisplay = "skipped: no display";

    public DisplayFactAttribute()
    {
        if (!DisplayCheck.HasDisplay()) Skip = NoDisplay;
    }
}
