using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Physics;

namespace TreatTrain.Game.Ride;

/// <summary>A volume that hides every object tagged "Destructable" that enters it.</summary>
public class Destructing : Behaviour
{
    /// <summary>A breakable piece entering is hidden.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.sceneObject.tag == RideTags.Destructable) other.sceneObject.SetActive(false);
    }
}
