using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Stores.Balloon;

/// <summary>A balloon's picture, which takes one of its colours at random when it appears.</summary>
public class Balloon_Balloon : Behaviour
{
    /// <summary>The picture to colour.</summary>
    public UiImage BalloonImage = null!;

    /// <summary>The colours to choose from; with none the picture keeps its colour.</summary>
    public List<Colour> colors = new();

    /// <summary>On start: one colour, drawn uniformly.</summary>
    protected override void OnStart()
    {
        if (colors.Count == 0) return;
        BalloonImage.colour = colors[Random.Range(0, colors.Count)];
    }
}
