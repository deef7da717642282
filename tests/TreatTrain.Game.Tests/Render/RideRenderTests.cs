using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Ride;
using TreatTrain.Game.Ride.Content;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Tests.Render;

/// <summary>
/// The rides drawn in the window: the first seconds out of the shed or the store, and a crash with
/// what follows it, are never a screen of one solid colour (the camera inside a wall).
/// </summary>
[Collection(GameWindowCollection.Name)]
public sealed class RideRenderTests
{
    // Twice a second: the camera spends well over half a second in a wall it flies through.
    private const float Every = 0.5f;

    private readonly GameWindow window;

    public RideRenderTests(GameWindow window) => this.window = window;

    [WindowFact]
    public void The_first_three_seconds_of_every_kind_of_ride_show_the_world_not_a_wall()
    {
        foreach (var (scene, store) in new[] { (GameScenes.FirstRide, 1), (GameScenes.LaterRide, 2), (GameScenes.LaterRide, 4) })
        {
            using var run = window.Start(scene, _ => Stores_Manager.setStoreNum(store));
            var bot = new AutoplayBot(run.Engine);
            // The belts of the first ride are fastened by the bot; every ride then plays its timeline.
            run.PlayUntil(bot, () => Stage(run.Engine)?.state == TimelineState.Playing, 90f, "the ride to set off");
            for (float t = 0f; t <= 3f + 1e-3f; t += Every)
            {
                var shot = run.Shoot();
                shot.SaveIfAsked($"{scene}-from-{store}-{t:0.00}s.png");
                AssertNotOneColour(shot, $"{scene} from store {store}, {t:0.00} s into the ride");
                run.Run(Every - 1f / 60f);
            }
        }
    }

    [WindowFact]
    public void A_crash_and_the_hop_after_it_show_the_train_and_the_track()
    {
        using var run = window.Start(GameScenes.LaterRide, _ => Stores_Manager.setStoreNum(3));
        var crash = run.Engine.Find("TrainBody")!.GetComponent<Collision_Handler>()!.thisAnimator!;
        // Left alone in the middle lane the train runs into the first obstacle there.
        for (int frame = 0; frame < 60 * 40 && crash.CurrentStateName == TrainBuilder.Running; frame++) run.Run(1f / 60f);
        Assert.NotEqual(TrainBuilder.Running, crash.CurrentStateName);
        for (float t = 0f; t <= 3f + 1e-3f; t += Every)
        {
            var shot = run.Shoot();
            shot.SaveIfAsked($"crash-{t:0.00}s.png");
            AssertNotOneColour(shot, $"{t:0.00} s after the crash ({crash.CurrentStateName})");
            run.Run(Every - 1f / 60f);
        }
    }

    private static Timeline? Stage(Engine engine) =>
        (engine.Find("CameraEventHandler") ?? engine.Find("FirstStoreAnimation"))?.GetComponent<MyEventHandler>()?.Stage;

    // Half the picture or more in one colour, give or take its shading, that is not the sky: a wall
    // right before the eye.
    private static void AssertNotOneColour(Shot shot, string when)
    {
        var sky = RideSceneParts.FogColour;
        var counts = new Dictionary<int, int>();
        int samples = 0;
        for (int y = 0; y < shot.Height; y += 8)
        for (int x = 0; x < shot.Width; x += 8)
        {
            samples++;
            var c = shot.At(new System.Numerics.Vector2(x, y));
            if (Shot.Distance(c, sky) < 0.12f) continue;
            int key = (int)(c.R * 15.99f) * 256 + (int)(c.G * 15.99f) * 16 + (int)(c.B * 15.99f);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        int most = counts.Count == 0 ? 0 : counts.Values.Max();
        Assert.True(most < samples * 0.5f, $"{when}: {100f * most / samples:0}% of the picture is one colour");
    }
}
