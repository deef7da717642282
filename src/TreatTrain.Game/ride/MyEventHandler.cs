using TreatTrain.Game.Flow;
using TreatTrain.Game.Stores.Food.Popcorn;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Ride;

/// <summary>
/// Turns the markers of timelines and the events of animations into one action each on a wired
/// object. A missing wiring writes its line and changes nothing.
/// </summary>
public class MyEventHandler : Behaviour
{
    /// <summary>The store that pops up (<see cref="PopStore"/>).</summary>
    public AnimStateMachine? StoreAnimatorToPop;

    /// <summary>The logo that stands up (<see cref="StandLogo"/>).</summary>
    public AnimStateMachine? LogoAnimator;

    /// <summary>The timeline <see cref="PlayStage"/> plays.</summary>
    public Timeline? Stage;

    /// <summary>The falling-popcorn game's state machine.</summary>
    public AnimStateMachine? DropDownGameAnimator;

    /// <summary>The popcorn store that <see cref="EndStore"/> leaves.</summary>
    public PopCornStore? PopCornStore;

    /// <summary>The departure particles <see cref="PlayParticles"/> shows.</summary>
    public SceneObject? particles;

    /// <summary>The shelf collider <see cref="Shelf1EnableCollider"/> switches on.</summary>
    public Collider? Shelf1;

    /// <summary>The balloon group <see cref="DeactivateBalloon"/> hides.</summary>
    public SceneObject? BalloonParent;

    private readonly List<Node> collected = new();

    public void PopStore()
    {
        if (!StoreAnimatorToPop.Exists()) { NotAssigned("Store"); return; }
        StoreAnimatorToPop!.SetTrigger(RideTags.Pop);
    }

    public void StandLogo()
    {
        if (!LogoAnimator.Exists()) { NotAssigned("Logo"); return; }
        LogoAnimator!.SetTrigger(RideTags.Stand);
    }

    public void PlayStage()
    {
        if (!Stage.Exists()) { NotAssigned("Stage"); return; }
        Stage!.Play();
    }

    /// <summary>The ride has reached its store: the store scene shows the destination.</summary>
    public void StartStore() => MyScenesManager.LoadScene(GameScenes.Store);

    public void StartDropDownGame()
    {
        if (!DropDownGameAnimator.Exists()) { NotAssigned("StartDropDownGame"); return; }
        DropDownGameAnimator!.SetTrigger(PopCornNames.PlayTrigger);
    }

    public void StopDropDownGame()
    {
        if (!DropDownGameAnimator.Exists()) { NotAssigned("StopDropDownGame"); return; }
        DropDownGameAnimator!.SetTrigger(PopCornNames.StopTrigger);
    }

    public void EndStore()
    {
        if (!PopCornStore.Exists()) { NotAssigned("EndStore"); return; }
        PopCornStore!.TheEndOfStore();
    }

    public void Shelf1EnableCollider()
    {
        if (!Shelf1.Exists()) { NotAssigned("Shelf1"); return; }
        Shelf1!.enabled = true;
    }

    /// <summary>The departure particles replace whatever effects hung under this handler.</summary>
    public void PlayParticles()
    {
        if (!particles.Exists()) { NotAssigned("particles"); return; }
        collected.Clear();
        Collect(node);
        for (int i = 1; i < collected.Count; i++) collected[i].sceneObject.SetActive(false);
        collected.Clear();
        particles!.SetActive(true);
    }

    public void DeactivateBalloon()
    {
        if (!BalloonParent.Exists()) { NotAssigned("Balloon Button"); return; }
        BalloonParent!.SetActive(false);
    }

    private void NotAssigned(string what) => Log.Info("Error : Not Assigned in Event Handler = " + what);

    private void Collect(Node at)
    {
        if (!at.sceneObject.activeInHierarchy || at.sceneObject.IsDestroyed) return;
        collected.Add(at);
        var kids = at.Children;
        for (int i = 0; i < kids.Count; i++) Collect(kids[i]);
    }
}
