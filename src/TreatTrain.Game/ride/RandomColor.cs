using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Ride;

/// <summary>Gives a picture one colour from a list, at random, when the scene starts.</summary>
public class RandomColor : Behaviour
{
    /// <summary>The picture to colour.</summary>
    public SpriteVisual? spriteRenderer;

    /// <summary>The colours to choose from; an empty list leaves the picture as it is.</summary>
    public List<Colour> Colors = new();

    /// <summary>On start: one colour, drawn uniformly.</summary>
    protected override void OnStart()
    {
        if (!spriteRenderer.Exists() || Colors.Count == 0) return;
        spriteRenderer!.colour = Colors[Random.Range(0, Colors.Count)];
    }
}
