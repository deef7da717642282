using TreatTrain.Platform.Behaviours;

namespace TreatTrain.Game.Stores.Balloon;

/// <summary>On the root of a balloon or bomb template: points at its moving, tappable part.</summary>
public class Balloon_Prefab : Behaviour
{
    /// <summary>The moving, tappable part.</summary>
    public Balloon_Parent? Button;

    /// <summary>The moving part; when it is not set, one error line and nothing.</summary>
    public Balloon_Parent? getButton()
    {
        if (Button == null)
        {
            Log.Error("This is an error from a balloon prefab that its button is not assigned.");
            return null;
        }
        return Button;
    }
}
