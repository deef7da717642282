using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Platform.Persistence;

namespace TreatTrain.Desktop.Hosting;

/// <summary>Lets the game's playthrough bot play a session (--autoplay), through the same input feed as a finger.</summary>
public static class Autoplay
{
    public static void Attach(GameSession session)
    {
        var bot = new AutoplayBot(session.Engine);
        session.BeforeStep = bot.BeforeStep;
        var preferences = session.Engine.Preferences;
        session.Recorder.ExtraFigures = () =>
        [
            new("scenesVisited", bot.ScenesVisited.Count),
            new("storesWon", bot.StoresWon),
            new("touchesMade", bot.TouchesMade),
            new("MSR", preferences.GetInt(ProgressKeys.HighestStore)),
        ];
    }
}
