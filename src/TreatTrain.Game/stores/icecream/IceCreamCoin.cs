using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Stores.IceCream;

/// <summary>A decorative ice cream whose twists each take a random colour from its own list.</summary>
public sealed class IceCreamCoin : Behaviour
{
    public SpriteVisual[] Twists = [];
    public Colour[] Flavors = [];

    protected override void OnStart()
    {
        if (Flavors.Length == 0)
        {
            Log.Error($"IceCreamCoin on {name} has no colours to choose from");
            return;
        }
        for (int i = 0; i < Twists.Length; i++)
        {
            int c = Random.Range(0, Flavors.Length);
            Twists[i].colour = Flavors[c];
        }
    }
}
