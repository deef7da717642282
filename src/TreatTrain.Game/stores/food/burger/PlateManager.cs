using System.Numerics;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Stores.Food.Burger;

/// <summary>
/// On the plate: takes the ingredients dropped on it by the first three letters of their names,
/// stacks a copy of each on the burger, unlocks the upper bun at three, and sends the closed burger
/// to be eaten.
/// </summary>
public class PlateManager : Behaviour
{
    /// <summary>Only objects with this tag are taken.</summary>
    public const string IngredientTag = "GameController";

    /// <summary>Name prefixes, index = place in <see cref="Ingredients"/>.</summary>
    public static readonly string[] Prefixes = ["UpB", "Mea", "Che", "Pic", "Tom", "Oni", "Let", "Ket", "may"];

    /// <summary>Index of the upper bun.</summary>
    public const int UpBunIndex = 0;

    /// <summary>From here on the sauce's picture may sit deeper in the copy.</summary>
    public const int FirstSauceIndex = 7;

    private int NumberOfIngredientsMadeIt;

    /// <summary>Templates of the placed ingredients, in the order of <see cref="Prefixes"/>.</summary>
    public List<Template> Ingredients = new();

    /// <summary>
    /// While the scene loads: as many copies of each ingredient as one visit can place of it (three
    /// layers of each burger), so a drop on the plate builds nothing; more are built as they go.
    /// </summary>
    protected override void OnPrepare()
    {
        for (int i = 0; i < Ingredients.Count; i++)
        {
            if (Ingredients[i] != null) Prepare(Ingredients[i], Eating.LastStage * Eating.LastStage);
        }
    }

    /// <summary>The upper bun's state machine on the shelves ("Unlock", "Lock").</summary>
    public AnimStateMachine? UpBunAnimator;

    /// <summary>The store's state machine: "GoEat" sends the burger to be eaten.</summary>
    public AnimStateMachine main = null!;

    /// <summary>Gives the shelves in use.</summary>
    public BurgerManager Manager = null!;

    /// <summary>Where the next ingredient goes; it rises by <see cref="Offset"/> after each.</summary>
    public Node Place = null!;

    /// <summary>Parent of the placed ingredients.</summary>
    public Node Holder = null!;

    /// <summary>Plays for every placed ingredient.</summary>
    public SoundEmitter? PutSound;

    private Vector3 oldPosition;
    private int SortingOrder = 6;

    /// <summary>World height the place rises per ingredient.</summary>
    public float Offset;

    /// <summary>Scale of a placed ingredient in x and y.</summary>
    public float size = 1f;

    /// <summary>Objects taken for the current burger.</summary>
    public int IngredientsTaken => NumberOfIngredientsMadeIt;

    /// <summary>Draw order the next placed ingredient gets.</summary>
    public int NextSortingOrder => SortingOrder;

    /// <summary>Index of a name's ingredient, or −1; case-sensitive on the first three letters.</summary>
    public static int IndexOf(string prefix) => IndexOf(prefix.AsSpan());

    private static int IndexOf(ReadOnlySpan<char> prefix)
    {
        for (int i = 0; i < Prefixes.Length; i++)
        {
            if (prefix.SequenceEqual(Prefixes[i])) return i;
        }
        return -1;
    }

    protected override void OnCreate() => oldPosition = Place.localPosition;

    protected override void OnStart()
    {
        if (ShelvesManager.Stage <= 2) SetUpBun();
        CheckForUpBun();
    }

    protected override void OnDisabled() => Resetthis();

    /// <summary>An ingredient dropped on the plate.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        var entering = other.sceneObject;
        if (entering.tag != IngredientTag) return;
        string entered = entering.name;
        // Compared as a span: a drop makes no string.
        var prefix = entered.AsSpan(0, Math.Min(3, entered.Length));
        int index = IndexOf(prefix);
        if (index == UpBunIndex)
        {
            main?.SetTrigger(BurgerTriggers.GoEat);
            var shelves = Manager != null ? Manager.getCurrentShelfs() : null;
            var touch = shelves.Exists() ? shelves!.GetComponent<TouchManager>() : null;
            touch?.SetCanPlay(false);
        }
        else if (index < 0)
        {
            Log.Info("This ingredient is unkown! the name of it is " + prefix.ToString());
        }
        Destroy(entering);
        if (index < 0) Log.Info("Oops Wrong Index of Ingredient. Please check PlateManager under " + name + " the index = " + index);
        else put(index);
        NumberOfIngredientsMadeIt++;
        CheckForUpBun();
    }

    /// <summary>Stacks a copy of ingredient <paramref name="index"/> on the burger.</summary>
    public void put(int index)
    {
        PutSound?.Play();
        if (index < 0 || index >= Ingredients.Count || Ingredients[index] == null)
        {
            Log.Error("PlateManager under " + name + " has no ingredient template for the index = " + index);
            return;
        }
        var copy = Instantiate(Ingredients[index], Place.position, Place.rotation, Holder.sceneObject);
        copy.node.localScale = new Vector3(size, size, 1f);
        var sprite = index >= FirstSauceIndex ? copy.GetComponentInChildren<SpriteVisual>() : copy.GetComponent<SpriteVisual>();
        if (sprite != null) sprite.drawOrder = SortingOrder;
        SortingOrder++;
        Place.position += new Vector3(0f, Offset, 0f);
    }

    /// <summary>The upper bun of the shelves in use, when it is there.</summary>
    public void SetUpBun()
    {
        var bun = Find("UpBun");
        var animator = bun?.GetComponent<AnimStateMachine>();
        if (bun != null) UpBunAnimator = animator;
    }

    /// <summary>At exactly three ingredients the upper bun unlocks.</summary>
    public void CheckForUpBun()
    {
        if (NumberOfIngredientsMadeIt != 3) return;
        SetUpBun();
        UpBunAnimator?.SetTrigger(BurgerTriggers.Unlock);
    }

    /// <summary>Clears the burger for the next one and locks the upper bun again.</summary>
    public void Resetthis()
    {
        if (Place.Exists()) Place.localPosition = oldPosition;
        if (Holder.Exists())
        {
            var kids = Holder.Children;
            for (int i = 0; i < kids.Count; i++) Destroy(kids[i].sceneObject);
        }
        NumberOfIngredientsMadeIt = 0;
        if (ShelvesManager.Stage <= 2) SetUpBun();
        if (UpBunAnimator.Exists()) UpBunAnimator!.SetTrigger(BurgerTriggers.Lock);
    }
}
