/*
 * Measures two headless rides: LongRide builds its own roadside scene and moves the train by hand,
 * while FirstRide lets the autoplay bot play the game's first ride. Both step the engine at 1/60 s
 * and read the clock and the thread's allocated bytes around each step. A change in the child
 * count of the "Garbage" object marks a frame that made scenery, which keeps such frames out of
 * the quiet-frame byte figures. Opening frames are left out of the results, 600 in the long ride
 * and 120 in the first.
 */
using System.Diagnostics;
using System.Numerics;
using TreatTrain.Game;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Ride;
using TreatTrain.Game.Ride.Roadside;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Bench.Ride.Roadside;

/// <summary>
/// A long ride through the roadside: the train rolls on at cruising speed with the scenery made
/// ahead of it, rows of coins to collect and the ambience playing. Reports the logic time per frame,
/// the bytes of frames that make no piece, the bytes each new piece costs, and how many pieces are
/// switched on at most while the total keeps growing.
/// </summary>
public static class RoadsideFrames
{
    /// <summary>
    /// 20,000 frames of 1/60 s at 9 units a second move the train 0.15 units a frame, about 3,000
    /// units in all.
    /// </summary>
    private const int Frames = 20_000;
    private const float Speed = 9f;

    public static void Run(Action<string, double, string> report)
    {
        LongRide(report);
        FirstRide(report);
    }

    /// <summary>"Level1" played by the autoplay bot from the seat belts to the store.</summary>
    private static void FirstRide(Action<string, double, string> report)
    {
        var engine = new Engine(GameScenes.Create(), seed: 11);
        engine.Screen.Resize(1280, 720);
        engine.LoadNow(GameScenes.FirstRide);
        var bot = new AutoplayBot(engine);
        var times = new List<double>(6000);
        long quietBytes = 0;
        int quietFrames = 0, allocating = 0;
        // May be null; the piece count then reads 0 before and after every step, and each measured
        // frame counts as quiet.
        var garbage = engine.Find("Garbage");
        // Ends when the ride hands over to another scene, or after 7,200 frames, two minutes of
        // game time.
        for (int i = 0; i < 60 * 120 && engine.ActiveScene!.name == GameScenes.FirstRide; i++)
        {
            int pieces = garbage?.node.childCount ?? 0;
            // This window also spans the bot's own work, so its time and bytes are part of the
            // first ride's figures.
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            bot.BeforeStep();
            engine.Step(1f / 60f);
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
            // Drops the first two seconds, and reads the active scene again because the step just
            // taken may have left the ride.
            if (i < 120 || engine.ActiveScene!.name != GameScenes.FirstRide) continue;
            times.Add(ms);
            // The time is already recorded, so frames that make pieces count in the percentiles
            // but not in the byte mean.
            if ((garbage?.node.childCount ?? 0) != pieces) continue;
            quietBytes += bytes;
            quietFrames++;
            if (bytes > 0) allocating++;
        }
        times.Sort();
        report("level1-frames", times.Count, "frames");
        report("level1-logic-p50", times[times.Count / 2], "ms/frame");
        report("level1-logic-p99", times[(int)(times.Count * 0.99)], "ms/frame");
        report("level1-alloc-quiet-frames", quietFrames == 0 ? 0 : quietBytes / (double)quietFrames, "B/frame");
        report("level1-allocating-quiet-frames", allocating, "frames");
    }

    private static void LongRide(Action<string, double, string> report)
    {
        // Assigned inside the scene builder, so they can be used only once LoadNow has run it.
        SceneObject train = null!, camera = null!, garbage = null!;
        var scenes = new SceneList().Add("RoadsideRide", 0, scene =>
        {
            var rig = scene.CreateObject("MechanicTrainController");
            train = scene.CreateObject("TrainPath", rig);
            train.node.localEulerAngles = new Vector3(0f, -90f, 0f);
            var body = scene.CreateObject("TrainBody", train);
            body.tag = RideTags.ObstaclesTrain;
            body.AddComponent(new Body());
            body.AddComponent(Collider.Box(new Vector3(1.8f, 2f, 3f), new Vector3(0f, 1f, 0f)));
            camera = scene.CreateObject("Main Camera");
            camera.tag = Camera.MainCameraTag;
            camera.AddComponent(new Camera());
            garbage = RoadsideScenery.Build(scene, train.node, Vector3.UnitX, Vector3.UnitZ).Find("Garbage")!;
            // The lane offsets of -2.4, 0 and 2.4 match the swing of the train's weave in the
            // frame loop.
            CoinRows.AlongLanes(scene, scene.CreateObject("Coins"), 3, new Vector3(8f, 0.3f, 0f), Vector3.UnitX, Vector3.UnitZ, [-2.4f, 0f, 2.4f], 2000f);
            RideAmbience.Build(scene);
        });
        var engine = new Engine(scenes, seed: 7);
        engine.Screen.Resize(1280, 720);
        engine.LoadNow("RoadsideRide");

        var times = new double[Frames];
        long quietBytes = 0, pieceBytes = 0;
        int quietFrames = 0, allocatingFrames = 0, piecesMade = 0, mostOn = 0;
        for (int i = 0; i < Frames; i++)
        {
            // Weave between the lanes so the train collects some coins on the way.
            float x = i * Speed / 60f;
            // The sine reaches both outer lanes, and one full weave takes about 628 frames, or
            // 10.5 s.
            float z = 2.4f * MathF.Sin(i * 0.01f);
            train.node.position = new Vector3(x, 0f, z);
            // The camera keeps 9 units behind the train on the centre line and does not follow the
            // weave. It is moved before the readings start, so only the engine step is measured.
            camera.node.position = new Vector3(x - 9f, 4.6f, 0f);
            camera.node.LookAt(new Vector3(x + 6f, 1f, 0f));
            int before = garbage.node.childCount;
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            engine.Step(1f / 60f);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
            int made = garbage.node.childCount - before;
            if (i < 600) continue; // warm-up: the first frames start every behaviour
            if (made > 0)
            {
                // The whole frame's bytes are charged to its new pieces: 2 pieces in a frame of
                // 3,000 bytes count as 1,500 each.
                piecesMade += made;
                pieceBytes += bytes;
            }
            else
            {
                quietBytes += bytes;
                quietFrames++;
                if (bytes > 0) allocatingFrames++;
            }
            // Sampled once every 60 frames and after the readings, so the walk over the pieces
            // adds nothing to the step's figures.
            if (i % 60 == 0) mostOn = Math.Max(mostOn, CountOn(garbage));
        }
        // Sorts only the measured part and leaves the warm-up times in the first 600 slots, which
        // is why the indexes below start at 600. With n = 19,400 the median is read at 600 + 9,700
        // = 10,300.
        Array.Sort(times, 600, Frames - 600);
        int n = Frames - 600;
        report("roadside-logic-p50", times[600 + n / 2], "ms/frame");
        report("roadside-logic-p99", times[600 + (int)(n * 0.99)], "ms/frame");
        report("roadside-logic-max", times[^1], "ms/frame");
        report("roadside-alloc-quiet-frames", quietFrames == 0 ? 0 : quietBytes / (double)quietFrames, "B/frame");
        report("roadside-allocating-quiet-frames", allocatingFrames, "frames");
        report("roadside-bytes-per-piece", piecesMade == 0 ? 0 : pieceBytes / (double)piecesMade, "B/piece");
        // The total at the end, warm-up pieces included, whereas the bytes per piece divide by
        // those made after it.
        report("roadside-pieces-made", garbage.node.childCount, "pieces");
        report("roadside-pieces-on-at-most", mostOn, "pieces");
    }

    private static int CountOn(SceneObject garbage)
    {
        int on = 0;
        var pieces = garbage.node.Children;
        for (int i = 0; i < pieces.Count; i++)
        {
            // Whether a piece is on is read from its first child, not from the piece itself, so
            // each piece must have at least one child.
            if (pieces[i].GetChild(0).sceneObject.activeSelf) on++;
        }
        return on;
    }
}
