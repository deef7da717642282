using TreatTrain.Game.Autoplay;
using TreatTrain.Platform.Hosting;

namespace TreatTrain.Game.Tests.Support;

/// <summary>The bot playing a headless game frame by frame, as a child would between two looks.</summary>
public static class BotPlay
{
    /// <summary>
    /// The bot plays until the condition holds and the frames played are returned; after this many
    /// seconds of play the test fails, naming what it waited for.
    /// </summary>
    public static int PlayUntil(this HeadlessHost host, AutoplayBot bot, Func<bool> condition, float seconds, string waitingFor)
    {
        int maxFrames = (int)MathF.Round(seconds / HeadlessHost.DefaultStep);
        for (int frame = 0; frame <= maxFrames; frame++)
        {
            if (condition()) return frame;
            if (frame == maxFrames) break;
            bot.BeforeStep();
            host.Step();
        }
        throw new TimeoutException($"the bot played {seconds} s waiting for {waitingFor}");
    }
}
