/*
 * Replays a scene from its start and saves pictures around the moment its opening timeline begins
 * to play. TT_PROBE holds scene:store:from:to:every, with the last three in seconds after that
 * moment; without it the probe passes at once. FramesToStage runs twice: first to count the frames
 * until the stage plays, then from the start again to shoot.
 */
using TreatTrain.Platform;

namespace TreatTrain.Game.Tests;

public sealed class RideStartShotsProbe : GameHostTest
{
    private readonly GameWindow window;

    public RideStartShotsProbe(GameWindow window) => this.window = window;

    [WindowFact]
    public void Probe()
    {
        string? spec = Environment.GetEnvironmentVariable("TT_PROBE");
        if (spec == null) return;
        var parts = spec.Split(':');
        string scene = parts[0];
        int store = int.Parse(parts[1]);
        float from = float.Parse(parts[2]), to = float.Parse(parts[3]), every = float.Parse(parts[4]);
        // A negative shoot means search only, so the step of 0 is never used as a divisor.
        int startFrame = FramesToStage(scene, store, shoot: -1, 0, 0);
        // Values 1, 3 and 0.5 shoot from 60 to 180 frames after the start, 30 apart: five
        // pictures. Max keeps the step at 1 or more.
        FramesToStage(scene, store, startFrame + (int)(from * 60), (int)((to - from) * 60), Math.Max(1, (int)(every * 60)));
    }

    private int FramesToStage(string scene, int store, int shoot, int span, int step)
    {
        using var run = window.Start(scene, e => Stores_Manager.setStoreNum(store));
        var bot = new AutoplayBot(run.Engine);
        Timeline? stage = null;
        int frame = 0;
        for (; frame < 60 * 200; frame++)
        {
            stage = run.Engine.Find("CameraEventHandler")?.GetComponent<MyEventHandler>()?.Stage ?? run.Engine.Find("FirstStoreAnimation")?.GetComponent<MyEventHandler>()?.Stage;
            if (shoot < 0 && stage != null && stage.state == TimelineState.Playing) return frame;
            if (shoot >= 0 && frame >= shoot && frame <= shoot + span && (frame - shoot) % step == 0)
            {
                // Shoot steps the engine itself, so this frame needs no Run, and the bot makes no
                // move in it.
                var shot = run.Shoot();
                var cam = run.Engine.Visuals.MainCamera!.node;
                float t = (frame - shoot) / 60f;
                shot.SaveIfAsked($"{scene}-{store}-{frame:00000}.png");
                Console.WriteLine($"frame {frame} cam {cam.position} fwd {cam.forward}");
            }
            else
            {
                bot.BeforeStep();
                run.Run(1f / 60f);
            }
            if (shoot >= 0 && frame > shoot + span) break;
        }
        return frame;
    }
}
