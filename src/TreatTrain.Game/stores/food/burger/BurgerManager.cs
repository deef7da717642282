using System.Numerics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Stores.Food.Burger;

/// <summary>Keeps the shelves in use and builds a fresh set for every burger after the first.</summary>
public class BurgerManager : Behaviour
{
    /// <summary>The shelves template, copied for every burger after the first.</summary>
    public Template ShelfsPrefab = null!;

    private Vector3 positionofShelfs;
    private Vector3 RotationofShelfs;

    /// <summary>The shelves in use: the scene's own at first, later the latest copy.</summary>
    public SceneObject CurrentShelfs = null!;

    /// <summary>While the scene loads: the shelves of every burger after the first.</summary>
    protected override void OnPrepare()
    {
        if (ShelfsPrefab != null) Prepare(ShelfsPrefab, Eating.LastStage);
    }

    /// <summary>On start: the first burger, and where its shelves stand.</summary>
    protected override void OnStart()
    {
        ShelvesManager.Stage = 0;
        if (!CurrentShelfs.Exists())
        {
            Log.Error("BurgerManager of " + name + " has no shelves");
            return;
        }
        positionofShelfs = CurrentShelfs.node.position;
        RotationofShelfs = CurrentShelfs.node.eulerAngles;
    }

    /// <summary>Content call: throws the shelves away and builds the next burger's.</summary>
    public void ResetThis()
    {
        Destroy(CurrentShelfs);
        ShelvesManager.Stage++;
        if (ShelfsPrefab == null)
        {
            Log.Error("BurgerManager of " + name + " has no shelves template");
            return;
        }
        CurrentShelfs = Instantiate(ShelfsPrefab, positionofShelfs, Euler.FromDegrees(RotationofShelfs), sceneObject);
    }

    /// <summary>Content call: the shelves leave the screen.</summary>
    public void HideShelfs()
    {
        if (CurrentShelfs.Exists()) CurrentShelfs.SetActive(false);
    }

    /// <summary>Content call: the shelves' stage set-up runs.</summary>
    public void MakeShelfsEnabled()
    {
        var shelves = CurrentShelfs.Exists() ? CurrentShelfs.GetComponent<ShelvesManager>() : null;
        if (shelves != null) shelves.enabled = true;
    }

    public SceneObject getCurrentShelfs() => CurrentShelfs;
}
