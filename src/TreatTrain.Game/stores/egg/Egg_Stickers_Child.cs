using TreatTrain.Platform.Behaviours;

namespace TreatTrain.Game.Stores.Egg;

/// <summary>The draggable piece of a sticker; it knows its sticker.</summary>
public class Egg_Stickers_Child : Behaviour
{
    /// <summary>The sticker it belongs to.</summary>
    public Egg_Stickers_Parent parent = null!;

    public Egg_Stickers_Parent getParent() => parent;
}
