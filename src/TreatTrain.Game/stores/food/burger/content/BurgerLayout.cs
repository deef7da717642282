using System.Numerics;
using TreatTrain.Platform.Layout;

namespace TreatTrain.Game.Stores.Food.Burger.Content;

/// <summary>
/// Where things stand in the burger store, in world units on the store's plane, which the store
/// scene's camera sees 10 units ahead: one world unit is 100 canvas units, the landscape view is
/// 19.2 × 10.8. In landscape the shelves stand left of the burger's card; upright, above it; wide,
/// further apart. The friend's way is measured from the burger, so it fits every shape.
/// </summary>
internal static class BurgerLayout
{
    public const int SlotLayer = 8;
    public const int IngredientLayer = 9;
    public const int BurgerLayer = 13;

    /// <summary>The store's plane is this far before the camera; a held ingredient follows the finger there.</summary>
    public const float Depth = 10f;

    /// <summary>The shelves; wide, they stay near enough the middle that a finger's ray (12 units long) still reaches their outer slots.</summary>
    public static readonly Shaped<Vector3> Shelves = new(new(-4.6f, 0f, 0f), new(0f, 4.4f, 0f), new(-5.2f, 0f, 0f));

    /// <summary>The card behind the burger, and the burger on it, a little left of its middle so the friend fits beside it.</summary>
    public static readonly Shaped<Vector3> Card = new(new(4.6f, 0.3f, 0f), new(0f, -4.9f, 0f), new(5.8f, 0.3f, 0f));
    public static readonly Vector2 CardSize = new(6.6f, 9.6f);
    public static readonly Vector3 BurgerOnCard = new(-0.6f, -2.9f, 0f);

    public static readonly Shaped<Vector3> SignAt = new(new(0.2f, 3.9f, 0f), new(0f, 8.85f, 0f), new(0.2f, 3.9f, 0f));
    public static readonly Shaped<Vector3> SignScale = new(Vector3.One, new(0.8f, 0.8f, 1f), Vector3.One);

    /// <summary>The four filling slots on the shelves, two rows of two.</summary>
    public static readonly Vector3[] Slots = [new(-2.1f, 2.7f, 0f), new(1.9f, 2.7f, 0f), new(-2.1f, 0.1f, 0f), new(1.9f, 0.1f, 0f)];

    public static readonly Vector3 UpBun = new(-0.1f, -2.6f, 0f);
    public static readonly Vector3 Padlock = new(1.5f, -2.3f, 0f);
    public static readonly float[] Boards = [1.55f, -1.05f, -3.75f];

    /// <summary>A slot's touch area: far above the 120 canvas units a child needs, with room between.</summary>
    public static readonly Vector3 SlotSize = new(3.1f, 2.1f, 1f);

    public static readonly Vector2 ShelfArt = new(2.7f, 1.8f);
    public static readonly Vector2 SauceArt = new(1.3f, 1.95f);
    public const float CopyStep = 0.14f;
    public const int CopiesPerSlot = 2;

    public static readonly Shaped<Vector3> Burger = new(Card.landscape + BurgerOnCard, Card.portrait + BurgerOnCard, Card.wide + BurgerOnCard);
    public static readonly Vector3 FirstPlace = new(0f, 0.55f, 0f);
    public const float Offset = 0.5f;
    public static readonly Vector2 LayerArt = new(3.6f, 0.96f);
    public static readonly Vector2 BunArt = new(3.6f, 2.4f);
    public static readonly Vector2 BottomBunArt = new(3.6f, 1.3f);
    public static readonly Vector2 PlateArt = new(5.2f, 1.45f);

    /// <summary>The plate takes whatever is dropped within this box around the burger.</summary>
    public static readonly Vector3 DropZone = new(5.4f, 7f, 4f);
    public static readonly Vector3 DropZoneCentre = new(0f, 2.4f, 0f);

    /// <summary>The burger's touch area for bites.</summary>
    public static readonly Vector3 BiteZone = new(4.4f, 5.4f, 1f);
    public static readonly Vector3 BiteZoneCentre = new(0f, 2f, 0f);

    /// <summary>The friend's way, from the burger: out of sight to the right, through the burger to its far side, and beside it, within its card.</summary>
    public static readonly Vector3 MuncherAwayFromBurger = new(9.6f, 1.4f, 0f);
    public static readonly Vector3 MuncherThroughBurger = new(-1.4f, 1.4f, 0f);
    public static readonly Vector3 MuncherBesideBurger = new(2.3f, 1.4f, 0f);

    public static Shaped<Vector3> MuncherAway => FromBurger(MuncherAwayFromBurger);
    public static Shaped<Vector3> MuncherThrough => FromBurger(MuncherThroughBurger);
    public static Shaped<Vector3> MuncherBeside => FromBurger(MuncherBesideBurger);

    /// <summary>The burger's own volume, a strip on its left edge that the friend reaches at the end of its way in.</summary>
    public static readonly Vector3 ArrivalZone = new(0.4f, 6f, 2f);
    public static readonly Vector3 ArrivalZoneCentre = new(-1.4f, 2f, 0f);
    public static readonly Vector2 MuncherArt = new(2.6f, 2.6f);

    private static Shaped<Vector3> FromBurger(Vector3 offset) => new(Burger.landscape + offset, Burger.portrait + offset, Burger.wide + offset);
}
