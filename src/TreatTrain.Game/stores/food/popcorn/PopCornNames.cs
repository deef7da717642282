namespace TreatTrain.Game.Stores.Food.Popcorn;

/// <summary>The object names and animation triggers the popcorn store's behaviours compare and set.</summary>
public static class PopCornNames
{
    public const string StoreObject = "Store2_popcorn";
    public const string Pot = "Cooking Pot";
    public const string PlacedPot = "Cooking Pot Placed";
    public const string Caramel = "Caramel";
    public const string Salt = "Salt";
    public const string PlayTrigger = "Play";
    public const string CookTrigger = "Cook";
    public const string GlassTrigger = "PopCornGlass";
    public const string StopTrigger = "Stop";
}
