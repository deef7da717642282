using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Timing;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Flow;

/// <summary>
/// One card of the home strip: its lock, its button, and a short preview video that shows
/// 2 seconds after the card comes near the camera, for 11 seconds, once per visit.
/// </summary>
public class aCard : Behaviour
{
    /// <summary>0 for the first ride; k for store k.</summary>
    public int storeNumber;

    /// <summary>The lock overlay, shown while the card is locked.</summary>
    public SceneObject Lock = null!;

    /// <summary>The card's button; its click handler is <see cref="PlayButton"/>.</summary>
    public UiButton button = null!;

    private Node? cam;
    private float Distance = 10.15f;

    /// <summary>Plays the preview video while it is active.</summary>
    public SceneObject VideoPlayer = null!;

    private bool ActiveKids = true;
    private float seconds = 2f;

    /// <summary>On start: a card that begins far away counts as far.</summary>
    protected override void OnStart()
    {
        cam = Visuals.MainCamera?.node;
        if (cam != null && DistanceToCamera() >= Distance) SetActive(false);
    }

    /// <summary>Each frame: switches the preview as the card enters or leaves the zone.</summary>
    protected override void OnUpdate()
    {
        if (!cam.Exists()) return;
        float d = DistanceToCamera();
        if (d <= Distance && !ActiveKids) SetActive(true);
        else if (d > Distance && ActiveKids) SetActive(false);
    }

    public void setLock(bool lockStatus)
    {
        Lock.SetActive(lockStatus);
        button.interactable = !lockStatus;
    }

    public void setButtonInteractable(bool v) => button.interactable = v;

    /// <summary>Click handler of the card.</summary>
    public void PlayButton()
    {
        var operatorObject = FindWithTag(GameTags.Operator);
        operatorObject?.GetComponent<HomeCardsManager>()?.ButtonIsPressed(storeNumber);
        if (storeNumber >= 1)
        {
            Stores_Manager.setStoreNum(storeNumber);
            MyScenesManager.LoadScene(GameScenes.Store);
        }
        else if (storeNumber == 0)
        {
            MyScenesManager.LoadScene(GameScenes.FirstRide);
        }
    }

    /// <summary>Switches the card's preview on (after its delay) or off (at once).</summary>
    public void SetActive(bool value)
    {
        ActiveKids = value;
        if (value)
        {
            StartSequence(nameof(PlayVideo), PlayVideo());
        }
        else
        {
            VideoPlayer.SetActive(false);
            StopAllSequences();
        }
    }

    private IEnumerator<Wait> PlayVideo()
    {
        yield return Wait.Seconds(seconds);
        VideoPlayer.SetActive(true);
        yield return Wait.Seconds(11f);
        VideoPlayer.SetActive(false);
    }

    private float DistanceToCamera() => System.Numerics.Vector3.Distance(node.position, cam!.position);
}
