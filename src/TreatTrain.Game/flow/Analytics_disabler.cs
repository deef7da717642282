using TreatTrain.Platform.Behaviours;

namespace TreatTrain.Game.Flow;

/// <summary>Switches usage analytics off as soon as it is created: nothing about the child leaves the device.</summary>
public class Analytics_disabler : Behaviour
{
    /// <summary>On creation: no start-up, no device statistics, tracking limited, nothing collected.</summary>
    protected override void OnCreate() => engine.Analytics.DisableAll();
}
