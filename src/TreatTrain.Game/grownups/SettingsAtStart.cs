using TreatTrain.Game.Flow;
using TreatTrain.Platform.Behaviours;

namespace TreatTrain.Game.GrownUps;

/// <summary>
/// Reads the grown-ups' settings when the game starts (the first scene of the run is created);
/// after that they live in the engine, and the settings page changes them there. The start also
/// decides whether the train still sleeps from its last bedtime.
/// </summary>
public class SettingsAtStart : Behaviour
{
    /// <summary>On creation of the run's first scene: the stored settings take effect.</summary>
    protected override void OnCreate()
    {
        if (Scenes.loadCount != 1) return;
        GrownUpSettings.ApplyAll(engine, Log);
        Bedtime.RunStarted(engine);
    }
}
