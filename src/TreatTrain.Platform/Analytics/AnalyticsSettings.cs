namespace TreatTrain.Platform.Analytics;

/// <summary>
/// The usage-analytics switches the game may turn off. The platform collects and sends nothing
/// whatever they say; they exist so the game's settings read as the game expects. All start off.
/// </summary>
public sealed class AnalyticsSettings
{
    /// <summary>Whether analytics would start with the game.</summary>
    public bool initializeOnStartup { get; set; }

    /// <summary>Whether device statistics would be gathered.</summary>
    public bool deviceStats { get; set; }

    /// <summary>Whether users could be tracked; off means tracking is limited.</summary>
    public bool userTracking { get; set; }

    /// <summary>Whether anything would be collected at all.</summary>
    public bool collectionEnabled { get; set; }

    /// <summary>Every switch off.</summary>
    public void DisableAll()
    {
        initializeOnStartup = false;
        deviceStats = false;
        userTracking = false;
        collectionEnabled = false;
    }
}
