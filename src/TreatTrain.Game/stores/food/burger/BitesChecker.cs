using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Stores.Food.Burger;

/// <summary>On each part of the burger: hands its own bite marks to the burger once the eater meets it.</summary>
public class BitesChecker : Behaviour
{
    /// <summary>This ingredient's bite marks.</summary>
    public List<SceneObject> MySetOfBites = new();

    /// <summary>The burger's eating.</summary>
    public Eating eating = null!;

    private bool isFirst = true;

    /// <summary>True until the marks have been handed over for this burger.</summary>
    public bool IsFirst => isFirst;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.sceneObject.tag != Eating.EaterTag || !isFirst) return;
        SetMySetOfBites();
        isFirst = false;
    }

    /// <summary>Adds this ingredient's marks after the burger's.</summary>
    public void SetMySetOfBites()
    {
        if (!eating.Exists())
        {
            Log.Info("BitesChecker of " + name + " has no Eating");
            return;
        }
        // Added in place: the burger's list is emptied, not replaced, between burgers, so a bite allocates nothing.
        eating.Bites.AddRange(MySetOfBites);
    }

    public void setIsFirst(bool value) => isFirst = value;
}
