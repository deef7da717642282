namespace TreatTrain.Desktop;

/// <summary>Connects the game's playthrough bot to a session when --autoplay is given.</summary>
public static class Autoplay
{
    public const string NotAvailableLine = "--autoplay: the playthrough bot is not available in this build yet";

    /// <summary>False when this build has no bot to attach.</summary>
    public static bool Attach(GameSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        return false;
    }
}
