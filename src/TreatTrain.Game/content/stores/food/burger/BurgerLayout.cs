using System.Numerics;

namespace TreatTrain.Game;

/// <summary>
/// Where things stand in the burger store, in world units on the store's plane, which the store
/// scene's camera sees 10 units ahead: one world unit is 100 canvas units, the view is 19.2 × 10.8.
/// </summary>
internal static class BurgerLayout
{
    public const int SlotLayer = 8;
    public const int IngredientLayer = 9;
    public const int BurgerLayer = 13;

    /// <summary>The store's plane is this far before the camera; a held ingredient follows the finger there.</summary>
    public const float Depth = 10f;

    public static readonly Vector3 Shelves = new(-4.6f, 0f, 0f);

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

    public static readonly Vector3 Burger = new(4.6f, -2.6f, 0f);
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

    public static readonly Vector3 MuncherAway = new(12.5f, -1.2f, 0f);
    public static readonly Vector3 MuncherThrough = new(3.2f, -1.2f, 0f);

    /// <summary>The burger's own volume, a strip on its left edge that the friend reaches at the end of its way in.</summary>
    public static readonly Vector3 ArrivalZone = new(0.4f, 6f, 2f);
    public static readonly Vector3 ArrivalZoneCentre = new(-1.4f, 2f, 0f);
    public static readonly Vector3 MuncherBeside = new(7.8f, -1.2f, 0f);
    public static readonly Vector2 MuncherArt = new(3.2f, 3.2f);
}
