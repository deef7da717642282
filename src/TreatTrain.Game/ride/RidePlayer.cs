using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Ride.Content;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Ride;

/// <summary>
/// Rides along like a child would: it looks at the nearest obstacle ahead on the screen, sees
/// which lanes it blocks, and swipes the train into a free lane, one lane per swipe. Now and then
/// it lets an obstacle hit, so the crash, the voice and the hop over it play too; asked for the
/// next move (for a child who plays by a switch) it dodges every one.
/// </summary>
public sealed class RidePlayer : ScenePlayer, IKnowsNextMove
{
    private readonly SeatBeltPlayer seatBelts = new();
    private readonly CoinSteering coins = new();

    /// <summary>Every this many blocked lanes, the player lets the obstacle hit.</summary>
    public const int LetOneHitEvery = 3;

    /// <summary>How far ahead (world units) an obstacle is looked at.</summary>
    private const float LookAhead = 26f;

    private readonly List<Collider> pieces = new();
    private Obstacles_Controller? lanes;
    private SceneObject? train;
    private SceneObject? lastCounted;
    private SceneObject? lettingHit;
    private int blocked;
    private StartMenu? menu;

    /// <summary>Real seconds of one swipe.</summary>
    public const float SwipeSeconds = 0.15f;

    /// <summary>Obstacles it chose to let hit, and swipes it made, in this run.</summary>
    public int LetHit { get; private set; }

    public int Swipes { get; private set; }

    public override void SceneShown(Engine engine)
    {
        lanes = engine.FindWithTag(GameTags.Operator)?.GetComponent<Obstacles_Controller>();
        train = engine.FindWithTag(RideTags.ObstaclesTrain);
        lastCounted = null;
        lettingHit = null;
        menu = engine.Find("PauseMenu")?.GetComponent<StartMenu>();
        seatBelts.SceneShown(engine);
        coins.SceneShown(engine);
    }

    /// <summary>The seat belts first; then obstacles; with no obstacle near, the coins.</summary>
    public override void Act(AutoplayBot bot)
    {
        if (seatBelts.Act(bot)) return;
        if (Dodge(bot.Engine, letSomeHit: true, out bool obstacleNear, out var swipe))
        {
            bot.Drag(swipe.From, swipe.To, swipe.Seconds);
            Swipes++;
            return;
        }
        if (!obstacleNear) coins.Act(bot);
    }

    /// <summary>Continue on the open pause menu; the next belt; a lane away from the obstacle ahead; else a lane towards the coins.</summary>
    public bool TryNextMove(Engine engine, out Gesture move)
    {
        if (PausedGameResumer.TryContinue(menu, out move)) return true;
        if (seatBelts.InPlay(engine, out bool hasMove, out move)) return hasMove;
        if (Dodge(engine, letSomeHit: false, out bool obstacleNear, out move)) return true;
        return !obstacleNear && coins.TryNextMove(engine, out move);
    }

    /// <summary>True with a swipe into a free lane when the obstacle ahead blocks the train's lane; <paramref name="obstacleNear"/> tells whether an obstacle is close ahead.</summary>
    private bool Dodge(Engine engine, bool letSomeHit, out bool obstacleNear, out Gesture swipe)
    {
        obstacleNear = false;
        swipe = default;
        var camera = engine.Visuals.MainCamera;
        if (lanes == null || !lanes.CanMove || !train.Exists() || camera == null || !lanes.Dumpster.Exists()) return false;
        var obstacle = NearestAhead(train!.node.position.X);
        if (obstacle == null) return false;
        obstacleNear = true;
        if (obstacle == lettingHit) return false;

        float trainX = train.node.position.X;
        int current = LaneOnScreen(camera, trainX, train.node.position, out _);
        int occupied = OccupiedLanes(camera, obstacle);
        if ((occupied & (1 << current)) == 0) return false;
        if (letSomeHit && obstacle != lastCounted)
        {
            lastCounted = obstacle;
            blocked++;
            if (blocked % LetOneHitEvery == 0)
            {
                lettingHit = obstacle;
                LetHit++;
                return false;
            }
        }
        int target = FreeLaneNear(current, occupied);
        if (target == current) return false;
        var screen = engine.Screen;
        var from = new Vector2(screen.width * 0.5f, screen.height * 0.62f);
        var to = from + new Vector2((target > current ? 1f : -1f) * screen.width * 0.18f, 0f);
        swipe = new Gesture(from, to, SwipeSeconds);
        return true;
    }

    private SceneObject? NearestAhead(float trainX)
    {
        SceneObject? nearest = null;
        float best = float.MaxValue;
        var kids = lanes!.Dumpster.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var candidate = kids[i].sceneObject;
            float ahead = candidate.node.position.X - trainX;
            if (ahead < 0.5f || ahead > LookAhead || ahead >= best) continue;
            best = ahead;
            nearest = candidate;
        }
        return nearest;
    }

    /// <summary>The lanes (bits 1 to 3) whose middle, on the screen at the obstacle's distance, a live piece of it covers.</summary>
    private int OccupiedLanes(Camera camera, SceneObject obstacle)
    {
        pieces.Clear();
        obstacle.GetComponentsInChildren(pieces);
        int bits = 0;
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (!piece.enabled || !IsLaneTag(piece.sceneObject.tag)) continue;
            bits |= 1 << LaneOnScreen(camera, obstacle.node.position.X, piece.node.position, out _);
        }
        return bits;
    }

    /// <summary>Which lane (1 left to 3 right) a point is in, judged by its screen x against the lanes' middles at its distance.</summary>
    private static int LaneOnScreen(Camera camera, float x, Vector3 point, out float pixels)
    {
        float seen = camera.WorldToScreenPoint(point).X;
        int lane = 2;
        pixels = float.MaxValue;
        for (int l = 1; l <= 3; l++)
        {
            float middle = camera.WorldToScreenPoint(new Vector3(x, point.Y, RideLayout.LaneZ(l))).X;
            float off = MathF.Abs(middle - seen);
            if (off >= pixels) continue;
            pixels = off;
            lane = l;
        }
        return lane;
    }

    private static int FreeLaneNear(int current, int occupied)
    {
        for (int step = 1; step <= 2; step++)
        {
            if (IsFree(current - step, occupied)) return current - 1;
            if (IsFree(current + step, occupied)) return current + 1;
        }
        return current;
    }

    private static bool IsFree(int lane, int occupied) => lane >= 1 && lane <= 3 && (occupied & (1 << lane)) == 0;

    private static bool IsLaneTag(string tag) => tag is RideTags.LeftObstacle or RideTags.MidObstacle or RideTags.RightObstacle;
}
