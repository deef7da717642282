using TreatTrain.Game.Flow;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;
using Timer = TreatTrain.Game.Flow.Timer;

namespace TreatTrain.Game.Stores.Balloon;

/// <summary>On the stage-1 animation's object: when the dance ends, the field, the balloons and the countdown begin together.</summary>
public class Balloon_Stage1_Handler : Behaviour
{
    /// <summary>The mode-choice stage.</summary>
    public SceneObject Stage1 = null!;

    /// <summary>The playing field.</summary>
    public SceneObject Stage2 = null!;

    /// <summary>The generator to set going.</summary>
    public Balloon_Generator Generator = null!;

    /// <summary>The store's countdown.</summary>
    public Timer timer = null!;

    /// <summary>Called by the end of the stage-1 animation.</summary>
    public void FinishedDancing()
    {
        Stage1.SetActive(false);
        Stage2.SetActive(true);
        // The generator's next time is still 0, so the first balloon comes in the next frame.
        Generator.canGenerate = true;
        timer.StartCountDown();
    }
}
