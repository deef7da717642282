/*
 * Gives strings matched at run time a single compile-time definition, which also lets RidePlayer
 * use the lane tags as constant patterns.
 */
namespace TreatTrain.Game.Ride;

/// <summary>The tags, object names and animation triggers the ride's behaviours and its content agree on.</summary>
public static class RideTags
{
    /// <summary>
    /// RidePlayer looks this tag up once per shown scene; while no such object exists it dodges
    /// nothing.
    /// </summary>
    public const string ObstaclesTrain = "ObstaclesTrain";
    /// <summary>
    /// RidePlayer counts an enabled collider as blocking only if it carries this tag or one of the
    /// next two, but takes the lane from screen position: a LeftObstacle piece seen nearest lane 3
    /// still sets bit 3.
    /// </summary>
    public const string LeftObstacle = "LeftObstacle";
    public const string MidObstacle = "MidObstacle";
    public const string RightObstacle = "RightObstacle";
    public const string Destructable = "Destructable";

    public const string EffectorStartObstacles = "EffectorStartObstacles";
    public const string EffectorEndObstacles = "EffectorEndObstacles";
    public const string EffectorStartStore = "EffectorStartStore";

    // Lane state machine of the train.
    public const string GoRight = "GoRight";
    public const string GoLeft = "GoLeft";
    public const string ForceMid = "ForceMid";

    // Crash state machines.
    public const string Collision = "Collision";
    public const string CollisionRight = "CollisionRight";
    public const string CollisionLeft = "CollisionLeft";
    public const string CollisionMid = "CollisionMid";
    public const string GoLeftCollision = "GoLeftCollision";
    public const string GoMidCollision = "GoMidCollision";
    public const string GoRightCollision = "GoRightCollision";

    // Doors, stores, logos, cameras.
    public const string IsOpened = "isOpened";
    public const string Open = "Open";
    public const string Pop = "Pop";
    public const string Stand = "Stand";
    /// <summary>
    /// A different string from EffectorStartObstacles, so an exact match on one misses the other.
    /// </summary>
    public const string StartObstacles = "StartObstacles";
    public const string EndObstacles = "EndObstacles";
    public const string StartStore = "StartStore";
}
