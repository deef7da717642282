using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Stores.Food.Cupcake;

/// <summary>
/// A plate of the cupcake store: it takes the one juice and the one cupcake it asks for, by
/// object name, as soon as they touch it, and shows them served.
/// </summary>
public class CupcakeStorePlates : Behaviour
{
    /// <summary>Object name of the juice this plate accepts.</summary>
    public string nameOfJuice = "";

    /// <summary>Object name of the cupcake this plate accepts.</summary>
    public string nameOfCupcake = "";

    /// <summary>The juice shown on the plate once served.</summary>
    public SceneObject JuicePrefab = null!;

    /// <summary>The cupcake shown on the plate once served.</summary>
    public SceneObject CupcakePrefab = null!;

    /// <summary>The store to tell.</summary>
    public CupCakeStore cupcakeStore = null!;

    /// <summary>On start: nothing is served yet.</summary>
    protected override void OnStart()
    {
        if (CupcakePrefab.Exists()) CupcakePrefab.SetActive(false);
        if (JuicePrefab.Exists()) JuicePrefab.SetActive(false);
    }

    /// <summary>Something touched the plate: the juice or the cupcake it wants is served.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        var entering = other.sceneObject;
        // Taken by another plate in the same step: one treat is served once.
        if (!entering.Exists()) return;
        if (entering.name == nameOfJuice) Show(JuicePrefab);
        else if (entering.name == nameOfCupcake) Show(CupcakePrefab);
        else return;
        Destroy(entering);
        if (cupcakeStore != null) cupcakeStore.incPlatesFilled();
    }

    private static void Show(SceneObject served)
    {
        if (served.Exists()) served.SetActive(true);
    }
}
