/*
 * Steps the session's engine on the calling thread until the frame limit, the token or the
 * engine's own quit request ends the loop, handing the recorder each step's time.
 */
using System.Diagnostics;
using TreatTrain.Desktop.Reporting;
using TreatTrain.Platform.Hosting;

namespace TreatTrain.Desktop.Hosting;

/// <summary>Runs the game without a window: fixed 1/60 s steps as fast as the machine goes.</summary>
public static class HeadlessRun
{
    public static int Run(GameSession session, CancellationToken stop)
    {
        var engine = session.Engine;
        var recorder = session.Recorder;
        int? frames = session.Options.Frames;
        long ticksPerMs = Stopwatch.Frequency / 1000;
        // Null frames sets no limit, and 0 ends the run before any step.
        for (int frame = 0; (frames is null || frame < frames) && !stop.IsCancellationRequested && !engine.QuitRequested; frame++)
        {
            recorder.BeginFrame();
            // Taken before BeforeStep, so the bot's work counts in the frame's time.
            long start = Stopwatch.GetTimestamp();
            session.BeforeStep?.Invoke();
            engine.Step(HeadlessHost.DefaultStep);
            double ms = (Stopwatch.GetTimestamp() - start) / (double)ticksPerMs;
            recorder.EndFrame(ms, -1);
        }
        return 0;
    }
}
