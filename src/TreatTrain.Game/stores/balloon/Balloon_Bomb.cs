using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Stores.Balloon;

/// <summary>A volume that pops whatever tappable balloon or bomb enters it, exactly as a tap would.</summary>
public class Balloon_Bomb : Behaviour
{
    /// <summary>A canvas collider entered: a "Destructable" with a button is clicked, interactable or not.</summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var target = other.sceneObject;
        if (!target.CompareTag("Destructable")) return;
        target.GetComponent<UiButton>()?.Click();
    }
}
