using TreatTrain.Game.Autoplay;
using TreatTrain.Platform.Hosting;

namespace TreatTrain.Desktop.Monkey;

/// <summary>
/// After a stretch of random play: the autoplay player takes over where the monkey left the
/// game and must reach another scene, or the store's win screen, within a bound of play. If it
/// cannot, the child could not either: that is a stuck state.
/// </summary>
internal sealed class LeaveCheck
{
    /// <summary>
    /// Frames the player is given: five minutes of play. Playing a whole store or ride from its
    /// start takes it well under two.
    /// </summary>
    public const int BoundFrames = 5 * 60 * 60;

    public enum Outcome { Left, Won, Stuck, OutOfFrames }

    private readonly Engine engine;

    public LeaveCheck(Engine engine) => this.engine = engine;

    /// <summary>Frames the player needed, over all checks that ended in a leave or a win.</summary>
    public long FramesToLeave { get; private set; }

    public int LongestFramesToLeave { get; private set; }

    public int Checks { get; private set; }

    /// <summary>Checks that ended in a leave or a win.</summary>
    public int Leaves { get; private set; }

    public double MeanFramesToLeave => Leaves == 0 ? 0 : FramesToLeave / (double)Leaves;

    public long BotTouches { get; private set; }

    /// <summary>Plays with the autoplay player until it leaves, wins, runs past the bound or reaches <paramref name="lastFrame"/>.</summary>
    public Outcome Run(ref long frame, long lastFrame, Action<long> frameDone)
    {
        Checks++;
        var bot = new AutoplayBot(engine);
        int loads = engine.Scenes.loadCount;
        var outcome = Outcome.Stuck;
        int played = 0;
        for (; played < BoundFrames; played++)
        {
            if (frame >= lastFrame)
            {
                outcome = Outcome.OutOfFrames;
                break;
            }
            bot.BeforeStep();
            engine.Step(HeadlessHost.DefaultStep);
            frameDone(++frame);
            if (engine.Scenes.loadCount != loads)
            {
                outcome = Outcome.Left;
                break;
            }
            if (bot.StoresWon > 0)
            {
                outcome = Outcome.Won;
                break;
            }
        }
        // The bot's finger may be down mid-gesture; the monkey's fingers start from a clear glass.
        engine.Input.Feed.PointerUp(AutoplayBot.FingerId);
        BotTouches += bot.TouchesMade;
        if (outcome is Outcome.Left or Outcome.Won)
        {
            Leaves++;
            FramesToLeave += played + 1;
            LongestFramesToLeave = Math.Max(LongestFramesToLeave, played + 1);
        }
        return outcome;
    }
}
