using TreatTrain.Game.Flow;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Ride;

/// <summary>
/// On the train body: a run into an obstacle pauses the ride, switches lane changes off, plays
/// the crash animation of the band the train is in, the crash sound, and a spoken reaction a
/// second later. The crash animation then guides the train back into a lane and releases it.
/// </summary>
public class Collision_Handler : Behaviour
{
    /// <summary>The ride's timeline: paused by a crash, played again by the release, stopped at the store.</summary>
    public Timeline? Stage;

    /// <summary>The train body's crash state machine.</summary>
    public AnimStateMachine? thisAnimator;

    /// <summary>A second state machine that is told a crash happened.</summary>
    public AnimStateMachine? ControllerAnimator;

    /// <summary>Spoken reactions after a crash.</summary>
    public List<SoundClip> CollisionClips = new();

    private int side;

    /// <summary>Half-width of the middle band, in the train body's local x.</summary>
    public float midWide = 0.02f;

    private Obstacles_Controller? ObstaclesOperator;
    private int lastX;
    private SoundEmitter? collisionSource;
    private SoundEmitter? afterCollisionSource;
    private Action? playAudio;

    /// <summary>Lane of the last obstacle hit: 1 left, 2 middle, 3 right, 0 before the first.</summary>
    public int Side => side;

    /// <summary>On start: the reaction voice goes on the first child, the crash sound is the own emitter.</summary>
    protected override void OnStart()
    {
        ObstaclesOperator = null;
        playAudio = PlayAudio;
        collisionSource = GetComponent<SoundEmitter>();
        var voiceObject = FirstActiveChild();
        if (voiceObject == null)
        {
            Log.Error($"Collision_Handler on \"{name}\" has no child for its reaction voice; it speaks from the train body");
            voiceObject = sceneObject;
        }
        afterCollisionSource = voiceObject.AddComponent(new SoundEmitter());
    }

    /// <summary>A volume entered: the lane controller, an obstacle, or the store entrance.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        var entered = other.sceneObject;
        string tagName = entered.tag;
        if (tagName == GameTags.Operator) ObstaclesOperator = entered.GetComponent<Obstacles_Controller>();
        if (tagName == RideTags.LeftObstacle) Hit(other, 1);
        else if (tagName == RideTags.MidObstacle) Hit(other, 2);
        else if (tagName == RideTags.RightObstacle) Hit(other, 3);
        else if (entered.name == RideTags.EffectorStartStore && Stage.Exists()) Stage!.Stop();
    }

    /// <summary>Leaving the section keeps its lane controller known.</summary>
    protected override void OnTriggerLeave(Collider other)
    {
        if (other.sceneObject.tag == GameTags.Operator) ObstaclesOperator = other.sceneObject.GetComponent<Obstacles_Controller>();
    }

    /// <summary>The crash reaction: the controller is told, the crash sounds, the band's crash animation plays, the ride waits.</summary>
    public void CommonThings()
    {
        ControllerAnimator?.SetTrigger(RideTags.Collision);
        collisionSource?.Play();
        Schedule(playAudio ??= PlayAudio, 1f);
        float x = node.localPosition.X;
        if (x > midWide) thisAnimator?.SetTrigger(RideTags.CollisionRight);
        else if (x < -midWide) thisAnimator?.SetTrigger(RideTags.CollisionLeft);
        else thisAnimator?.SetTrigger(RideTags.CollisionMid);
        if (Stage.Exists()) Stage!.Pause();
        ObstaclesOperator?.setCanMove(false);
    }

    /// <summary>Called by the crash animation: back towards the lane of the obstacle hit.</summary>
    public void GuideMe()
    {
        switch (side)
        {
            case 1: thisAnimator?.SetTrigger(RideTags.GoLeftCollision); break;
            case 2: thisAnimator?.SetTrigger(RideTags.GoMidCollision); break;
            case 3: thisAnimator?.SetTrigger(RideTags.GoRightCollision); break;
        }
    }

    /// <summary>Called by the crash animation when the train may go on: lane changes back on, the ride plays on.</summary>
    public void letHimMove()
    {
        ObstaclesOperator?.setCanMove(true);
        if (Stage.Exists()) Stage!.Play();
    }

    /// <summary>The spoken reaction, a second after a crash; never over one still playing, never the same twice running.</summary>
    public void PlayAudio()
    {
        if (!afterCollisionSource.Exists()) return;
        Log.Info(afterCollisionSource!.sceneObject.name);
        if (afterCollisionSource.isPlaying) return;
        int count = CollisionClips.Count;
        if (count == 0) return;
        int x;
        if (count == 1) x = 0; // one voice only: it may repeat (a draw for another would never end)
        else
        {
            do x = Random.Range(0, count);
            while (x == lastX);
        }
        lastX = x;
        afterCollisionSource.clip = CollisionClips[x];
        afterCollisionSource.Play();
    }

    private void Hit(Collider obstacle, int lane)
    {
        obstacle.enabled = false;
        CommonThings();
        side = lane;
    }

    private SceneObject? FirstActiveChild()
    {
        var kids = node.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (kids[i].sceneObject.activeInHierarchy && !kids[i].sceneObject.IsDestroyed) return kids[i].sceneObject;
        }
        return null;
    }
}
