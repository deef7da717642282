using TreatTrain.Platform;

namespace TreatTrain.Game;

/// <summary>Switches usage analytics off as soon as it is created: nothing about the child leaves the device.</summary>
public class Analytics_disabler : Behaviour
{
    /// <summary>On creation.</summary>
    protected override void OnCreate()
    {
        var analytics = engine.Analytics;
        analytics.initializeOnStartup = false;
        analytics.deviceStats = false;
        analytics.userTracking = false;
        analytics.collectionEnabled = false;
    }
}
