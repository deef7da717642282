using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Stores.Balloon;

/// <summary>Gives a balloon the pattern of the colour it took, so each colour also has a shape of its own.</summary>
public class BalloonPattern : Behaviour
{
    /// <summary>The balloon's colouring, started before this one on the same object.</summary>
    public Balloon_Balloon balloon = null!;

    /// <summary>The picture that shows the pattern.</summary>
    public UiImage pattern = null!;

    /// <summary>One pattern per colour of the balloon's list.</summary>
    public Art[] patterns = [];

    /// <summary>On start: the pattern of the colour.</summary>
    protected override void OnStart()
    {
        var colour = balloon.BalloonImage.colour;
        var colours = balloon.colors;
        for (int i = 0; i < colours.Count && i < patterns.Length; i++)
        {
            if (!colours[i].Equals(colour)) continue;
            pattern.art = patterns[i];
            return;
        }
    }
}
